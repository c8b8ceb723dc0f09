namespace Throttlebrawl.Game.Art;

/// <summary>
/// The transforms a rider's clips move (the skeleton's bones, the bike body and its wheels) and how to write a
/// pose of them as keys. Every clip keys every one of them, so switching clips never leaves a limb where the last
/// clip dropped it. Poses are turns and shifts away from the riding pose, in scene units of the rider's space.
/// </summary>
internal sealed class PoseSheet
{
    /// <summary>The bones that clips move: all but the holster pair; "Bip01" itself only by position.</summary>
    public const int BoneSlots = RiderRig.Holster;

    private readonly string[] _paths;
    private readonly Vector3[] _bindLocal;
    private readonly bool[] _rotates;
    private readonly Vector3[] _joints;
    private readonly float _k;

    /// <param name="shape">The rider's proportions (the skeleton's rest pose).</param>
    /// <param name="localPerSceneUnit">1 / the rider object's scale.</param>
    /// <param name="bikeParts">Names and rest positions (scene units) of the bike's pieces under the rider object
    /// that pitch and shake with the bike; the last two are the front and the rear wheel, which the riders spin
    /// themselves, so clips only move them.</param>
    public PoseSheet(RiderShape shape, float localPerSceneUnit, IReadOnlyList<(string name, Vector3 rest)> bikeParts)
    {
        _k = localPerSceneUnit;
        _joints = RiderRig.JointsOf(shape);
        int n = BoneSlots + bikeParts.Count;
        _paths = new string[n];
        _bindLocal = new Vector3[n];
        _rotates = new bool[n];
        for (int b = 0; b < BoneSlots; b++)
        {
            _paths[b] = RiderRig.PathOf(b);
            int p = RiderRig.ParentOf(b);
            _bindLocal[b] = (p < 0 ? _joints[b] : _joints[b] - _joints[p]) * _k;
            _rotates[b] = b != RiderRig.Root;
        }
        for (int i = 0; i < bikeParts.Count; i++)
        {
            _paths[BoneSlots + i] = bikeParts[i].name;
            _bindLocal[BoneSlots + i] = bikeParts[i].rest * _k;
            _rotates[BoneSlots + i] = i < bikeParts.Count - 2;
        }
        FrontWheel = n - 2;
        RearWheel = n - 1;
        BikeBody = BoneSlots;
        Count = n;
    }

    public int Count { get; }
    /// <summary>Slot of the bike body; pieces after it up to the wheels move with it.</summary>
    public int BikeBody { get; }
    public int FrontWheel { get; }
    public int RearWheel { get; }
    public Vector3 Joint(int bone) => _joints[bone];

    public Pose NewPose() => new(Count);

    /// <summary>Writes <paramref name="pose"/> into <paramref name="clip"/> at <paramref name="time"/>.</summary>
    public void Key(AnimationClip clip, float time, Pose pose, bool ease = true)
    {
        for (int i = 0; i < Count; i++)
        {
            clip.AddPositionKey(_paths[i], time, _bindLocal[i] + pose.Shift[i] * _k, ease);
            if (_rotates[i]) clip.AddRotationKey(_paths[i], time, pose.Turn[i], ease);
        }
    }

    /// <summary>
    /// Turns limb <paramref name="bone"/> so that it points along <paramref name="direction"/> (rider space),
    /// given the turns its parents already have in <paramref name="pose"/>.
    /// </summary>
    public void Aim(Pose pose, int bone, Vector3 direction)
    {
        var rest = RestDirection(bone);
        var parentWorld = Quaternion.Identity;
        for (int p = RiderRig.ParentOf(bone); p >= 0; p = RiderRig.ParentOf(p))
            parentWorld = pose.Turn[p] * parentWorld;
        var world = ModelKit.FromTo(rest, direction);
        pose.Turn[bone] = Quaternion.Inverse(parentWorld) * world;
    }

    /// <summary>Pitches the bike and everything on it about <paramref name="pivot"/> (scene units; positive degrees lift the front).</summary>
    public void Pitch(Pose pose, Vector3 pivot, float degrees)
    {
        var turn = Quat.AngleAxis(-degrees, Vec3.right);
        Pivot(pose, RiderRig.Pelvis, _joints[RiderRig.Pelvis], pivot, turn);
        for (int i = BikeBody; i < Count; i++)
        {
            var rest = _bindLocal[i] / _k;
            Pivot(pose, i, rest, pivot, turn);
        }
    }

    private static void Pivot(Pose pose, int slot, Vector3 rest, Vector3 pivot, Quaternion turn)
    {
        pose.Turn[slot] = turn * pose.Turn[slot];
        pose.Shift[slot] += pivot + Vector3.Transform(rest + pose.Shift[slot] - pivot, turn) - (rest + pose.Shift[slot]);
    }

    private Vector3 RestDirection(int bone)
    {
        var j = _joints;
        return bone switch
        {
            RiderRig.LeftUpperArm or RiderRig.RightUpperArm or RiderRig.LeftForearm or RiderRig.RightForearm
                or RiderRig.LeftThigh or RiderRig.RightThigh or RiderRig.LeftCalf or RiderRig.RightCalf => j[bone + 1] - j[bone],
            RiderRig.LeftHand or RiderRig.RightHand => j[bone] - j[bone - 1],
            RiderRig.LeftFoot or RiderRig.RightFoot => Vec3.forward,
            _ => Vec3.up
        };
    }
}
