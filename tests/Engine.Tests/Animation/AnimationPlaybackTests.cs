/*
 * Checks how clips advance, end, blend and share an object's transforms. Most tests add clips to
 * an AnimationRig, play them for a number of frames and compare the arm's x or the state's time. A
 * frame is 1/16 s, and a Slide clip moves the arm evenly from 0 to 10 over its length, 1 s unless
 * given, so four frames at normal speed give x = 2.5. Time.timeScale and the scene manager are
 * static, and the shared collection keeps these tests from running side by side.
 */
using System.Numerics;
using System.Collections;
using Throttlebrawl.Engine.Animation;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Tests.Animation;

using Animation = Throttlebrawl.Engine.Animation.Animation;

[Collection("game")]
public class AnimationPlaybackTests
{
    [Fact]
    public void Play_StopsEveryOtherClipOnEveryLayer()
    {
        var rig = new AnimationRig();
        var run = rig.Add(AnimationRig.Slide("run", wrap: WrapMode.Loop));
        var wave = rig.Add(AnimationRig.Slide("wave", wrap: WrapMode.Loop));
        var punch = rig.Add(AnimationRig.Slide("punch"));
        wave.layer = 3;
        rig.Animation.Play("run");
        // Enabled directly, because Play would have stopped run, and the test needs both going on
        // different layers.
        wave.enabled = true;
        rig.Run(2);

        Assert.True(rig.Animation.Play("punch"));

        Assert.False(rig.Animation.IsPlaying("run"));
        Assert.False(rig.Animation.IsPlaying("wave"));
        Assert.True(rig.Animation.IsPlaying("punch"));
        // Being stopped by another clip's Play also rewinds a clip.
        Assert.Equal(0f, run.time);
        Assert.False(rig.Animation.Play("kick")); // no such clip: nothing changes
        Assert.True(punch.enabled);
    }

    /// <summary>
    /// Covers the habit of calling Play each frame. In the last row the clip has ended at frame 16
    /// of 20, so the first later call starts it afresh and only the 8 later frames count.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 4, 8, 12)]          // playing: Play every frame goes on, never rewinds
    [InlineData(WrapMode.Once, 4, 8, 12)]          // a Once clip still running likewise
    [InlineData(WrapMode.Once, 20, 8, 8)]          // finished (length 1 s = 16 frames): starts again from 0
    public void Play_WhilePlaying_GoesOnFromWhereItIs(WrapMode wrap, int framesBefore, int framesAfter, int expectedFrames)
    {
        var rig = new AnimationRig();
        var state = rig.Add(AnimationRig.Slide("run", wrap: wrap));
        rig.Animation.Play("run");
        rig.Run(framesBefore);
        for (int i = 0; i < framesAfter; i++)
        {
            rig.Animation.Play("run");
            rig.Run(1);
        }
        Assert.Equal(expectedFrames * AnimationRig.Frame, state.time, 5);
    }

    /// <summary>
    /// The frame count is length / speed × 16; for the last row, 0.5 / 4 × 16 = 2. One frame
    /// earlier the clip must still be playing and short of 10, which pins the end to that exact
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 16)]       // 1 s at speed 1
    [InlineData(1f, 2f, 8)]        // twice as fast: half the time
    [InlineData(1f, 0.5f, 32)]     // half speed: twice the time
    [InlineData(0.5f, 4f, 2)]      // a short clip played fast ends on its frame, not one late
    public void Once_EndsAtLengthOverSpeed_WithItsFinalPose(float length, float speed, int framesToEnd)
    {
        var rig = new AnimationRig();
        var state = rig.Add(AnimationRig.Slide("punch", length));
        state.speed = speed;
        rig.Animation.Play("punch");

        rig.Run(framesToEnd - 1);
        Assert.True(rig.Animation.IsPlaying("punch"));
        Assert.True(rig.ArmX < 10f);

        rig.Run(1);
        Assert.False(rig.Animation.IsPlaying("punch"));
        Assert.False(rig.Animation.isPlaying);
        // The clip stops in the same frame that applies its last pose, so the arm must not stay at
        // the pose of the frame before.
        Assert.Equal(10f, rig.ArmX);

        rig.Run(4);
        Assert.Equal(10f, rig.ArmX); // the final pose stays
    }

    /// <summary>
    /// Plays punch and waits for it by the clock, as game code would. Update watches for the clip
    /// stopping too soon, and Punch notes whether it is still playing when the wait is over.
    /// </summary>
    private sealed class Puncher : Behaviour
    {
        public float Speed = 1f;
        /// <summary>
        /// Stays null until the wait is over, which the test's loop uses as its signal to stop.
        /// </summary>
        public bool? PlayingWhenWaitEnded;
        public bool EndedEarly;
        /// <summary>
        /// Negative until the punch starts. Zero can't serve as the mark, since it is a valid time.
        /// </summary>
        private float _startedAt = -1f;

        protected override void Start() => StartCoroutine(Punch());

        protected override void Update()
        {
            var anim = GetComponent<Animation>()!;
            var punch = anim["punch"]!;
            // The margin of 1e-4 s allows for float rounding, so an end that falls right on time
            // isn't taken for an early one.
            if (_startedAt >= 0f && Time.time - _startedAt < punch.length / Speed - 1e-4f && !anim.IsPlaying("punch"))
                EndedEarly = true;
        }

        private IEnumerator Punch()
        {
            var anim = GetComponent<Animation>()!;
            var punch = anim["punch"]!;
            punch.speed = Speed;
            anim.Play("punch");
            _startedAt = Time.time;
            // Time is scaled by the clip's speed: 0.7 s at speed 2 is a wait of 0.35 s, or 21
            // frames at 60 a second.
            yield return new WaitForSeconds(punch.length / Speed);
            PlayingWhenWaitEnded = anim.IsPlaying("punch");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]     // the wait is length / speed
    [InlineData(3f)]     // the end falls between frames
    public void Once_WaitedForByItsLength_LooksFinishedWhenTheWaitEnds(float speed)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Slide("punch", 0.7f));
        var puncher = rig.Rider.AddComponent<Puncher>();
        // Set before the first frame, because Punch reads it when the coroutine begins.
        puncher.Speed = speed;

        for (int i = 0; i < 120 && puncher.PlayingWhenWaitEnded is null; i++) rig.Loop.RunFrame(1.0 / 60.0);

        // Also fails on null, so a wait that didn't end within the 120 frames can't pass.
        Assert.False(puncher.PlayingWhenWaitEnded);
        Assert.False(puncher.EndedEarly);
        Assert.Equal(10f, rig.ArmX); // sampled the same frame, before LateUpdate
    }

    /// <summary>
    /// One way takes 16 frames and a full trip 32. Frame 20 is four frames into the way back, 10 -
    /// 2.5 = 7.5; frame 36 is four frames into the second trip.
    /// </summary>
    [Theory]
    [InlineData(4, 2.5f)]       // going out
    [InlineData(16, 10f)]       // at the far end
    [InlineData(20, 7.5f)]      // coming back
    [InlineData(32, 0f)]        // home again
    [InlineData(36, 2.5f)]      // and out once more
    public void PingPong_RunsForwardThenBack(int frames, float expectedX)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Slide("sway", wrap: WrapMode.PingPong));
        rig.Animation.Play("sway");
        rig.Run(frames);
        Assert.Equal(expectedX, rig.ArmX, 4);
        Assert.True(rig.Animation.IsPlaying("sway"));
    }

    /// <summary>
    /// Frame 20 lies four frames past the end of a 16-frame clip: Loop shows the pose of frame 4,
    /// ClampForever that of frame 16.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 20, 2.5f)]          // wrapped into the second round
    [InlineData(WrapMode.ClampForever, 20, 10f)]   // holds the end and keeps playing
    public void LoopAndClampForever_KeepPlayingPastTheEnd(WrapMode wrap, int frames, float expectedX)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Slide("ride", wrap: wrap));
        rig.Animation.Play("ride");
        rig.Run(frames);
        Assert.Equal(expectedX, rig.ArmX, 4);
        Assert.True(rig.Animation.IsPlaying("ride"));
    }

    /// <summary>
    /// The arm's x is 10 × time. Played backwards, the clip starts at 1 s, so four frames bring it
    /// to 0.75 s and x to 7.5.
    /// </summary>
    [Theory]
    [InlineData(2f, 4, 5f)]        // twice as fast
    [InlineData(0.5f, 8, 2.5f)]    // half speed
    [InlineData(-1f, 4, 7.5f)]     // backwards from the end
    [InlineData(-1f, 16, 0f)]      // backwards all the way: the pose at the start
    public void Speed_ScalesAndReversesPlay(float speed, int frames, float expectedX)
    {
        var rig = new AnimationRig();
        var state = rig.Add(AnimationRig.Slide("punch"));
        state.speed = speed;
        rig.Animation.Play("punch");
        rig.Run(frames);
        Assert.Equal(expectedX, rig.ArmX, 4);
    }

    /// <summary>
    /// At speed -2 the 1 s clip takes 8 frames to reach 0, so it must still run after 7 and be
    /// stopped after 8.
    /// </summary>
    [Fact]
    public void Speed_Backwards_StopsAtTheStart()
    {
        var rig = new AnimationRig();
        var state = rig.Add(AnimationRig.Slide("punch"));
        state.speed = -2f;
        rig.Animation.Play("punch");
        rig.Run(7);
        Assert.True(state.enabled);
        rig.Run(1);
        Assert.False(rig.Animation.IsPlaying("punch"));
        Assert.Equal(0f, rig.ArmX);
    }

    [Fact]
    public void Speed_ChangedMidway_KeepsTheTimeReached()
    {
        var rig = new AnimationRig();
        var state = rig.Add(AnimationRig.Slide("ride", 4f, wrap: WrapMode.Loop));
        rig.Animation.Play("ride");
        rig.Run(8);
        state.speed = 2f;
        rig.Run(4);
        // Eight frames at speed 1 give 0.5 s, and four at speed 2 add another 0.5. Multiplying the
        // whole time played by the new speed would give 1.5 and make the clip jump.
        Assert.Equal(0.5f + 4 * AnimationRig.Frame * 2f, state.time, 5);
    }

    /// <summary>
    /// Sixteen frames are 1 s of real time, half of this 2 s clip, so x is 5 × timeScale.
    /// </summary>
    [Theory]
    [InlineData(1f, 16, 5f)]      // full speed: half way along the two-second clip
    [InlineData(0.5f, 16, 2.5f)]  // slow motion halves it
    [InlineData(0f, 16, 0f)]      // a frozen game freezes clips
    public void TimeScale_SlowsAndFreezesClips(float timeScale, int frames, float expectedX)
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Slide("ride", 2f, wrap: WrapMode.Loop));
        rig.Animation.Play("ride");
        Time.timeScale = timeScale;
        rig.Run(frames);
        Assert.Equal(expectedX, rig.ArmX, 4);
    }

    [Fact]
    public void TimeScaleHalf_DoublesTheRealTimeAOnceClipTakes()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Slide("punch"));
        Time.timeScale = 0.5f;
        rig.Animation.Play("punch");
        // At half time scale the 1 s clip needs 32 frames: still playing after 31, ended by the
        // next.
        rig.Run(31);
        Assert.True(rig.Animation.IsPlaying("punch"));
        rig.Run(1);
        Assert.False(rig.Animation.IsPlaying("punch"));
    }

    /// <summary>
    /// Clip a holds x at 1 and b at 2, so the arm shows which clip won. The clips are enabled by
    /// hand, because the second Play would have stopped the first.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 2f)]    // same layer: the one started last wins
    [InlineData(0, 0, true, 1f)]     // same layer, started the other way round
    [InlineData(1, 0, false, 1f)]    // the higher layer wins though started first
    [InlineData(0, 2, true, 2f)]     // the higher layer wins though started first
    public void Layers_HigherLayerThenLaterPlayWins(int layerA, int layerB, bool bStartsFirst, float expectedX)
    {
        var rig = new AnimationRig();
        var a = rig.Add(AnimationRig.Hold("a", 1f));
        var b = rig.Add(AnimationRig.Hold("b", 2f));
        a.layer = layerA;
        b.layer = layerB;
        if (bStartsFirst) { b.enabled = true; a.enabled = true; }
        else { a.enabled = true; b.enabled = true; }
        rig.Run(2);
        Assert.Equal(expectedX, rig.ArmX);
    }

    [Fact]
    public void Layers_ALowerLayerStillDrivesWhatTheHigherLeavesAlone()
    {
        var rig = new AnimationRig();
        var body = rig.Add(AnimationRig.Hold("ride", 1f));
        // Moves only Arm/Hand, while ride moves only Arm. The higher layer must take just the
        // transforms its clip has keys for.
        var arm = rig.Add(new AnimationClip("wave") { wrapMode = WrapMode.ClampForever }
            .AddPositionKey("Arm/Hand", 0f, new Vector3(0, 3f, 0)).AddPositionKey("Arm/Hand", 1f, new Vector3(0, 3f, 0)));
        arm.layer = 1;
        body.enabled = true;
        arm.enabled = true;
        rig.Run(1);
        Assert.Equal(1f, rig.ArmX);
        Assert.Equal(3f, rig.Hand.localPosition.Y);
    }

    [Fact]
    public void CrossFade_BlendsThenStopsTheOldClip()
    {
        var rig = new AnimationRig();
        rig.Add(AnimationRig.Hold("idle", 0f));
        rig.Add(AnimationRig.Hold("run", 8f));
        rig.Animation.Play("idle");
        rig.Run(1);

        rig.Animation.CrossFade("run", 0.25f);
        // The fade lasts 0.25 s, or four frames, so the even mix here would be 4. The range
        // checked is wide: it asks only that both clips have a share.
        rig.Run(2); // half the fade: weights 0.5 each

        Assert.InRange(rig.ArmX, 1f, 7f);
        Assert.True(rig.Animation.IsPlaying("idle"));
        // Five frames in all, one past the end of the fade.
        rig.Run(3);
        Assert.Equal(8f, rig.ArmX, 4);
        Assert.False(rig.Animation.IsPlaying("idle"));
        Assert.True(rig.Animation.IsPlaying("run"));
    }

    /// <summary>
    /// Tries both ways of switching off, the component and its whole object. Only the 4 frames
    /// before and the 4 after count, so the time is 8 / 16 = 0.5 s; the 16 frames between add
    /// nothing. The 4 s clip is long enough not to wrap in the meantime.
    /// </summary>
    [Fact]
    public void Disabled_IsNotSampledAndItsClipsHoldTheirTime()
    {
        var rig = new AnimationRig();
        var state = rig.Add(AnimationRig.Slide("ride", 4f, wrap: WrapMode.Loop));
        rig.Animation.Play("ride");
        rig.Run(4);
        float x = rig.ArmX;

        rig.Animation.enabled = false;
        rig.Run(8);
        Assert.Equal(x, rig.ArmX);
        rig.Animation.enabled = true;
        rig.Rider.SetActive(false);
        rig.Run(8);
        rig.Rider.SetActive(true);
        rig.Run(4);

        Assert.Equal(8 * AnimationRig.Frame, state.time, 5);
    }

    /// <summary>
    /// Nothing here calls Play: giving the component a clip while the scene is built must be enough
    /// to start it.
    /// </summary>
    [Fact]
    public void PlayAutomatically_PlaysTheDefaultClipWhenEnabled()
    {
        var loop = new GameLoop();
        loop.RegisterScene("s", () =>
        {
            var rider = new GameObject("Rider");
            // The clip finds its target by the path from the rider, so the child must bear the
            // name Arm.
            new GameObject("Arm").transform.SetParent(rider.transform, false);
            rider.AddComponent<Animation>().clip = AnimationRig.Slide("idle", wrap: WrapMode.Loop);
        });
        SceneManager.LoadScene("s");
        loop.RunFrames(5, AnimationRig.Frame);
        var anim = GameObject.Find("Rider")!.GetComponent<Animation>()!;
        Assert.True(anim.IsPlaying("idle"));
        Assert.True(GameObject.Find("Rider/Arm")!.transform.localPosition.X > 0f);
    }

    /// <summary>
    /// A negative setLength means the length is left unset. It then comes from the latest of the
    /// position key at 0.8, the event at 1.2 and the active key at 0.3. A length set by hand wins
    /// even when it cuts keys off.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1.2f)]     // last event beyond the last key
    [InlineData(2f, 2f)]        // set by hand
    [InlineData(0.25f, 0.25f)]  // set shorter than the keys
    public void Length_IsTheLastKeyOrEventUnlessSet(float setLength, float expected)
    {
        var clip = new AnimationClip("punch")
            .AddPositionKey("Arm", 0.8f, Vector3.One)
            .AddEvent(1.2f, "Hit")
            .AddActiveKey("Arm/Hand", 0.3f, false);
        if (setLength >= 0f) clip.length = setLength;
        var rig = new AnimationRig();
        Assert.Equal(expected, clip.length);
        Assert.Equal(expected, rig.Add(clip).length);
        Assert.Equal(0f, new AnimationClip("empty").length);
    }

    /// <summary>
    /// Time goes back to 0 but the arm keeps x = 2.5 from frame 4. The four frames after Stop show
    /// that the rewound clip isn't sampled, which would have put the arm back at 0.
    /// </summary>
    [Fact]
    public void Stop_RewindsAndLeavesThePose()
    {
        var rig = new AnimationRig();
        var state = rig.Add(AnimationRig.Slide("ride", wrap: WrapMode.Loop));
        rig.Animation.Play("ride");
        rig.Run(4);
        rig.Animation.Stop();
        rig.Run(4);
        Assert.False(rig.Animation.isPlaying);
        Assert.Equal(0f, state.time);
        Assert.Equal(2.5f, rig.ArmX, 4);
    }
}
