/*
 * Checks when the events of an animation clip call methods, and which methods they reach. Each
 * test puts a listening Behaviour on the rig's Rider, adds a clip with events, plays it for a
 * fixed number of frames and reads what was called. Frame steps are fixed, so the frame in which
 * an event falls due is known beforehand. The shared collection makes xUnit run these tests one
 * after another.
 */
using Throttlebrawl.Engine.Animation;
using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Tests.Animation;

[Collection("game")]
public class AnimationEventTests
{
    /// <summary>
    /// Records calls in order as text. Hit and hit differ only in case to show that names match
    /// exactly, Say is private to show that access doesn't matter, and the parameter types cover
    /// each kind of argument an event can hand over here.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Hit() => Calls.Add("Hit");
        public void hit() => Calls.Add("hit");
        private void Say(string text) => Calls.Add("Say " + text);
        public void Count(int n) => Calls.Add("Count " + n);
        public void Lean(float degrees) => Calls.Add("Lean " + degrees);
        public void Whole(AnimationEvent e) => Calls.Add($"Whole {e.functionName} {e.intParameter}");
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private static (AnimationRig Rig, Listener Listener) Rig()
    {
        var rig = new AnimationRig();
        return (rig, rig.Rider.AddComponent<Listener>());
    }

    /// <summary>
    /// Frames × frame time gives the time played: 48 × 0.0625 = 3 s, three rounds of a 1 s clip,
    /// and the 49th frame enters the fourth. Four frames of 0.25 s pass ten rounds of a 0.1 s clip,
    /// so one frame may owe several calls. A ping-pong trip there and back takes 2 s, so 64 frames
    /// make two trips. The step 0.0625 is exact in binary, so the sums don't drift across a
    /// boundary.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 1f, 0.5f, 0.0625, 48, 3)]     // once a round over three rounds
    [InlineData(WrapMode.Loop, 1f, 0f, 0.0625, 49, 4)]       // at the start, and again as each round begins
    [InlineData(WrapMode.Loop, 1f, 1f, 0.0625, 48, 3)]       // at the very end of each round
    [InlineData(WrapMode.Loop, 0.1f, 0.05f, 0.25, 4, 10)]    // a clip shorter than a frame: each round passed counts
    [InlineData(WrapMode.PingPong, 1f, 0.5f, 0.0625, 64, 4)] // met going out and coming back, twice
    [InlineData(WrapMode.PingPong, 1f, 1f, 0.0625, 64, 2)]   // the turning point counts once per turn
    [InlineData(WrapMode.Once, 1f, 1f, 0.0625, 40, 1)]       // at the end of a Once clip, once
    [InlineData(WrapMode.ClampForever, 1f, 0.5f, 0.0625, 40, 1)] // held at the end: no more calls
    public void Events_FireOncePerPass(WrapMode wrap, float length, float eventTime, double frameSeconds, int frames, int expected)
    {
        var (rig, listener) = Rig();
        var clip = new AnimationClip("ride") { wrapMode = wrap, length = length }.AddEvent(eventTime, "Hit");
        rig.Animation.AddClip(clip, "ride");
        rig.Animation.Play("ride");
        rig.Loop.RunFrames(frames, frameSeconds);
        Assert.Equal(expected, listener.Calls.Count);
    }

    [Fact]
    public void Events_BackwardsFireInReverseOrder()
    {
        var (rig, listener) = Rig();
        var clip = new AnimationClip("punch").AddEvent(0.2f, "Count", 1).AddEvent(0.6f, "Count", 2);
        // Without this the clip would end at its last event, 0.6 s.
        clip.length = 1f;
        rig.Animation.AddClip(clip, "punch");
        // Set before Play, so that the clip starts from its end and meets 0.6 before 0.2.
        rig.Animation["punch"]!.speed = -1f;
        rig.Animation.Play("punch");
        rig.Run(20);
        Assert.Equal(new[] { "Count 2", "Count 1" }, listener.Calls);
    }

    /// <summary>
    /// The clip lasts 0.7 s, up to its last event, and the run goes past that, so the two unmatched
    /// names do fall due. They must neither call hit or Hit nor count as exceptions.
    /// </summary>
    [Fact]
    public void Events_CallByExactNameWithTheirArgument()
    {
        var (rig, listener) = Rig();
        var clip = new AnimationClip("punch")
            .AddEvent(0.1f, "Hit")
            .AddEvent(0.2f, "Say", "ouch")
            .AddEvent(0.3f, "Count", 3)
            .AddEvent(0.4f, "Lean", 12.5f)
            .AddEvent(0.5f, "Whole", 7)
            .AddEvent(0.6f, "HIT")        // no such method: nothing happens
            .AddEvent(0.7f, "Missing");
        rig.Animation.AddClip(clip, "punch");
        rig.Animation.Play("punch");
        rig.Run(16);
        Assert.Equal(new[] { "Hit", "Say ouch", "Count 3", "Lean 12.5", "Whole Whole 7" }, listener.Calls);
        Assert.Equal(0, rig.Loop.ExceptionCount);
    }

    [Fact]
    public void Events_AThrowingMethodIsReportedAndTheClipGoesOn()
    {
        var (rig, listener) = Rig();
        // A second listener on the same object shows that an event goes to each matching
        // component, and that one throwing doesn't keep the other from its call.
        var other = rig.Rider.AddComponent<Listener>();
        var clip = new AnimationClip("punch").AddEvent(0.1f, "Boom").AddEvent(0.2f, "Hit");
        clip.length = 0.5f;
        rig.Animation.AddClip(clip, "punch");
        rig.Animation.Play("punch");
        rig.Run(16);
        Assert.Equal(2, rig.Loop.ExceptionCount); // both listeners threw, each reported
        Assert.Equal(new[] { "Hit" }, listener.Calls);
        Assert.Equal(new[] { "Hit" }, other.Calls);
    }

    /// <summary>
    /// Stop and Play are names that AudioSource and the animation component have themselves. If
    /// events reached engine components, the first would silence the source and the second would
    /// start something playing again.
    /// </summary>
    [Fact]
    public void Events_NeverReachEngineComponents()
    {
        var (rig, _) = Rig();
        var source = rig.Rider.AddComponent<AudioSource>();
        source.clip = AudioClip.Create("hum", new float[8000], 8000);
        // Looping keeps the source from running out by itself, so silence could only come from a
        // Stop call.
        source.loop = true;
        source.Play();
        rig.Animation.AddClip(new AnimationClip("punch").AddEvent(0.1f, "Stop").AddEvent(0.2f, "Play"), "punch");
        rig.Animation.Play("punch");
        rig.Run(8);
        Assert.True(source.isPlaying);
        Assert.False(rig.Animation.isPlaying); // "Play" did not restart the animation either
    }

    private sealed class Chainer : Behaviour
    {
        public void PunchDone() => GetComponent<Throttlebrawl.Engine.Animation.Animation>()!.Play("idle");
    }

    /// <summary>
    /// The event falls due at 0.25 s, half way through punch, so Play is called while the animation
    /// is still working on that clip. Two frames later idle must have the arm: -3, where punch
    /// would have given a positive x.
    /// </summary>
    [Fact]
    public void Events_MayPlayAnotherClip()
    {
        var rig = new AnimationRig();
        rig.Rider.AddComponent<Chainer>();
        rig.Add(AnimationRig.Slide("punch", 0.5f).AddEvent(0.25f, "PunchDone"));
        rig.Add(AnimationRig.Hold("idle", -3f));
        rig.Animation.Play("punch");
        rig.Run(6);
        Assert.False(rig.Animation.IsPlaying("punch"));
        Assert.True(rig.Animation.IsPlaying("idle"));
        Assert.Equal(-3f, rig.ArmX);
    }
}
