using System.Numerics;
using Throttlebrawl.Engine.Animation;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Tests.Animation;

using Animation = Throttlebrawl.Engine.Animation.Animation;

/// <summary>A rider with an arm and a hand, an Animation on the rider, and a game to step it with.</summary>
internal sealed class AnimationRig
{
    // A power of two, so frame times add up exactly and ends land on a frame.
    public const double Frame = 0.0625;

    public AnimationRig()
    {
        Loop = new GameLoop();
        Rider = new GameObject("Rider");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(Rider.transform, false);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(arm.transform, false);
        Arm = arm.transform;
        Hand = hand.transform;
        Animation = Rider.AddComponent<Animation>();
    }

    public GameLoop Loop { get; }
    public GameObject Rider { get; }
    public Transform Arm { get; }
    public Transform Hand { get; }
    public Animation Animation { get; }

    /// <summary>A clip that moves the arm along x from 0 to <paramref name="endX"/> over <paramref name="length"/> seconds.</summary>
    public static AnimationClip Slide(string name, float length = 1f, float endX = 10f, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name) { wrapMode = wrap }
            .AddPositionKey("Arm", 0f, Vector3.Zero)
            .AddPositionKey("Arm", length, new Vector3(endX, 0f, 0f));

    /// <summary>A clip that holds the arm at x = <paramref name="x"/> for a second and keeps playing.</summary>
    public static AnimationClip Hold(string name, float x) =>
        new AnimationClip(name) { wrapMode = WrapMode.ClampForever }
            .AddPositionKey("Arm", 0f, new Vector3(x, 0f, 0f))
            .AddPositionKey("Arm", 1f, new Vector3(x, 0f, 0f));

    public AnimationState Add(AnimationClip clip)
    {
        Animation.AddClip(clip, clip.name);
        return Animation[clip.name]!;
    }

    public void Run(int frames) => Loop.RunFrames(frames, Frame);

    public float ArmX => Arm.localPosition.X;
}
