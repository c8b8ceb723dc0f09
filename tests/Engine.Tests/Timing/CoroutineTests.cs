using System.Collections;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Tests.Runtime;
using Throttlebrawl.Engine.Timing;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Timing;

[Collection("game")]
public class CoroutineTests
{
    public sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Adds the frame number to the step, so "tick1@2" means that tick1 ran in frame 2 and one
        /// comparison checks both order and timing.
        /// </summary>
        private void Note(string step) => Steps.Add($"{step}@{Time.frameCount}");

        public IEnumerator Wait(object? instruction)
        {
            Note("before");
            yield return instruction;
            Note("after");
        }

        /// <summary>
        /// Never ends by itself. It notes tick0 on starting and one more tick per frame, so the
        /// step count is one plus the number of frames it lived through.
        /// </summary>
        public IEnumerator Ticks()
        {
            for (int i = 0; ; i++)
            {
                Note($"tick{i}");
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            Note("outer");
            // Yields the bare enumerator without StartCoroutine; the engine runs it as a part of
            // this routine.
            yield return Inner();
            Note("outer again");
            yield return null;
            Note("outer done");
        }

        private IEnumerator Inner()
        {
            Note("inner");
            yield return null;
            Note("inner again");
        }

        public IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        public IEnumerator WaitsFor(Coroutine other)
        {
            yield return other;
            Note("other finished");
        }
    }

    private static (GameLoop Loop, Runner Runner) Game()
    {
        var loop = new GameLoop();
        var runner = new GameObject("runner").AddComponent<Runner>();
        loop.RunFrame(1.0 / 60); // frame 1 is over; routines below start between frames 1 and 2
        return (loop, runner);
    }

    /// <summary>
    /// Each row holds the time scale, the yielded instruction and the number of frames until the
    /// routine resumes, with -1 for never. The counts rest on frames of 1/60 s: one second is 60
    /// frames, or 120 when scaled time runs at half speed.
    /// </summary>
    public static IEnumerable<object?[]> Waits() =>
    [
        [1f, new WaitForSeconds(1f), 60],           // scaled second at full speed
        [0.5f, new WaitForSeconds(1f), 120],        // half speed: twice as many frames
        [0.5f, new WaitForSecondsRealtime(1f), 60], // real time ignores the time scale
        [0f, new WaitForSecondsRealtime(0.5f), 30], // and runs while paused
        [0f, new WaitForSeconds(0.1f), -1],         // a scaled wait never ends while paused
        [1f, null, 1]                               // yield null: the next frame
    ];

    [Theory]
    [MemberData(nameof(Waits))]
    public void Wait_ResumesAfterItsOwnKindOfTime(float timeScale, object? instruction, int framesLater)
    {
        var (loop, runner) = Game();
        Time.timeScale = timeScale;
        runner.StartCoroutine(runner.Wait(instruction));
        // 200 frames go beyond the longest wait of 120, so a routine that has not resumed by then
        // counts as one that never does.
        loop.RunFrames(200);
        var expected = new List<string> { "before@1" };
        if (framesLater > 0) expected.Add($"after@{1 + framesLater}");
        Assert.Equal(expected, runner.Steps);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public Runner Runner = null!;
        protected override void Update()
        {
            // Starts the routine only in the first frame; without the condition each Update would
            // start another one.
            if (Time.frameCount == 1) Runner.StartCoroutine(Runner.Ticks());
        }
    }

    [Fact]
    public void YieldNull_StartedInUpdate_ResumesNextFrameNotTheSameOne()
    {
        var loop = new GameLoop();
        var runner = new GameObject("runner").AddComponent<Runner>();
        runner.gameObject.AddComponent<StartsInUpdate>().Runner = runner;
        loop.RunFrames(3);
        Assert.Equal(new[] { "tick0@1", "tick1@2", "tick2@3" }, runner.Steps);
    }

    [Fact]
    public void NestedRoutine_RunsInsideTheOuterOne_AndTheOuterGoesOnWhenItEnds()
    {
        var (loop, runner) = Game();
        runner.StartCoroutine(runner.Outer());
        loop.RunFrames(4);
        // Inner starts in the same frame as the outer routine. When it ends in frame 2, the outer
        // one goes on at once and loses no frame; its own yield then moves "outer done" to frame
        // 3.
        Assert.Equal(new[] { "outer@1", "inner@1", "inner again@2", "outer again@2", "outer done@3" }, runner.Steps);
    }

    [Fact]
    public void YieldingACoroutine_WaitsUntilItEnds()
    {
        var (loop, runner) = Game();
        // The wait of 0.1 s takes six frames of 1/60 s, so a routine started after frame 1 resumes
        // in frame 7.
        var first = runner.StartCoroutine(runner.Wait(new WaitForSeconds(0.1f)))!;
        runner.StartCoroutine(runner.WaitsFor(first));
        loop.RunFrames(10);
        Assert.True(first.isDone);
        Assert.Equal(new[] { "before@1", "after@7", "other finished@7" }, runner.Steps); // started after it: resumes in the same pass
    }

    /// <summary>
    /// Each row pairs a way of stopping with the number of ticks expected in the end. Three ticks
    /// exist when the stop is made, so 3 means that it took effect immediately.
    /// </summary>
    public static IEnumerable<object[]> Stops() =>
    [
        [(Action<Runner, Coroutine>)((r, handle) => r.StopCoroutine(handle)), 3],
        [(Action<Runner, Coroutine>)((r, handle) => r.StopCoroutine(handle.Root)), 3],
        [(Action<Runner, Coroutine>)((r, _) => r.StopCoroutine("Ticks")), 3],
        [(Action<Runner, Coroutine>)((r, _) => r.StopAllCoroutines()), 3],
        [(Action<Runner, Coroutine>)((r, _) => r.gameObject.SetActive(false)), 3],
        [(Action<Runner, Coroutine>)((r, _) => Object.Destroy(r.gameObject)), 4] // one more tick: destroys wait for the end of the frame
    ];

    [Theory]
    [MemberData(nameof(Stops))]
    public void Routine_StopsByHandleEnumeratorNameAllDeactivationOrDestruction(Action<Runner, Coroutine> stop, int ticks)
    {
        var (loop, runner) = Game();
        // Started by name, since stopping by name only reaches routines started that way. The same
        // handle also serves the rows that stop by handle or by enumerator.
        var byName = runner.StartCoroutine("Ticks")!;
        loop.RunFrames(2);
        Assert.Equal(3, runner.Steps.Count);
        stop(runner, byName);
        loop.RunFrames(3);
        Assert.Equal(ticks, runner.Steps.Count);
    }

    [Fact]
    public void StopCoroutineByName_LeavesRoutinesStartedFromAnEnumerator()
    {
        var (loop, runner) = Game();
        runner.StartCoroutine(runner.Ticks());
        runner.StopCoroutine("Ticks");
        loop.RunFrames(2);
        // One tick on starting and one in each of the two frames: the routine was not stopped,
        // although its method has the name given to StopCoroutine.
        Assert.Equal(3, runner.Steps.Count);
    }

    [Fact]
    public void StartCoroutine_OnAnInactiveObject_StartsNothing()
    {
        var (loop, runner) = Game();
        runner.gameObject.SetActive(false);
        // The result is null and the body is never entered; otherwise tick0 would be in Steps.
        Assert.Null(runner.StartCoroutine(runner.Ticks()));
        loop.RunFrames(2);
        Assert.Empty(runner.Steps);
    }

    [Fact]
    public void ThrowingRoutine_IsReportedAndEnds_OthersGoOn()
    {
        var (loop, runner) = Game();
        runner.StartCoroutine(runner.Fails());
        runner.StartCoroutine(runner.Ticks());
        var lines = LogCapture.During(() => loop.RunFrames(3));
        // Fails yields once and throws in the first of these frames. The count stays at 1 over
        // three frames because a routine that threw is not resumed, while Ticks reaches its four
        // steps.
        Assert.Equal(1, loop.ExceptionCount);
        Assert.Contains(lines, l => l.Contains("routine broke"));
        Assert.Equal(4, runner.Steps.Count);
    }

    /// <summary>
    /// Puts the fixed step, the normal update and the resumed routine into one list, so their order
    /// within a frame can be compared.
    /// </summary>
    private sealed class FixedWaiter : Behaviour
    {
        public readonly List<string> Steps = new();
        protected override void FixedUpdate() => Steps.Add("FixedUpdate");
        protected override void Update() => Steps.Add("Update");

        public IEnumerator AfterPhysics()
        {
            yield return new WaitForFixedUpdate();
            Steps.Add("after fixed step");
        }
    }

    [Fact]
    public void WaitForFixedUpdate_ResumesAfterTheNextFixedStep()
    {
        var loop = new GameLoop();
        var w = new GameObject("w").AddComponent<FixedWaiter>();
        loop.RunFrame(0.01);                  // Update only: no step is owed yet
        w.StartCoroutine(w.AfterPhysics());
        // The two frames add up to 0.02 s, which makes one fixed step due. It runs before Update,
        // and the waiting routine resumes between the two.
        loop.RunFrame(0.01);
        Assert.Equal(new[] { "Update", "FixedUpdate", "after fixed step", "Update" }, w.Steps);
    }
}
