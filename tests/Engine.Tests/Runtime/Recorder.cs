using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Tests.Runtime;

/// <summary>Writes "object.Callback" into a shared journal for every callback, so tests can compare orders.</summary>
internal sealed class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>A frame so short that no fixed step falls due in a test's few frames, for journals without FixedUpdate.</summary>
    public const double ShortFrame = 0.001;

    private void Note(string callback) => Journal.Add($"{name}.{callback}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>Starts a fresh journal in a fresh game.</summary>
    public static GameLoop NewGame(GameLoopOptions? options = null)
    {
        var loop = new GameLoop(options);
        Journal.Clear();
        return loop;
    }

    public static Recorder On(string objectName) => new GameObject(objectName).AddComponent<Recorder>();
}
