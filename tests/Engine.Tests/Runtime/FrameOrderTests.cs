/*
 * Fixes the order in which a frame calls behaviours, by comparing a journal of calls with the
 * exact expected list. Recorder.On makes an object whose callbacks write to Recorder.Journal,
 * while Spawner and Stager add their own entries to the same journal. Frames of 0.02 s include one
 * FixedUpdate; Recorder.ShortFrame includes none, which keeps the other lists short. The tests go
 * from a single object through creation during Update, delayed calls and coroutines to the loading
 * of a scene.
 */
using System.Collections;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Tests.Runtime;

[Collection("game")]
public class FrameOrderTests
{
    [Fact]
    public void FirstFrame_AwakeAtCreation_ThenStartFixedUpdateUpdateLateUpdate()
    {
        var loop = Recorder.NewGame();
        Recorder.On("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Journal);
        loop.RunFrame(0.02);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" },
            Recorder.Journal);
    }

    [Fact]
    public void SameStage_RunsInCreationOrder()
    {
        var loop = Recorder.NewGame();
        Recorder.On("a");
        Recorder.On("b");
        loop.RunFrame(0.02);
        // Awake and OnEnable run as a pair while each object is created. From Start on, a stage
        // finishes for all objects before the next stage begins.
        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate",
            "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"
        }, Recorder.Journal);
    }

    private sealed class Spawner : Behaviour
    {
        public bool Spawned;

        protected override void Update()
        {
            Recorder.Journal.Add("spawner.Update");
            // The child is created only once, so the second frame shows its Start without another
            // creation.
            if (Spawned) return;
            Spawned = true;
            Recorder.On("child");
        }
    }

    [Fact]
    public void ObjectCreatedInUpdate_AwakesAtOnce_StartsNextFrame()
    {
        var loop = Recorder.NewGame();
        new GameObject("spawner").AddComponent<Spawner>();
        loop.RunFrame(Recorder.ShortFrame);
        // The child wakes inside the spawner's Update but gets no Start, Update or LateUpdate in
        // that frame. In the next frame its Start comes before anyone's Update.
        Assert.Equal(new[] { "spawner.Update", "child.Awake", "child.OnEnable" }, Recorder.Journal);
        Recorder.Journal.Clear();
        loop.RunFrame(Recorder.ShortFrame);
        Assert.Equal(new[] { "child.Start", "spawner.Update", "child.Update", "child.LateUpdate" }, Recorder.Journal);
    }

    private sealed class Stager : Behaviour
    {
        private static void Note(string what) => Recorder.Journal.Add(what);

        protected override void Update()
        {
            Note($"Update{Time.frameCount}");
            if (Time.frameCount != 1) return;
            // A delay of zero still doesn't call at once: Delayed waits until the Update stage is
            // over. StartCoroutine, in contrast, runs the routine up to its first yield
            // immediately, so RoutineBegins1 comes before Delayed1 although Invoke was called
            // first.
            Invoke(nameof(Delayed), 0f);
            StartCoroutine(Routine());
        }

        private void Delayed() => Note($"Delayed{Time.frameCount}");

        private IEnumerator Routine()
        {
            Note($"RoutineBegins{Time.frameCount}");
            // Resumes in the next frame, after Update and before LateUpdate.
            yield return null;
            Note($"RoutineNextFrame{Time.frameCount}");
            // Resumes later in the same frame, after OnGUI.
            yield return new WaitForEndOfFrame();
            Note($"RoutineEndOfFrame{Time.frameCount}");
        }

        protected override void LateUpdate()
        {
            Note($"LateUpdate{Time.frameCount}");
            // The destruction is only requested here. OnGUI and the waiting routine still run in
            // this frame, and OnDestroy comes last.
            if (Time.frameCount == 2) Destroy(gameObject);
        }

        protected override void OnGUI() => Note($"OnGUI{Time.frameCount}");
        protected override void OnDestroy() => Note($"OnDestroy{Time.frameCount}");
    }

    [Fact]
    public void Frame_UpdateThenDelayedCallsThenRoutinesThenLateUpdateThenGuiThenEndOfFrameThenDestroys()
    {
        var loop = Recorder.NewGame();
        new GameObject("stager").AddComponent<Stager>();
        loop.RunFrames(2, Recorder.ShortFrame);
        Assert.Equal(new[]
        {
            "Update1", "RoutineBegins1", "Delayed1", "LateUpdate1", "OnGUI1",
            "Update2", "RoutineNextFrame2", "LateUpdate2", "OnGUI2", "RoutineEndOfFrame2", "OnDestroy2"
        }, Recorder.Journal);
    }

    [Fact]
    public void SceneBuild_DefersAwakeUntilTheWholeSceneIsBuilt()
    {
        var loop = Recorder.NewGame();
        loop.RegisterScene("s", () =>
        {
            // While a scene is being built, new objects don't wake at once as they do elsewhere,
            // so "built first" enters the journal before first.Awake. An Awake can therefore rely
            // on objects that are built later in the scene.
            Recorder.On("first");
            Recorder.Journal.Add("built first");
            Recorder.On("second");
        });
        SceneManager.LoadScene("s");
        Assert.Empty(Recorder.Journal); // applied next frame, not at the call
        loop.RunFrame(Recorder.ShortFrame);
        // Objects from a scene build start and update in the frame that loads it, unlike an object
        // created during Update, which waits for the next frame.
        Assert.Equal(new[]
        {
            "built first", "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable", "first.Start",
            "second.Start", "first.Update", "second.Update", "first.LateUpdate", "second.LateUpdate"
        }, Recorder.Journal);
        Assert.Equal("s", SceneManager.GetActiveScene().name);
    }
}
