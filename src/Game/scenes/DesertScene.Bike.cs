using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Race;
using static Throttlebrawl.Game.Scenes.SceneKit;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    // The wheel colliders hang under a frame scaled so that the bike's own wheel placement (rear wheel 0.475 up
    // and 1.091508 back in that frame) lands on the rear axle of the models.
    private const float WheelFrameScale = 0.366f;

    // Mass and drag make torque 150 cruise at about 22 units/s: speed = (torque / radius) / (mass × drag).
    private const float BikeMass = 100f;
    private const float CruiseTorque = 150f;
    private const float CruiseSpeed = 22f;

    // Drag alone makes top speed grow with the torque, so the boost's 165 would reach only 24.2. The player's bike
    // also loses a steady share of its push to rolling resistance: at speed,
    // speed = ((torque − resistance) / radius) / (mass × drag), and 150 cruises at 22, 165 at 27.
    private const float BoostTorque = 165f;
    private const float BoostSpeed = 27f;
    private const float RollingResistanceTorque =
        (BoostSpeed * CruiseTorque - CruiseSpeed * BoostTorque) / (BoostSpeed - CruiseSpeed);

    // Narrow enough that a rival in its outer lane rides clear of a bike pinned at the road's edge.
    private const float BikeBodyWidth = 0.28f;

    // The rivals' drag, so both pick up speed alike; the bike is lighter by the share the resistance takes.
    private const float PlayerBikeMass = BikeMass * (CruiseTorque - RollingResistanceTorque) / CruiseTorque;

    static partial void BuildBike(RaceSceneRefs refs)
    {
        var layout = bikeSelection.bikeCount == 2 ? BikeLayout.Light : BikeLayout.Heavy;

        var root = new GameObject("bikeParent") { tag = "Player" };
        root.transform.position = RoadLayout.BikeStart;
        refs.BikeRoot = root;

        var body = root.AddComponent<Rigidbody>();
        body.mass = PlayerBikeMass;
        body.drag = CruiseTorque / layout.WheelRadius / (BikeMass * CruiseSpeed);
        body.angularDrag = 2f;
        body.constraints = RigidbodyConstraints.FreezeRotationZ;
        root.AddComponent<AudioSource>().playOnAwake = false;

        var com = new GameObject("COM");
        com.transform.SetParent(root.transform, false);
        com.transform.localPosition = new Vector3(0f, 0.08f, 0f);

        var frame = new GameObject("wheelColliders");
        frame.transform.SetParent(root.transform, false);
        frame.transform.localScale = new Vector3(WheelFrameScale);
        var front = Wheel("wheelFront", frame.transform, layout, layout.FrontAxle);
        var rear = Wheel("wheelRear", frame.transform, layout, layout.RearAxle);
        refs.FrontWheel = front;
        refs.RearWheel = rear;

        // The leaning body: the solid box the rivals' rays and the road's obstacles meet (layer 9), the shield
        // bubble and the explosion of a mine.
        var leaning = new GameObject("bikeBody") { layer = 9 };
        leaning.transform.SetParent(root.transform, false);
        var box = leaning.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.4f, 0.02f);
        box.size = new Vector3(BikeBodyWidth, 0.44f, (layout.FrontAxleZ - layout.RearAxleZ) + 2f * layout.WheelRadius);
        refs.BikeBody = leaning;

        // A bubble hugging bike and rider, small enough that the chase camera looks at it from outside.
        var shield = Visual("shieldEffect", leaning.transform, MeshBuilder.Icosphere(0.5f, 2),
            Glow("shieldBubble", new Color(0.3f, 0.85f, 1f, 0.32f)), new Vector3(0f, 0.38f, 0f));
        shield.transform.localScale = new Vector3(0.9f, 1f, 1.25f);
        var explosion = Explosion(leaning.transform);

        var bike = root.AddComponent<heavyBikeTurns>();
        bike.parent = root;
        bike.COM = com.transform;
        bike.wheel_F = front;
        bike.wheel_r = rear;
        bike.shieldEffect = shield;
        bike.explosion = explosion;
        bike.explosionSound = GameArt.Sound(GameSounds.Explosion);
        refs.Bike = bike;

        var resistance = root.AddComponent<RollingResistance>();
        resistance.wheel = front;
        resistance.body = body;
        resistance.fullTorque = RollingResistanceTorque;

        root.AddComponent<global_var>().wheelCollider = rear.gameObject;

        var judge = root.AddComponent<desertTrack>();
        judge.levelClearMode = refs.Controller;
        judge.levelClearObject = refs.Finish;

        root.AddComponent<revivePlayer>();
        root.AddComponent<weaponAI>();
    }

    private static WheelCollider Wheel(string name, Transform frame, BikeLayout layout, Vector3 axle)
    {
        var go = new GameObject(name);
        go.transform.SetParent(frame, false);
        go.transform.localPosition = axle / WheelFrameScale;
        var wheel = go.AddComponent<WheelCollider>();
        wheel.radius = layout.WheelRadius;
        wheel.suspensionDistance = 0.08f;
        return wheel;
    }

    private static GameObject Explosion(Transform parent)
    {
        var go = new GameObject("explosion");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, 0.3f, 0.3f);
        var fire = go.AddComponent<ParticleEmitter>();
        fire.rate = 120f;
        fire.lifetime = 0.7f;
        fire.speed = 2.5f;
        fire.spreadAngle = 70f;
        fire.startSize = 0.35f;
        fire.endSize = 0.9f;
        fire.startColor = new Color(1f, 0.75f, 0.25f);
        fire.endColor = new Color(0.3f, 0.25f, 0.22f, 0f);
        fire.gravity = -1f;
        go.SetActive(false);
        return go;
    }
}
