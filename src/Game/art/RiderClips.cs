/*
 * Turns clip names into keyframed animation for one rider and bike. Build makes a single PoseSheet
 * and a ground pivot, and Make sends each name to the method that composes that clip. Those
 * methods start poses from the riding pose, turn and shift slots, aim limbs, and pass the result
 * to Key, which copies every slot into the clip at a given time. Angles and shifts are therefore
 * absolute per pose and do not build up from key to key. Within a pose the order counts: bones
 * nearer the root must be turned before Aim is called on the limbs they carry.
 */
namespace Throttlebrawl.Game.Art;

/// <summary>
/// The riders' clips, keyed on the <see cref="RiderRig"/> skeleton and the bike pieces of the model. Lengths are
/// chosen so each move looks finished when the game stops waiting for it:
/// "punch" 1.8 s and "attack" 1.8 s play at speed 2 inside the 1 s and 0.92 s lock-outs, "kick" 1.9 s at speed 2
/// inside 1 s; "oneWheeling", "stunt2", "stunt4", "stunt5" last as long as the stunt waits (3.33, 2.16, 6.5,
/// 3.167 s); "bikejump" 0.85 s ends inside the 0.35 s take-off at speed 2.5; "unstable" 1.2 s is the wobble's lock-out.
/// The punch swings the left fist out to −x and the kicks the right boot out to +x, the sides the hit rays look;
/// a rival faces the other way by mirroring its rider object (negative x scale).
/// </summary>
public static class RiderClips
{
    /// <summary>
    /// These strings are both the names callers ask for and the constant patterns in Make's switch.
    /// A new clip needs a constant here, an arm in Make, and a place in the name list of the riders
    /// that use it.
    /// </summary>
    public const string Idle = "idle", Race = "race", Boost = "boost", Death = "death", Punch = "punch";
    public const string Attack = "attack", Kick = "kick", Brake = "brake", OneWheeling = "oneWheeling";
    public const string Survive = "survive", Unstable = "unstable", Stunt2 = "stunt2", Stunt4 = "stunt4";
    public const string Stunt5 = "stunt5", BikeJump = "bikejump", WaveHand = "waveHand";

    /// <summary>
    /// A length sets the clip's end and the time of its last key, while the keys in between mostly
    /// sit at fixed seconds. Shortening one past those fixed keys would put the last key before
    /// them: the punch holds its strike until 1.1 s, so PunchLength has to stay above that. Only
    /// the "unstable" clip spreads all its keys in proportion to its length.
    /// </summary>
    public const float PunchLength = 1.8f, LightKickLength = 1.8f, HeavyKickLength = 1.9f, UnstableLength = 1.2f;
    public const float BrakeLength = 1.2f, DeathLength = 1.5f, SurviveLength = 1.2f;
    public const float OneWheelingLength = 3.33f, Stunt2Length = 2.16f, Stunt4Length = 6.5f, Stunt5Length = 3.167f;
    public const float BikeJumpLength = 0.85f, WaveHandLength = 1.2f, RaceLength = 1.0f, BoostLength = 0.8f, IdleLength = 2.0f;

    /// <summary>The clips of the player's riders.</summary>
    public static readonly string[] PlayerClips =
        [Idle, Race, Boost, Death, Punch, Attack, Kick, Brake, OneWheeling, Survive, Unstable, Stunt2, Stunt4, Stunt5, BikeJump, WaveHand];

    /// <summary>The clips of a rival rider.</summary>
    public static readonly string[] RivalClips = [Idle, Race, Punch, Attack, Death, Survive, Unstable];

    /// <summary>
    /// Makes the named clips for a rider of <paramref name="shape"/> inside a rider object whose scale is
    /// 1 / <paramref name="localPerSceneUnit"/>, with the bike pieces (rest positions in scene units, wheels last:
    /// front, then rear) and the rear wheel's axle as the wheelie's pivot.
    /// </summary>
    internal static AnimationClip[] Build(RiderShape shape, float localPerSceneUnit, IReadOnlyList<(string name, Vector3 rest)> bikeParts,
        Vector3 rearAxle, float wheelRadius, IReadOnlyList<string> names)
    {
        // One sheet serves all the clips, as making and keying poses only reads it. The clips'
        // bike motion goes to the slot of the first entry in bikeParts, so the body has to lead
        // that list just as the wheels have to close it.
        var sheet = new PoseSheet(shape, localPerSceneUnit, bikeParts);
        var clips = new AnimationClip[names.Count];
        // The pivot lies one wheel radius straight below the axle, at the foot of the rear wheel,
        // so the wheelie tips about that point and not about the axle itself.
        var pivot = rearAxle - new Vector3(0f, wheelRadius, 0f);
        // The result keeps the order of names, so clips[i] belongs to names[i], and an empty list
        // gives an empty array. An unknown name throws out of Make, and the caller then gets no
        // clips at all.
        for (int i = 0; i < names.Count; i++)
            clips[i] = Make(sheet, names[i], pivot);
        return clips;
    }

    /// <summary>
    /// Only the wheelie needs the pivot. "attack" and "kick" share one method and differ in name
    /// and length alone.
    /// </summary>
    private static AnimationClip Make(PoseSheet s, string name, Vector3 pivot) => name switch
    {
        Idle => IdleClip(s),
        Race => RaceClip(s),
        Boost => BoostClip(s),
        Death => DeathClip(s),
        Punch => PunchClip(s),
        Attack => KickClip(s, Attack, LightKickLength),
        Kick => KickClip(s, Kick, HeavyKickLength),
        Brake => BrakeClip(s),
        OneWheeling => WheelieClip(s, pivot),
        Survive => SurviveClip(s),
        Unstable => UnstableClip(s),
        Stunt2 => VictoryClip(s),
        Stunt4 => NoHandsClip(s),
        Stunt5 => SideSaddleClip(s),
        BikeJump => JumpClip(s),
        WaveHand => WaveClip(s),
        _ => throw new ArgumentException($"no rider clip is called '{name}'", nameof(name))
    };

    /// <summary>
    /// The wrap mode has to suit the last key. Idle loops, and the two clips that end with a fallen
    /// or slumped rider use ClampForever to stay there. The others play once, and of these only
    /// boost and brake do not finish in the riding pose.
    /// </summary>
    private static AnimationClip New(string name, float length, WrapMode wrap) => new(name) { length = length, wrapMode = wrap };

    private static AnimationClip IdleClip(PoseSheet s)
    {
        var clip = New(Idle, IdleLength, WrapMode.Loop);
        // The first and last keys hold the same pose, so the loop has no jump where it wraps. The
        // middle key at 1 s is half of IdleLength.
        s.Key(clip, 0f, s.NewPose());
        s.Key(clip, 1f, s.NewPose().Rotate(RiderRig.Spine1, -3f, 0f, 0f).Rotate(RiderRig.Head, 4f, 6f, 0f)
            .Move(RiderRig.Pelvis, new Vector3(0f, 0.004f, 0f)));
        s.Key(clip, IdleLength, s.NewPose());
        return clip;
    }

    private static AnimationClip RaceClip(PoseSheet s)
    {
        // A small bob and a glance, starting and ending in the riding pose so the clip can start over seamlessly.
        var clip = New(Race, RaceLength, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        // The pelvis sinks 0.006 and the bike body 0.003, so the rider settles slightly into the
        // seat instead of moving as one piece with the bike. The wheel slots get no shift and stay
        // at their rest height.
        s.Key(clip, 0.5f, s.NewPose().Move(RiderRig.Pelvis, new Vector3(0f, -0.006f, 0f)).Rotate(RiderRig.Spine1, 3f, 0f, 0f)
            .Rotate(RiderRig.Head, -2f, -5f, 0f).Move(s.BikeBody, new Vector3(0f, -0.003f, 0f)));
        s.Key(clip, RaceLength, s.NewPose());
        return clip;
    }

    /// <summary>
    /// Builds a fresh crouch on each call. The neck turns back 26 degrees against the 34 that the
    /// two spine bones add up to, which keeps the face up. The shake lifts only the bike body, in
    /// scene units.
    /// </summary>
    private static Pose Tuck(PoseSheet s, float shake)
    {
        var p = s.NewPose().Rotate(RiderRig.Spine, 22f, 0f, 0f).Rotate(RiderRig.Spine1, 12f, 0f, 0f).Rotate(RiderRig.Neck, -26f, 0f, 0f)
            .Move(RiderRig.Pelvis, new Vector3(0f, -0.01f, 0.03f)).Move(s.BikeBody, new Vector3(0f, shake, 0f));
        // The arms stay on the bars: forearms fold as the chest comes down.
        for (int side = 0; side <= 4; side += 4)
        {
            // Adding 4 to a left arm bone gives the matching right one. The upper arm must be
            // aimed before the forearm: Aim works out a bone's turn from the turns its parents
            // have at that moment, so a forearm aimed first would be swung away when the upper arm
            // moved.
            s.Aim(p, RiderRig.LeftUpperArm + side, new Vector3(side == 0 ? -0.25f : 0.25f, -0.75f, 0.6f));
            s.Aim(p, RiderRig.LeftForearm + side, new Vector3(side == 0 ? -0.1f : 0.1f, -0.1f, 1f));
        }
        return p;
    }

    private static AnimationClip BoostClip(PoseSheet s)
    {
        // Starts and ends tucked: the riders call Play every frame while boosting, so it runs again and again.
        var clip = New(Boost, BoostLength, WrapMode.Once);
        // The first key is already the full crouch, so a restart does not dip back through the
        // riding pose. The key at 0.4 s raises the bike body by 0.004 and the last lowers it
        // again, which gives one shake per run.
        s.Key(clip, 0f, Tuck(s, 0f), ease: false);
        s.Key(clip, 0.4f, Tuck(s, 0.004f));
        s.Key(clip, BoostLength, Tuck(s, 0f));
        return clip;
    }

    private static AnimationClip PunchClip(PoseSheet s)
    {
        var clip = New(Punch, PunchLength, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        // The chest twists 18 degrees one way here and 22 the other way in the strike, so the blow
        // comes from the torso as well as the arm. Both twists are set before the arm is aimed, so
        // the arm directions hold in rider space whatever the chest does.
        var windUp = s.NewPose().Rotate(RiderRig.Spine1, 0f, 18f, -4f);
        s.Aim(windUp, RiderRig.LeftUpperArm, new Vector3(-0.45f, 0.1f, -0.6f));
        s.Aim(windUp, RiderRig.LeftForearm, new Vector3(-0.2f, 0.5f, 0.5f));
        s.Key(clip, 0.3f, windUp);
        var strike = s.NewPose().Rotate(RiderRig.Spine1, 0f, -22f, 10f).Rotate(RiderRig.Spine, 0f, 0f, 6f).Rotate(RiderRig.Head, 0f, -35f, 0f);
        s.Aim(strike, RiderRig.LeftUpperArm, new Vector3(-1f, 0.08f, 0.15f));
        s.Aim(strike, RiderRig.LeftForearm, new Vector3(-1f, 0.1f, 0.1f));
        s.Aim(strike, RiderRig.LeftHand, new Vector3(-1f, 0.1f, 0.1f));
        // Keying the same pose at 0.55 s and 1.1 s holds the fist out. Played at speed 2, that is
        // from about 0.28 s to 0.55 s after the start. Forearm and hand share one direction, which
        // keeps the wrist straight.
        s.Key(clip, 0.55f, strike);
        s.Key(clip, 1.1f, strike);
        s.Key(clip, PunchLength, s.NewPose());
        return clip;
    }

    /// <summary>
    /// The keys up to 1.1 s are the same for both kicks, so length changes only the return to the
    /// seat: 0.7 s for "attack" and 0.8 s for "kick". It must be greater than 1.1.
    /// </summary>
    private static AnimationClip KickClip(PoseSheet s, string name, float length)
    {
        var clip = New(name, length, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        var chamber = s.NewPose().Rotate(RiderRig.Spine, 0f, 0f, 8f).Rotate(RiderRig.Head, 0f, 25f, 0f);
        // The knee comes up and out with the shin hanging down, and the next pose straightens the
        // shin along the thigh. Without this step the leg would swing out stiff from the peg.
        s.Aim(chamber, RiderRig.RightThigh, new Vector3(0.7f, 0.45f, 0.25f));
        s.Aim(chamber, RiderRig.RightCalf, new Vector3(0.2f, -0.9f, -0.2f));
        s.Key(clip, 0.35f, chamber);
        var extended = s.NewPose().Rotate(RiderRig.Spine, 0f, 0f, 14f).Rotate(RiderRig.Spine1, 0f, 10f, 6f).Rotate(RiderRig.Head, 0f, 35f, 0f);
        s.Aim(extended, RiderRig.RightThigh, new Vector3(1f, -0.05f, 0.15f));
        s.Aim(extended, RiderRig.RightCalf, new Vector3(1f, -0.12f, 0.1f));
        s.Aim(extended, RiderRig.RightFoot, new Vector3(0.3f, 0.2f, 1f));
        s.Key(clip, 0.6f, extended);
        s.Key(clip, 1.1f, extended);
        s.Key(clip, length, s.NewPose());
        return clip;
    }

    private static AnimationClip BrakeClip(PoseSheet s)
    {
        var clip = New(Brake, BrakeLength, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        // The spine leans back while the bike body drops 0.01 and tips 3 degrees nose down. The
        // wheels are left alone, so the bike seems to dive on its suspension.
        var braced = s.NewPose().Rotate(RiderRig.Spine, -16f, 0f, 0f).Move(RiderRig.Pelvis, new Vector3(0f, 0f, -0.03f))
            .Move(s.BikeBody, new Vector3(0f, -0.01f, 0f)).Rotate(s.BikeBody, 3f, 0f, 0f);
        // Leg bones lie three apart between left and right, not four as in the arms, so the two
        // loops cannot share a step.
        for (int side = 0; side <= 3; side += 3)
        {
            float x = side == 0 ? -1f : 1f;
            s.Aim(braced, RiderRig.LeftThigh + side, new Vector3(x * 0.35f, -0.35f, 0.85f));
            s.Aim(braced, RiderRig.LeftCalf + side, new Vector3(x * 0.3f, -1f, 0.2f));
        }
        s.Key(clip, 0.45f, braced);
        // The clip ends braced, with no key that leads back to the riding pose. Sitting up again
        // is left to whichever clip plays next.
        s.Key(clip, BrakeLength, braced);
        return clip;
    }

    private static AnimationClip DeathClip(PoseSheet s)
    {
        // Thrown up and back off the seat, landing on the back behind the bike.
        var clip = New(Death, DeathLength, WrapMode.ClampForever);
        s.Key(clip, 0f, s.NewPose());
        // Each pelvis shift is measured from the seat, not from the previous key: the body goes
        // 0.18, then 0.6, then 0.9 back, and ends 0.3 below seat height. The bike's slots stay at
        // rest throughout, so the bike does not follow the rider.
        var up = s.NewPose().Move(RiderRig.Pelvis, new Vector3(0f, 0.22f, -0.18f)).Rotate(RiderRig.Pelvis, -45f, 0f, 10f)
            .Rotate(RiderRig.Neck, -20f, 0f, 0f);
        // The limbs are set after the pelvis has been turned. Aim cancels that turn, so the limbs
        // point where they are told even with the body tipped 110 degrees back.
        FlailLimbs(s, up, 1f);
        s.Key(clip, 0.3f, up);
        var over = s.NewPose().Move(RiderRig.Pelvis, new Vector3(0.03f, 0.1f, -0.6f)).Rotate(RiderRig.Pelvis, -110f, 0f, 25f);
        FlailLimbs(s, over, -1f);
        s.Key(clip, 0.75f, over);
        var down = s.NewPose().Move(RiderRig.Pelvis, new Vector3(0.05f, -0.3f, -0.9f)).Rotate(RiderRig.Pelvis, -90f, 0f, 15f)
            .Rotate(RiderRig.Neck, 15f, 20f, 0f);
        for (int side = 0; side <= 4; side += 4)
        {
            float x = side == 0 ? -1f : 1f;
            s.Aim(down, RiderRig.LeftUpperArm + side, new Vector3(x, 0.1f, -0.2f));
            s.Aim(down, RiderRig.LeftForearm + side, new Vector3(x, 0.3f, -0.4f));
        }
        for (int side = 0; side <= 3; side += 3)
        {
            float x = side == 0 ? -1f : 1f;
            s.Aim(down, RiderRig.LeftThigh + side, new Vector3(x * 0.3f, -0.05f, 1f));
            s.Aim(down, RiderRig.LeftCalf + side, new Vector3(x * 0.35f, -0.1f, 1f));
        }
        // The pose is keyed twice so that the body lies still from 1.15 s on, and ClampForever
        // then keeps it there.
        s.Key(clip, 1.15f, down);
        s.Key(clip, DeathLength, down);
        return clip;
    }

    /// <summary>
    /// A phase of 1 throws the left arm up and the right arm down, and −1 swaps them and raises the
    /// right thigh. The left thigh and both calves ignore it. Forearms are not aimed, so they keep
    /// their riding bend relative to the upper arms. Thighs come before calves because the calves
    /// are solved against them.
    /// </summary>
    private static void FlailLimbs(PoseSheet s, Pose p, float phase)
    {
        s.Aim(p, RiderRig.LeftUpperArm, new Vector3(-0.8f, 0.6f * phase, 0.2f));
        s.Aim(p, RiderRig.RightUpperArm, new Vector3(0.8f, -0.6f * phase, 0.2f));
        s.Aim(p, RiderRig.LeftThigh, new Vector3(-0.3f, 0.2f, 1f));
        s.Aim(p, RiderRig.RightThigh, new Vector3(0.4f, -0.3f * phase, 1f));
        s.Aim(p, RiderRig.LeftCalf, new Vector3(-0.2f, -0.5f, 0.6f));
        s.Aim(p, RiderRig.RightCalf, new Vector3(0.2f, 0.3f, 0.8f));
    }

    private static AnimationClip SurviveClip(PoseSheet s)
    {
        // The rider slumps over the tank and sags to the left, arms hanging.
        var clip = New(Survive, SurviveLength, WrapMode.ClampForever);
        s.Key(clip, 0f, s.NewPose());
        // The rolls of pelvis, spine and upper spine, 28, 8 and 6 degrees, all lean to the left.
        // The arms are aimed afterwards, nearly straight down in rider space, so they hang as if
        // by weight instead of tilting with the torso. The right leg is not aimed and goes
        // wherever its parents take it.
        var slump = s.NewPose().Move(RiderRig.Pelvis, new Vector3(-0.05f, -0.04f, 0f)).Rotate(RiderRig.Pelvis, 0f, 0f, 28f)
            .Rotate(RiderRig.Spine, 35f, 0f, 8f).Rotate(RiderRig.Spine1, 20f, 0f, 6f).Rotate(RiderRig.Neck, 35f, -15f, 20f)
            .Rotate(s.BikeBody, 0f, 0f, 6f);
        s.Aim(slump, RiderRig.LeftUpperArm, new Vector3(-0.25f, -1f, 0.1f));
        s.Aim(slump, RiderRig.LeftForearm, new Vector3(-0.1f, -1f, 0.15f));
        s.Aim(slump, RiderRig.RightUpperArm, new Vector3(0.1f, -1f, 0.3f));
        s.Aim(slump, RiderRig.RightForearm, new Vector3(0f, -1f, 0.2f));
        s.Aim(slump, RiderRig.LeftThigh, new Vector3(-0.45f, -0.5f, 0.7f));
        s.Aim(slump, RiderRig.LeftCalf, new Vector3(-0.2f, -1f, 0f));
        s.Key(clip, 0.6f, slump);
        s.Key(clip, SurviveLength, slump);
        return clip;
    }

    private static AnimationClip UnstableClip(PoseSheet s)
    {
        // Rocked by the blow: body and bike sway from side to side and settle.
        var clip = New(Unstable, UnstableLength, WrapMode.Once);
        // Swings in degrees, shrinking and changing sign. The zeros at both ends make the first
        // and last poses the plain riding pose.
        float[] sway = [0f, 14f, -11f, 8f, -5f, 0f];
        for (int i = 0; i < sway.Length; i++)
        {
            float a = sway[i];
            // All parts scale with the one angle. At a = 14 the spine rolls 14 degrees, the neck
            // rolls 11.2 the other way to keep the head steadier, the bike body rolls −5.6 and the
            // pelvis slides 0.028 to the left.
            var p = s.NewPose().Rotate(RiderRig.Spine, 0f, a * 0.3f, a).Rotate(RiderRig.Spine1, 0f, 0f, a * 0.6f)
                .Rotate(RiderRig.Neck, 0f, -a, -a * 0.8f).Rotate(s.BikeBody, 0f, a * 0.5f, -a * 0.4f)
                .Move(RiderRig.Pelvis, new Vector3(-a * 0.002f, 0f, 0f));
            // The hands leave the bars only between the ends, since aiming the arms at a zero
            // angle would still spread them and spoil the start and finish. At a = 14 the left
            // arm's height is 0.48 and the right's −0.08.
            if (i > 0 && i < sway.Length - 1)
            {
                s.Aim(p, RiderRig.LeftUpperArm, new Vector3(-0.6f, 0.2f + a * 0.02f, 0.3f));
                s.Aim(p, RiderRig.RightUpperArm, new Vector3(0.6f, 0.2f - a * 0.02f, 0.3f));
            }
            // Six keys make five equal gaps, so they fall at 0, 0.24, 0.48, 0.72, 0.96 and 1.2 s.
            s.Key(clip, UnstableLength * i / (sway.Length - 1), p);
        }
        return clip;
    }

    private static AnimationClip WheelieClip(PoseSheet s, Vector3 pivot)
    {
        var clip = New(OneWheeling, OneWheelingLength, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        // The angles are absolute, as each pose starts afresh: the front rises to 24 degrees, then
        // wavers between 20 and 26 as if balanced, and comes down after 2.8 s.
        foreach (var (t, angle) in new[] { (0.6f, 24f), (1.4f, 20f), (2.2f, 26f), (2.8f, 22f) })
        {
            var p = s.NewPose().Rotate(RiderRig.Spine, 12f, 0f, 0f);
            // Pitch turns the pelvis and the bike body about the pivot and carries the wheels
            // round by position only, since clips never write the wheels' rotation.
            s.Pitch(p, pivot, angle);
            s.Key(clip, t, p);
        }
        s.Key(clip, OneWheelingLength, s.NewPose());
        return clip;
    }

    /// <summary>
    /// Returns a new pose that callers may add to, such as the jump's extra 10 degrees on the
    /// spine's 8. The legs are already solved here, so a later turn of any bone above the thighs
    /// would swing them off the pegs.
    /// </summary>
    private static Pose Standing(PoseSheet s)
    {
        var p = s.NewPose().Move(RiderRig.Pelvis, new Vector3(0f, 0.12f, 0.02f)).Rotate(RiderRig.Spine, 8f, 0f, 0f);
        for (int side = 0; side <= 3; side += 3)
        {
            float x = side == 0 ? -1f : 1f;
            s.Aim(p, RiderRig.LeftThigh + side, new Vector3(x * 0.12f, -0.8f, 0.45f));
            s.Aim(p, RiderRig.LeftCalf + side, new Vector3(0f, -1f, -0.1f));
        }
        return p;
    }

    private static AnimationClip VictoryClip(PoseSheet s)
    {
        // Standing on the pegs, both fists high: the finish.
        var clip = New(Stunt2, Stunt2Length, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        for (int i = 0; i < 3; i++)
        {
            var p = Standing(s).Rotate(RiderRig.Neck, -15f, 0f, 0f);
            // Despite its name, this moves the upper arms forward, not up: the middle of the three
            // keys has a forward part of 0.25 instead of 0.1, which gives one pump of the fists.
            float lift = i == 1 ? 0.15f : 0f;
            s.Aim(p, RiderRig.LeftUpperArm, new Vector3(-0.55f, 1f, 0.1f + lift));
            s.Aim(p, RiderRig.LeftForearm, new Vector3(-0.3f, 1f, 0.1f));
            s.Aim(p, RiderRig.RightUpperArm, new Vector3(0.55f, 1f, 0.1f + lift));
            s.Aim(p, RiderRig.RightForearm, new Vector3(0.3f, 1f, 0.1f));
            s.Key(clip, 0.45f + i * 0.45f, p);
        }
        s.Key(clip, Stunt2Length, s.NewPose());
        return clip;
    }

    private static AnimationClip NoHandsClip(PoseSheet s)
    {
        // Sitting up, arms spread like wings, rocking from side to side.
        var clip = New(Stunt4, Stunt4Length, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        for (int i = 0; i < 6; i++)
        {
            // The sign flips with each key, so the rider leans six times, at 0.7 s and every 0.95
            // s up to 5.45 s. With rock at 10 the left arm's height is 0.35 and the right's −0.05,
            // while the bike body rolls 3 degrees against the spine.
            float rock = i % 2 == 0 ? 10f : -10f;
            var p = s.NewPose().Rotate(RiderRig.Spine, -8f, 0f, rock).Rotate(RiderRig.Neck, -10f, -rock, 0f)
                .Rotate(s.BikeBody, 0f, 0f, -rock * 0.3f);
            s.Aim(p, RiderRig.LeftUpperArm, new Vector3(-1f, 0.15f + rock * 0.02f, 0f));
            s.Aim(p, RiderRig.LeftForearm, new Vector3(-1f, 0.25f, 0f));
            s.Aim(p, RiderRig.RightUpperArm, new Vector3(1f, 0.15f - rock * 0.02f, 0f));
            s.Aim(p, RiderRig.RightForearm, new Vector3(1f, 0.25f, 0f));
            s.Key(clip, 0.7f + i * 0.95f, p);
        }
        s.Key(clip, Stunt4Length, s.NewPose());
        return clip;
    }

    private static AnimationClip SideSaddleClip(PoseSheet s)
    {
        // Both legs swung over to the left side, one hand waving.
        var clip = New(Stunt5, Stunt5Length, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        for (int i = 0; i < 4; i++)
        {
            // The hips turn 25 degrees and the spine the same amount back, so the chest still
            // faces the road. Both thighs are then aimed to negative x, the left side.
            var p = s.NewPose().Rotate(RiderRig.Pelvis, 0f, -25f, 0f).Move(RiderRig.Pelvis, new Vector3(-0.04f, 0.02f, 0f))
                .Rotate(RiderRig.Spine, 0f, 25f, -6f);
            s.Aim(p, RiderRig.LeftThigh, new Vector3(-0.8f, -0.1f, 0.5f));
            s.Aim(p, RiderRig.LeftCalf, new Vector3(-0.3f, -1f, 0.1f));
            s.Aim(p, RiderRig.RightThigh, new Vector3(-0.6f, -0.05f, 0.75f));
            s.Aim(p, RiderRig.RightCalf, new Vector3(-0.25f, -1f, 0.2f));
            s.Aim(p, RiderRig.RightUpperArm, new Vector3(0.45f, 1f, 0f));
            // Only the forearm changes between keys, tipping outwards on even keys and slightly
            // inwards on odd ones, so the wave comes from the elbow.
            s.Aim(p, RiderRig.RightForearm, new Vector3(i % 2 == 0 ? 0.6f : -0.1f, 1f, 0f));
            s.Key(clip, 0.6f + i * 0.55f, p);
        }
        s.Key(clip, Stunt5Length, s.NewPose());
        return clip;
    }

    private static AnimationClip JumpClip(PoseSheet s)
    {
        var clip = New(BikeJump, BikeJumpLength, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        s.Key(clip, 0.25f, s.NewPose().Move(RiderRig.Pelvis, new Vector3(0f, -0.03f, 0.02f)).Rotate(RiderRig.Spine, 20f, 0f, 0f)
            .Move(s.BikeBody, new Vector3(0f, -0.015f, 0f)));
        // Standing already bends the spine 8 degrees, so this makes 18. The crouch at 0.25 s
        // before it bends 20 and lowers the bike body, which makes the rise look like a spring.
        var air = Standing(s).Rotate(RiderRig.Spine, 10f, 0f, 0f);
        s.Key(clip, 0.55f, air);
        s.Key(clip, BikeJumpLength, s.NewPose());
        return clip;
    }

    private static AnimationClip WaveClip(PoseSheet s)
    {
        // Right arm high, waving at the rival left behind.
        var clip = New(WaveHand, WaveHandLength, WrapMode.Once);
        s.Key(clip, 0f, s.NewPose());
        for (int i = 0; i < 4; i++)
        {
            var p = s.NewPose().Rotate(RiderRig.Spine1, 0f, 20f, -6f).Rotate(RiderRig.Neck, 0f, 40f, 0f);
            s.Aim(p, RiderRig.RightUpperArm, new Vector3(0.6f, 0.9f, -0.2f));
            s.Aim(p, RiderRig.RightForearm, new Vector3(i % 2 == 0 ? 0.7f : -0.15f, 1f, 0f));
            // The four wave keys fall at 0.2, 0.42, 0.64 and 0.86 s, which leaves 0.34 s to bring
            // the arm back to the bars.
            s.Key(clip, 0.2f + i * 0.22f, p);
        }
        s.Key(clip, WaveHandLength, s.NewPose());
        return clip;
    }
}
