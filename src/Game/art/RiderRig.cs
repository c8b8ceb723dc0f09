namespace Throttlebrawl.Game.Art;

/// <summary>
/// The riders' one skeleton, with the bone names weapons and the ragdoll look up by path
/// ("Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand").
/// <code>
/// var bones = RiderRig.Build(riderObject.transform, RiderShape.Tall, 1f / RiderModels.RiderScale, RiderRig.RootNodeNormal);
/// bones[RiderRig.LeftHand]            // a Transform to hang a bat under
/// RiderRig.PathOf(RiderRig.RightHand) // "Bip01/.../Bip01 R Hand", for Transform.Find and clip tracks
/// </code>
/// Every bone's rest rotation is the identity, so a clip's rotation keys are turns away from the riding pose.
/// Clips never rotate "Bip01" itself: the race camera reads its rotation.
/// </summary>
public static class RiderRig
{
    public const int Root = 0, Pelvis = 1, Spine = 2, Spine1 = 3, Neck = 4, Head = 5;
    public const int LeftClavicle = 6, LeftUpperArm = 7, LeftForearm = 8, LeftHand = 9;
    public const int RightClavicle = 10, RightUpperArm = 11, RightForearm = 12, RightHand = 13;
    public const int LeftThigh = 14, LeftCalf = 15, LeftFoot = 16, RightThigh = 17, RightCalf = 18, RightFoot = 19;
    public const int Holster = 20, HolsterPelvis = 21;
    public const int BoneCount = 22;

    /// <summary>Name of the holster bone under "Bip01 Spine" on the riding models (and the light armed model).</summary>
    public const string RootNodeNormal = "RootNode(0)";
    /// <summary>Name of the holster bone on the heavy bike's armed model.</summary>
    public const string RootNodeArmed = "RootNode";

    private static readonly string[] Names =
    [
        "Bip01", "Bip01 Pelvis", "Bip01 Spine", "Bip01 Spine1", "Bip01 Neck", "Bip01 Head",
        "Bip01 L Clavicle", "Bip01 L UpperArm", "Bip01 L Forearm", "Bip01 L Hand",
        "Bip01 R Clavicle", "Bip01 R UpperArm", "Bip01 R Forearm", "Bip01 R Hand",
        "Bip01 L Thigh", "Bip01 L Calf", "Bip01 L Foot", "Bip01 R Thigh", "Bip01 R Calf", "Bip01 R Foot",
        RootNodeNormal, "Bip01 Pelvis 1"
    ];

    private static readonly int[] Parents =
    [
        -1, Root, Pelvis, Spine, Spine1, Neck,
        Neck, LeftClavicle, LeftUpperArm, LeftForearm,
        Neck, RightClavicle, RightUpperArm, RightForearm,
        Pelvis, LeftThigh, LeftCalf, Pelvis, RightThigh, RightCalf,
        Spine, Holster
    ];

    /// <summary>The bone's name (the holster bone under its riding-model name).</summary>
    public static string NameOf(int bone) => Names[bone];

    /// <summary>The bone's parent, -1 for "Bip01".</summary>
    public static int ParentOf(int bone) => Parents[bone];

    /// <summary>Path from the object that holds "Bip01" (the rider) down to the bone.</summary>
    public static string PathOf(int bone, string rootNodeName = RootNodeNormal)
    {
        string own = bone == Holster ? rootNodeName : Names[bone];
        return Parents[bone] < 0 ? own : PathOf(Parents[bone], rootNodeName) + "/" + own;
    }

    /// <summary>Where each bone sits in the riding pose, in scene units of the rider's space.</summary>
    public static Vector3[] JointsOf(RiderShape s)
    {
        var j = new Vector3[BoneCount];
        j[Root] = s.Hip;
        j[Pelvis] = s.Hip;
        j[Spine] = Vector3.Lerp(s.Hip, s.Chest, 0.3f);
        j[Spine1] = s.Chest;
        j[Neck] = s.Neck;
        j[Head] = Vector3.Lerp(s.Neck, s.Head, 0.4f);
        for (int side = -1; side <= 1; side += 2)
        {
            int o = side < 0 ? 0 : 4;
            var shoulder = RiderShape.OnSide(s.Shoulder, side);
            j[LeftClavicle + o] = new Vector3(shoulder.X * 0.3f, shoulder.Y, s.Neck.Z);
            j[LeftUpperArm + o] = shoulder;
            j[LeftForearm + o] = RiderShape.OnSide(s.Elbow, side);
            j[LeftHand + o] = RiderShape.OnSide(s.Wrist, side);
            int l = side < 0 ? 0 : 3;
            j[LeftThigh + l] = RiderShape.OnSide(s.HipJoint, side);
            j[LeftCalf + l] = RiderShape.OnSide(s.Knee, side);
            j[LeftFoot + l] = RiderShape.OnSide(s.Ankle, side);
        }
        j[Holster] = j[Spine];
        j[HolsterPelvis] = s.Hip + new Vector3(0.08f, 0f, -0.06f);
        return j;
    }

    /// <summary>
    /// Builds the skeleton under <paramref name="parent"/> in the riding pose of <paramref name="shape"/>. Positions
    /// are multiplied by <paramref name="localPerSceneUnit"/> (1 / the parent's scale), so the skeleton has the
    /// shape's size in the scene. Returns the bones in index order.
    /// </summary>
    public static Transform[] Build(Transform parent, RiderShape shape, float localPerSceneUnit, string rootNodeName = RootNodeNormal)
    {
        var joints = JointsOf(shape);
        var bones = new Transform[BoneCount];
        for (int b = 0; b < BoneCount; b++)
        {
            var go = new GameObject(b == Holster ? rootNodeName : Names[b]);
            var t = go.transform;
            int p = Parents[b];
            t.SetParent(p < 0 ? parent : bones[p], false);
            var offset = p < 0 ? joints[b] : joints[b] - joints[p];
            t.localPosition = offset * localPerSceneUnit;
            t.localRotation = Quaternion.Identity;
            t.localScale = Vector3.One;
            bones[b] = t;
        }
        return bones;
    }
}
