using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Race;
using static Throttlebrawl.Game.Scenes.SceneKit;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    /// <summary>The road runs along +z between these; obstacle grids of the late levels reach z 1,120.</summary>
    public const float RoadStartZ = -1000f;
    public const float RoadEndZ = 1200f;

    private const float ChunkLength = 100f;

    static partial void BuildWorld(RaceSceneRefs refs)
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = ArtPalette.Fog;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 140f;
        RenderSettings.ambientLight = ArtPalette.Ambient;
        RenderSettings.skyTopColor = ArtPalette.SkyTop;
        RenderSettings.skyHorizonColor = ArtPalette.SkyHorizon;

        var sun = new GameObject("Directional Light");
        var light = sun.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = ArtPalette.Sun;
        light.intensity = 1.1f;
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);

        var world = new GameObject("track").transform;
        BuildTrack(world, refs.Track);

        // One solid ground under road and sand, its top at road height.
        SolidBox("ground", world, new Vector3(2.85f, -0.5f, (RoadStartZ + RoadEndZ) / 2f),
            new Vector3(80f, 1f, RoadEndZ - RoadStartZ));

        refs.Finish = BuildFinish(RaceRules.FinishZ(refs.Level));
    }

    private static GameObject BuildFinish(float z)
    {
        var finish = new GameObject("levelClear") { tag = "Finish" };
        finish.transform.position = new Vector3(2.85f, -0.075f, z);
        var trigger = finish.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 1f, 0f);
        trigger.size = new Vector3(12f, 2f, 0.5f);

        var paint = Lit("finishPaint");
        var parts = new CombineInstance[]
        {
            new(MeshBuilder.Box(new Vector3(0.25f, 2.6f, 0.25f)), Matrix4x4.CreateTranslation(-2.3f, 1.3f, 0f), ArtPalette.Steel),
            new(MeshBuilder.Box(new Vector3(0.25f, 2.6f, 0.25f)), Matrix4x4.CreateTranslation(2.3f, 1.3f, 0f), ArtPalette.Steel),
            new(MeshBuilder.Box(new Vector3(4.9f, 0.55f, 0.12f)), Matrix4x4.CreateTranslation(0f, 2.45f, 0f), ArtPalette.BannerRed),
            new(MeshBuilder.Box(new Vector3(3.35f, 0.02f, 0.5f)), Matrix4x4.CreateTranslation(0f, 0.085f, 0f), ArtPalette.LanePaint),
        };
        Visual("finishGate", finish.transform, MeshBuilder.Merge(parts, "finishGate"), paint, Vector3.Zero);

        var label = new GameObject("finishText");
        label.transform.SetParent(finish.transform, false);
        label.transform.localPosition = new Vector3(0f, 2.45f, -0.08f);
        var text = label.AddComponent<TextMesh>();
        text.text = "FINISH";
        text.anchor = TextAnchor.MiddleCenter;
        text.characterSize = 0.09f;
        text.fontSize = 48;
        text.color = Color.white;
        return finish;
    }

    // The road in stretches of 100, each one merged mesh: asphalt, shoulders, lane paint; sand around it.
    private static void BuildTrack(Transform world, int track)
    {
        var material = Lit("road");
        for (float z0 = RoadStartZ; z0 < RoadEndZ; z0 += ChunkLength)
        {
            float mid = z0 + ChunkLength / 2f;
            var parts = new List<CombineInstance>
            {
                Slab(-60f, 66f, -0.02f, mid, ArtPalette.Sand),
                Slab(-0.6f, 6.3f, -0.01f, mid, ArtPalette.Shoulder),
                Slab(0.55f, 5.15f, 0f, mid, ArtPalette.Asphalt),
                Slab(0.95f, 1.05f, 0.003f, mid, ArtPalette.LanePaint),
                Slab(4.6f, 4.7f, 0.003f, mid, ArtPalette.LanePaint),
            };
            for (float dash = z0; dash < z0 + ChunkLength; dash += 6f)
                parts.Add(new(MeshBuilder.Box(new Vector3(0.1f, 0.006f, 3f)),
                    Matrix4x4.CreateTranslation(2.85f, 0.003f, dash + 1.5f), ArtPalette.CentrePaint));
            Visual("road " + z0, world, MeshBuilder.Merge(parts.ToArray(), "road"), material, Vector3.Zero);
        }
    }

    private static CombineInstance Slab(float x0, float x1, float y, float zMid, Color colour) =>
        new(MeshBuilder.Box(new Vector3(x1 - x0, 0.006f, ChunkLength)),
            Matrix4x4.CreateTranslation((x0 + x1) / 2f, y, zMid), colour);
}
