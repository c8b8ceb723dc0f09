/*
 * Checks when the engine calls a component's callbacks as objects are activated, disabled,
 * destroyed or added at run time. The tests build a fresh GameLoop, create objects, advance the
 * loop by hand and then compare either the callback journal kept by Recorder or plain counters on
 * small private behaviours. The journal, the log sink and the running game are static state, so a
 * test has to create its game before it creates objects.
 */
using System.Collections;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;
using Object = Throttlebrawl.Engine.Core.Object;

namespace Throttlebrawl.Engine.Tests.Runtime;

/// <summary>
/// xUnit runs tests of one collection one after another, which keeps two tests from writing to the
/// shared journal or replacing the current game at the same time.
/// </summary>
[Collection("game")]
public class LifecycleTests
{
    /// <summary>
    /// Start launches an endless routine, and Resumes counts only the returns from its yield. The
    /// run up to the first yield is not counted, so three frames give three Updates but two
    /// Resumes.
    /// </summary>
    private sealed class Looper : Behaviour
    {
        public int Updates;
        public int Resumes;

        protected override void Start() => StartCoroutine(Forever());

        protected override void Update() => Updates++;

        private IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                Resumes++;
            }
        }
    }

    [Fact]
    public void SetActive_FalseDisablesAndStopsRoutines_TrueEnablesWithoutSecondStart()
    {
        var loop = Recorder.NewGame();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        var looper = go.AddComponent<Looper>();
        loop.RunFrames(3, Recorder.ShortFrame);
        Assert.Equal(2, looper.Resumes);

        // Deactivation calls OnDisable inside SetActive, before another frame runs. The next three
        // frames must leave both counters at 3 and 2.
        go.SetActive(false);
        Assert.Equal("a.OnDisable", Recorder.Journal[^1]);
        loop.RunFrames(3, Recorder.ShortFrame);
        Assert.Equal(3, looper.Updates);
        Assert.Equal(2, looper.Resumes);

        // Clearing here limits the comparison to what reactivation causes. The expected list has
        // no Start, because that callback already ran in the first frame.
        Recorder.Journal.Clear();
        go.SetActive(true);
        loop.RunFrames(2, Recorder.ShortFrame);
        Assert.Equal(new[] { "a.OnEnable", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Recorder.Journal);
        Assert.Equal(5, looper.Updates);
        Assert.Equal(2, looper.Resumes); // the routine stopped for good; it is not resumed on reactivation
    }

    [Fact]
    public void InactiveParent_ChildIsInactiveInHierarchy_AndAwakesOnlyWhenActivated()
    {
        var loop = Recorder.NewGame();
        var parent = new GameObject("parent");
        // The parent is inactive before the child is attached and gets its component, so
        // AddComponent has no active hierarchy in which to call Awake. The child's own activeSelf
        // stays true throughout.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>();
        loop.RunFrame(Recorder.ShortFrame);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Empty(Recorder.Journal);

        // No frame runs from here on: Awake, OnEnable and later OnDisable all come from within
        // SetActive on the parent, and Start is therefore absent from the list.
        parent.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Recorder.Journal);
        parent.SetActive(false);
        Assert.Equal("child.OnDisable", Recorder.Journal[^1]);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_AndStartWaitsUntilEnabled()
    {
        var loop = Recorder.NewGame();
        var r = Recorder.On("a");
        // Awake and OnEnable have already run inside Recorder.On, so disabling adds OnDisable at
        // once. Start has not run yet, and it stays due until the first frame in which the
        // component is enabled.
        r.enabled = false;
        loop.RunFrames(2, Recorder.ShortFrame);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, Recorder.Journal);
        Recorder.Journal.Clear();
        r.enabled = true;
        loop.RunFrame(Recorder.ShortFrame);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame()
    {
        var loop = Recorder.NewGame();
        var r = Recorder.On("a");
        var go = r.gameObject;
        loop.RunFrame(Recorder.ShortFrame);
        Recorder.Journal.Clear();

        // Destroy only marks the object here. It can still be found and gets one more full round
        // of updates, then OnDisable and OnDestroy in that order.
        Object.Destroy(go);
        Assert.True(go != null);
        Assert.Same(go, GameObject.Find("a"));
        loop.RunFrame(Recorder.ShortFrame);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Recorder.Journal);
        // The variable still holds a reference; the comparison is true because the engine's Object
        // treats a destroyed object as equal to null.
        Assert.True(go == null);
        Assert.True(r == null);
        Assert.Null(GameObject.Find("a"));
        Assert.DoesNotContain(go, loop.AllObjects);
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)]   // half a second at 1/60 s frames
    [InlineData(0.5f, 0.5f, 60)] // the delay is scaled time: twice the frames at half speed
    [InlineData(1f, 0f, 1)]      // no delay: the end of the frame it was asked in
    public void DestroyWithDelay_TakesEffectOnceTheScaledDelayHasPassed(float timeScale, float delay, int framesAlive)
    {
        var loop = Recorder.NewGame();
        var go = new GameObject("doomed");
        Time.timeScale = timeScale;
        Object.Destroy(go, delay);
        int frames = 0;
        // The frame limit ends the loop if the object is never destroyed, so a failure shows as a
        // wrong count instead of a hang. At half speed a frame adds 1/120 s of scaled time, and
        // 0.5 s takes 60 of them.
        while (go != null && frames < 1000)
        {
            loop.RunFrame(1.0 / 60.0);
            frames++;
        }
        Assert.Equal(framesAlive, frames);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ExceptionInUpdate_IsLoggedOnceCountedEveryTime_AndOthersStillUpdate()
    {
        var loop = new GameLoop();
        // The throwing object is created ahead of the counting one, so the counter also shows that
        // a failed Update does not cut the frame short for the rest.
        new GameObject("bad").AddComponent<Thrower>();
        var after = new GameObject("good").AddComponent<UpdateCounter>();
        var lines = LogCapture.During(() => loop.RunFrames(3, Recorder.ShortFrame));
        Assert.Equal(3, after.Updates);
        Assert.Equal(3, loop.ExceptionCount);
        var logged = Assert.Single(lines, l => l.Contains("boom"));
        Assert.Contains("Thrower", logged);
        Assert.Contains("Update", logged);
    }

    /// <summary>
    /// Registers its reset method with ClassWide from the static constructor, which runs on the
    /// first access to a static member. Until then the engine knows nothing of this class and has
    /// nothing to reset.
    /// </summary>
    private static class Scoreboard
    {
        public static int Best;
        public static string Mode = "Idle";

        static Scoreboard() => ClassWide.Register(typeof(Scoreboard), ResetStatics);

        private static void ResetStatics()
        {
            Best = 0;
            Mode = "Idle";
        }

        public static void Touch() { }
    }

    [Fact]
    public void ClassWideValues_AreResetByANewGame()
    {
        _ = new GameLoop();
        // Touch has an empty body; calling it runs the static constructor, so the reset is
        // registered before the values change and before the second game is created.
        Scoreboard.Touch();
        Scoreboard.Best = 42;
        Scoreboard.Mode = "Race";
        _ = new GameLoop();
        Assert.Equal(0, Scoreboard.Best);
        Assert.Equal("Idle", Scoreboard.Mode);
    }

    [Fact]
    public void AddComponentAtRunTime_AwakesAtOnce_StartsNextFrame()
    {
        var loop = Recorder.NewGame();
        var go = new GameObject("barrier");
        loop.RunFrame(Recorder.ShortFrame);
        // With a game running and no scene being built, AddComponent calls Awake and OnEnable
        // before it returns. Start is the third journal entry, at index 2, and needs a frame.
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "barrier.Awake", "barrier.OnEnable" }, Recorder.Journal);
        loop.RunFrame(Recorder.ShortFrame);
        Assert.Equal("barrier.Start", Recorder.Journal[2]);
    }
}
