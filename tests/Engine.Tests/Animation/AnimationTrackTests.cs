/*
 * Checks how keyed clips move a small rider, arm and hand. Most tests build a clip, pass it to
 * PlayAt, which plays it on a fresh AnimationRig for a number of 0.0625 s frames, then read the
 * transforms. Eight frames therefore sample a clip at 0.5 s. The key-time test needs no rig,
 * because the clip itself refuses the key.
 */
using System.Numerics;
using Throttlebrawl.Engine.Animation;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Tests.Animation;

[Collection("game")]
public class AnimationTrackTests
{
    /// <summary>
    /// Each call builds its own rig, so no pose or clip carries over between cases. The rig is
    /// returned still playing, and a test can step it further.
    /// </summary>
    private static AnimationRig PlayAt(AnimationClip clip, int frames)
    {
        var rig = new AnimationRig();
        rig.Animation.AddClip(clip, clip.name);
        rig.Animation.Play(clip.name);
        rig.Run(frames);
        return rig;
    }

    [Theory]
    [InlineData(false, 4, 2.5f)]       // linear: a quarter of the way
    [InlineData(true, 4, 1.5625f)]     // eased in and out: slower at the start
    [InlineData(true, 8, 5f)]          // eased: the middle is the middle
    public void PositionKeys_BlendLinearlyOrEased(bool ease, int frames, float expectedX)
    {
        // Four frames reach t = 0.25. Linear gives 2.5; eased gives 3t² - 2t³ = 0.15625 of the
        // way, so 1.5625.
        var clip = new AnimationClip("slide")
            .AddPositionKey("Arm", 0f, Vector3.Zero)
            .AddPositionKey("Arm", 1f, new Vector3(10, 0, 0), ease);
        Assert.Equal(expectedX, PlayAt(clip, frames).ArmX, 4);
    }

    [Fact]
    public void RotationKeys_SlerpBetweenEulerAndQuaternionKeys()
    {
        // One key is given in Euler angles and the other as a quaternion, so both must land on the
        // same track to blend. Halfway to 90 degrees is 45.
        var clip = new AnimationClip("turn")
            .AddEulerKey("Arm/Hand", 0f, Vector3.Zero)
            .AddRotationKey("Arm/Hand", 1f, Quat.Euler(0, 90, 0));
        var rig = PlayAt(clip, 8);
        Assert.Equal(45f, Quat.Angle(Quaternion.Identity, rig.Hand.localRotation), 2);
        Assert.Equal(45f, rig.Hand.localEulerAngles.Y, 2);
    }

    [Fact]
    public void ScaleAndActiveKeys_ScaleBlendsActiveSteps()
    {
        // The empty path addresses the object that carries the Animation, here the rider.
        var clip = new AnimationClip("pop")
            .AddScaleKey("", 0f, Vector3.One)
            .AddScaleKey("", 1f, new Vector3(3, 3, 3))
            .AddActiveKey("Arm/Hand", 0f, true)
            .AddActiveKey("Arm/Hand", 0.5f, false)
            .AddActiveKey("Arm/Hand", 0.75f, true);
        // Seven frames are 0.4375 s, so the scale is 1 + 2 × 0.4375 = 1.875, exact in binary.
        var rig = PlayAt(clip, 7);
        Assert.Equal(new Vector3(1.875f, 1.875f, 1.875f), rig.Rider.transform.localScale);
        Assert.True(rig.Hand.gameObject.activeSelf);
        // Now at 0.5625 s; the four frames further down reach 0.8125 s, past the last key.
        rig.Run(2);
        Assert.False(rig.Hand.gameObject.activeSelf);  // the 0.5 key holds until 0.75
        rig.Run(4);
        Assert.True(rig.Hand.gameObject.activeSelf);
    }

    [Fact]
    public void MissingPaths_AreIgnored()
    {
        // The two unknown paths come first, so the arm only moves if they don't end the sampling.
        var clip = new AnimationClip("wave")
            .AddPositionKey("Arm/Finger", 0f, Vector3.One)
            .AddPositionKey("Leg", 0f, Vector3.One)
            .AddPositionKey("Arm", 0f, Vector3.Zero)
            .AddPositionKey("Arm", 1f, new Vector3(10, 0, 0));
        var rig = PlayAt(clip, 8);
        Assert.Equal(5f, rig.ArmX, 4);
        Assert.Equal(0, rig.Loop.ExceptionCount);
    }

    [Fact]
    public void Bones_AddedAfterAStop_AreFoundOnTheNextPlay()
    {
        // Both keys hold the same value, so any sampled time puts the finger at one and the test
        // depends only on the path being found.
        var clip = new AnimationClip("wave") { wrapMode = WrapMode.Loop }
            .AddPositionKey("Arm/Hand/Finger", 0f, Vector3.One)
            .AddPositionKey("Arm/Hand/Finger", 1f, Vector3.One);
        var rig = PlayAt(clip, 2);
        rig.Animation.Stop();
        var finger = new GameObject("Finger");
        finger.transform.SetParent(rig.Hand, false);
        rig.Animation.Play("wave");
        rig.Run(1);
        Assert.Equal(Vector3.One, finger.transform.localPosition);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void Keys_AtNegativeOrUndefinedTimes_AreRefused(float time)
    {
        var clip = new AnimationClip("bad");
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddPositionKey("Arm", time, Vector3.One));
        Assert.Contains("bad", e.Message);
        // Events follow the same rule for times as keys.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(time, "Hit"));
    }

    [Fact]
    public void Keys_AtTheSameTime_ReplaceEachOther()
    {
        // The keys are also added out of time order. Halfway gives 5 only if the 10 replaced the
        // 4; with the 4 it would be 2.
        var clip = new AnimationClip("slide")
            .AddPositionKey("Arm", 1f, new Vector3(4, 0, 0))
            .AddPositionKey("Arm", 0f, Vector3.Zero)
            .AddPositionKey("Arm", 1f, new Vector3(10, 0, 0));
        Assert.Equal(5f, PlayAt(clip, 8).ArmX, 4);
    }
}
