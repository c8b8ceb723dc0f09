using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Rendering;

namespace Throttlebrawl.Desktop.TestPattern;

/// <summary>
/// The host's own scene, drawn while the game has none and by the smoke test: a lit road running ahead into
/// the fog, coloured boxes on either side (red on the right, blue on the left), a turning wheel with its
/// shadow, a caption and a button.
/// </summary>
internal static partial class TestPatternScene
{
    public const string Name = "test pattern";

    public static readonly Color SkyTop = new(0.23f, 0.43f, 0.78f);
    public static readonly Color SkyHorizon = new(0.93f, 0.8f, 0.62f);
    public static readonly Color Sand = new(0.86f, 0.68f, 0.42f);
    public static readonly Color Asphalt = new(0.22f, 0.22f, 0.24f);
    public static readonly Color ButtonColor = new(0.95f, 0.45f, 0.1f);

    /// <summary>Extra boxes for the drawing benchmark (0 in the plain scene).</summary>
    public static int ExtraBoxes { get; set; }

    public static void Build()
    {
        BuildWorld();
        BuildInterface();
    }

    private static void BuildWorld()
    {
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = SkyHorizon;
        RenderSettings.fog = true;
        RenderSettings.fogColor = SkyHorizon;
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 90f;
        RenderSettings.ambientLight = new Color(0.42f, 0.4f, 0.44f);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 2.4f, -7f);
        camera.transform.rotation = Quat.Euler(12f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 200f;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);

        var ground = Solid("Ground", MeshBuilder.Plane(400f, 400f, Sand), new Vector3(0f, -0.01f, 150f));
        // The ground is solid, so shadows find it below what casts them.
        var floor = ground.AddComponent<BoxCollider>();
        floor.size = new Vector3(400f, 0.02f, 400f);
        Solid("Road", MeshBuilder.Plane(6f, 300f, Asphalt), new Vector3(0f, 0f, 140f));
        var stripe = MeshBuilder.Box(new Vector3(0.15f, 0.02f, 2f), new Color(0.95f, 0.95f, 0.9f));
        for (int i = 0; i < 30; i++) Solid("Stripe", stripe, new Vector3(0f, 0.01f, i * 5f));

        var box = MeshBuilder.Box(Vector3.One, Color.white, "TestBox");
        Box("RightBox", box, new Vector3(4.5f, 0.75f, 6f), 1.5f, new Color(0.9f, 0.12f, 0.1f));
        Box("LeftBox", box, new Vector3(-4.5f, 0.75f, 6f), 1.5f, new Color(0.12f, 0.3f, 0.9f));
        Box("FarBox", box, new Vector3(3.5f, 1f, 30f), 2f, new Color(0.2f, 0.75f, 0.25f));
        Box("FogBox", box, new Vector3(-3.5f, 1.5f, 70f), 3f, new Color(0.95f, 0.85f, 0.15f));
        // A block of small boxes ahead of the camera, every one in view.
        for (int i = 0; i < ExtraBoxes; i++)
        {
            var place = new Vector3(-7f + i % 15, 0.4f + i / 15 % 4, 12f + i / 60 * 4f);
            Box("BenchBox", box, place, 0.5f, new Color(0.3f + 0.05f * (i % 14), 0.5f, 0.9f - 0.05f * (i % 14)));
        }

        BuildWheel();
    }

    private static void BuildWheel()
    {
        var wheel = new GameObject("Wheel");
        wheel.transform.position = new Vector3(1.6f, 0.8f, 2f);
        wheel.transform.rotation = Quat.Euler(0f, 55f, 0f);
        wheel.AddComponent<WheelSpin>();
        wheel.AddComponent<BlobShadow>().radius = 0.9f;

        // The tyre is an upright cylinder laid on its side, so the wheel turns about its x axis.
        var tyre = Solid("Tyre", MeshBuilder.Cylinder(0.8f, 0.35f, 16, new Color(0.1f, 0.1f, 0.1f)), Vector3.Zero);
        tyre.transform.SetParent(wheel.transform, false);
        tyre.transform.localRotation = Quat.Euler(0f, 0f, 90f);
        var spoke = MeshBuilder.Box(new Vector3(0.4f, 1.4f, 0.12f), new Color(0.85f, 0.85f, 0.8f));
        for (int i = 0; i < 3; i++)
        {
            var s = Solid("Spoke", spoke, Vector3.Zero);
            s.transform.SetParent(wheel.transform, false);
            s.transform.localRotation = Quat.Euler(i * 60f, 0f, 0f);
        }
    }

    private static GameObject Solid(string name, Mesh mesh, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = SharedWhite;
        return go;
    }

    private static void Box(string name, Mesh mesh, Vector3 position, float size, Color color)
    {
        var go = Solid(name, mesh, position);
        go.transform.localScale = new Vector3(size, size, size);
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(name) { color = color };
    }

    // Colour comes from the vertices; one material serves every piece that has its colour built in.
    private static readonly Material SharedWhite = new("Vertex colours");
}
