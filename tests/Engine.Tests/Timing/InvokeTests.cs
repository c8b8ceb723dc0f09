/*
 * Checks delayed and repeating calls by method name on a component, driven by a game loop that the
 * tests step by hand. Each test builds a fresh loop and one component, schedules a call, runs a
 * number of frames and then compares the frame numbers that the component wrote down. A frame
 * lasts 1/60 s unless a test passes its own length, so a delay in seconds turns into an exact
 * frame, such as 0.5 s into frame 30.
 */
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Timing;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because the clocks in
/// Time are static and a second loop would reset them in mid test.
/// </summary>
[Collection("game")]
public class InvokeTests
{
    private sealed class Gunner : Behaviour
    {
        public readonly List<int> ShootFrames = new();
        public int Reloads;

        /// <summary>
        /// Notes the frame number and not just a count, so one list proves both when the call fired
        /// and how often.
        /// </summary>
        public void Shoot() => ShootFrames.Add(Time.frameCount);
        private void Reload() => Reloads++;
    }

    private static (GameLoop Loop, Gunner Gunner) Game()
    {
        var loop = new GameLoop();
        return (loop, new GameObject("gunner").AddComponent<Gunner>());
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]     // 30 frames of 1/60 s
    [InlineData(0.3f, 1f, 200)]    // scaled time: 1 s at 0.3 takes 200 frames
    [InlineData(1f, 0f, 1)]        // no delay: after Update of the same frame
    [InlineData(0f, 0.1f, -1)]     // paused: never
    public void Invoke_FiresOnceTheScaledDelayHasPassed(float timeScale, float delay, int expectedFrame)
    {
        // The time scale is set after Game(), since creating a GameLoop puts it back to 1.
        var (loop, gunner) = Game();
        Time.timeScale = timeScale;
        gunner.Invoke("Shoot", delay);
        loop.RunFrames(400);
        // The run goes on to frame 400, far beyond each expected frame, so a list with one entry
        // also shows that the call does not repeat.
        Assert.Equal(expectedFrame < 0 ? Array.Empty<int>() : new[] { expectedFrame }, gunner.ShootFrames);
    }

    [Fact]
    public void CancelInvoke_MatchesTheExactName()
    {
        var (loop, gunner) = Game();
        gunner.Invoke("Shoot", 0.1f);
        gunner.CancelInvoke("shoot");         // no method of that name: nothing is cancelled
        Assert.True(gunner.IsInvoking("Shoot"));
        loop.RunFrames(10);
        Assert.Single(gunner.ShootFrames);
    }

    [Fact]
    public void Invoke_OfANameThatMatchesNoMethod_DoesNothing()
    {
        var (loop, gunner) = Game();
        gunner.Invoke("shoot", 0f);
        Assert.False(gunner.IsInvoking("shoot"));
        loop.RunFrames(2);
        Assert.Empty(gunner.ShootFrames);
        Assert.Equal(0, loop.ExceptionCount);
    }

    [Fact]
    public void Invoke_FiresWhileDisabledOrInactive_FindsPrivateMethods()
    {
        var (loop, gunner) = Game();
        gunner.Invoke("Shoot", 0.05f);
        gunner.Invoke("Reload", 0.05f);
        gunner.enabled = false;
        gunner.gameObject.SetActive(false);
        // A delay of 0.05 s is three frames, so five frames are enough for both calls.
        loop.RunFrames(5);
        Assert.Single(gunner.ShootFrames);
        Assert.Equal(1, gunner.Reloads);
    }

    [Fact]
    public void Invoke_IsDroppedWhenTheComponentIsDestroyed()
    {
        var (loop, gunner) = Game();
        gunner.Invoke("Shoot", 0.05f);
        Object.Destroy(gunner);
        loop.RunFrames(10);
        Assert.Empty(gunner.ShootFrames);
        Assert.False(gunner.IsInvoking("Shoot"));
    }

    [Fact]
    public void IsInvoking_TrueUntilTheCallFires()
    {
        var (loop, gunner) = Game();
        Assert.False(gunner.IsInvoking());
        gunner.Invoke("Shoot", 0.1f);
        Assert.True(gunner.IsInvoking("Shoot"));
        Assert.True(gunner.IsInvoking());
        Assert.False(gunner.IsInvoking("Reload"));
        loop.RunFrames(10);
        Assert.False(gunner.IsInvoking("Shoot"));
    }

    [Fact]
    public void InvokeRepeating_FiresFirstThenEveryInterval_UntilCancelled()
    {
        var (loop, gunner) = Game();
        gunner.InvokeRepeating("Shoot", 0.5f, 0.25f);
        loop.RunFrames(90);
        Assert.Equal(new[] { 30, 45, 60, 75, 90 }, gunner.ShootFrames);
        Assert.True(gunner.IsInvoking("Shoot"));
        gunner.CancelInvoke();
        // Without the cancel, these 60 frames would add shots at 105, 120, 135 and 150.
        loop.RunFrames(60);
        Assert.Equal(5, gunner.ShootFrames.Count);
        Assert.False(gunner.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_AfterAStall_FiresOnceAFrameNotInABurst()
    {
        var (loop, gunner) = Game();
        gunner.InvokeRepeating("Shoot", 0.1f, 0.01f);
        // One frame of 0.3 s passes the first call at 0.1 s and about twenty more intervals of
        // 0.01 s, yet a single shot is expected.
        loop.RunFrame(0.3);
        Assert.Single(gunner.ShootFrames);
    }
}
