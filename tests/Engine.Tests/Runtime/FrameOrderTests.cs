using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Tests.Runtime;

[Collection("game")]
public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Log = new();
        public string Id = "";
        protected override void Awake() => Log.Add($"{Id}.Awake");
        protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected override void Start() => Log.Add($"{Id}.Start");
        protected override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
        protected override void Update() => Log.Add($"{Id}.Update");
        protected override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void Frame_RunsStartFixedUpdateLateInOrder()
    {
        var loop = new GameLoop();
        Recorder.Log.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Id = "a";
        loop.RunFrame(0.02);
        Assert.Equal(new[] { ".Awake", ".OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void SceneBuild_DefersAwakeUntilFieldsAreSet()
    {
        var loop = new GameLoop();
        Recorder.Log.Clear();
        loop.RegisterScene("s", () =>
        {
            var r = new GameObject("a").AddComponent<Recorder>();
            r.Id = "built";
        });
        SceneManager.LoadScene("s");
        loop.RunFrame(0.01);
        Assert.Equal(new[] { "built.Awake", "built.OnEnable", "built.Start", "built.Update", "built.LateUpdate" }, Recorder.Log);
        Assert.Equal("s", SceneManager.GetActiveScene().name);
    }
}
