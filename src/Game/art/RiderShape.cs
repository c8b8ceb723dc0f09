namespace Throttlebrawl.Game.Art;

/// <summary>
/// Proportions of a rider in the riding pose, in scene units of the rider object's space (x right, y up from the
/// road, z forward along the bike). The joints are where the bones of <see cref="RiderRig"/> sit; the sizes are
/// those of the low-poly pieces <see cref="RiderBody"/> hangs on them.
/// </summary>
public sealed class RiderShape
{
    public required Vector3 Hip { get; init; }
    public required Vector3 Chest { get; init; }
    public required Vector3 Neck { get; init; }
    public required Vector3 Head { get; init; }
    /// <summary>Left shoulder; the right one mirrors it in x (so do all the left-side joints).</summary>
    public required Vector3 Shoulder { get; init; }
    public required Vector3 Elbow { get; init; }
    public required Vector3 Wrist { get; init; }
    public required Vector3 HipJoint { get; init; }
    public required Vector3 Knee { get; init; }
    public required Vector3 Ankle { get; init; }
    public required Vector3 Toe { get; init; }

    /// <summary>Half-sizes of the torso (x across, y along the spine, z front to back).</summary>
    public required Vector3 Torso { get; init; }
    /// <summary>Radii of the belly ball at the lower spine (zero: none).</summary>
    public required Vector3 Belly { get; init; }
    public required float HeadRadius { get; init; }
    public required float ArmThickness { get; init; }
    public required float LegThickness { get; init; }
    public required Color Helmet { get; init; }
    public required Color HelmetStripe { get; init; }
    public required Color Trousers { get; init; }

    /// <summary>The tall rider of the heavy bike: long back, arms reaching far to wide cruiser bars, knees up.</summary>
    public static readonly RiderShape Tall = new()
    {
        Hip = new(0f, 0.38f, -0.13f),
        Chest = new(0f, 0.56f, -0.12f),
        Neck = new(0f, 0.70f, -0.11f),
        Head = new(0f, 0.79f, -0.10f),
        Shoulder = new(-0.115f, 0.665f, -0.115f),
        Elbow = new(-0.165f, 0.575f, 0.05f),
        Wrist = new(-0.185f, 0.535f, 0.215f),
        HipJoint = new(-0.065f, 0.36f, -0.12f),
        Knee = new(-0.095f, 0.40f, 0.10f),
        Ankle = new(-0.11f, 0.19f, 0.17f),
        Toe = new(-0.11f, 0.16f, 0.24f),
        Torso = new(0.105f, 0.165f, 0.07f),
        Belly = Vector3.Zero,
        HeadRadius = 0.068f,
        ArmThickness = 0.058f,
        LegThickness = 0.075f,
        Helmet = new Color(0.12f, 0.12f, 0.13f),
        HelmetStripe = new Color(0.90f, 0.20f, 0.12f),
        Trousers = ArtPalette.Denim
    };

    /// <summary>The round rider of the light bike: short, wide, a big belly, arms bent to near bars.</summary>
    public static readonly RiderShape Round = new()
    {
        Hip = new(0f, 0.40f, -0.11f),
        Chest = new(0f, 0.55f, -0.10f),
        Neck = new(0f, 0.665f, -0.09f),
        Head = new(0f, 0.745f, -0.08f),
        Shoulder = new(-0.13f, 0.625f, -0.10f),
        Elbow = new(-0.185f, 0.545f, 0.02f),
        Wrist = new(-0.15f, 0.54f, 0.16f),
        HipJoint = new(-0.085f, 0.39f, -0.10f),
        Knee = new(-0.125f, 0.42f, 0.09f),
        Ankle = new(-0.13f, 0.18f, 0.12f),
        Toe = new(-0.13f, 0.15f, 0.19f),
        Torso = new(0.125f, 0.12f, 0.09f),
        Belly = new(0.15f, 0.13f, 0.14f),
        HeadRadius = 0.072f,
        ArmThickness = 0.07f,
        LegThickness = 0.095f,
        Helmet = new Color(0.93f, 0.90f, 0.84f),
        HelmetStripe = new Color(0.15f, 0.35f, 0.80f),
        Trousers = new Color(0.30f, 0.26f, 0.22f)
    };

    /// <summary>The joint as seen on the given side: -1 left (as stored), +1 right (mirrored in x).</summary>
    public static Vector3 OnSide(Vector3 leftJoint, int side) => side < 0 ? leftJoint : new Vector3(-leftJoint.X, leftJoint.Y, leftJoint.Z);
}
