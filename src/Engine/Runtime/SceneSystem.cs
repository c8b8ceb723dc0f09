using System.Collections;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>
/// The scene registry and loader. A load asked for during a frame is applied at the start of the next one; an
/// asynchronous load runs one slice of the builder per frame while the old scene keeps running.
/// </summary>
internal sealed class SceneSystem
{
    private sealed record Entry(Func<IEnumerable> Slices, int ExpectedSlices);

    private readonly GameLoop _loop;
    private readonly Dictionary<string, Entry> _builders = new(StringComparer.Ordinal);
    private string? _pendingLoad;
    private AsyncOperation? _async;
    private IEnumerator? _asyncSlices;
    private Scene? _asyncScene;
    private int _asyncDone;
    private int _asyncExpected;
    private Scene? _buildingScene;

    public SceneSystem(GameLoop loop)
    {
        _loop = loop;
        Active = new Scene("") { isLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>New objects join the scene being built, else the active scene.</summary>
    public Scene SceneForNewObjects => _buildingScene ?? Active;

    public IReadOnlyCollection<string> Names => _builders.Keys;

    public void Register(string name, Action build) =>
        _builders[name] = new Entry(() => SingleSlice(build), 1);

    public void Register(string name, Func<IEnumerable> slices, int expectedSlices) =>
        _builders[name] = new Entry(slices, Math.Max(1, expectedSlices));

    private static IEnumerable SingleSlice(Action build)
    {
        build();
        yield break;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public void RequestLoad(string name)
    {
        RequireKnown(name);
        _pendingLoad = name;
    }

    public AsyncOperation RequestLoadAsync(string name)
    {
        RequireKnown(name);
        AbandonAsync();
        var op = new AsyncOperation(name);
        _async = op;
        return op;
    }

    /// <summary>An asynchronous load overtaken by another load: what it had built so far goes (none of it was awoken).</summary>
    private void AbandonAsync()
    {
        (_asyncSlices as IDisposable)?.Dispose();
        if (_asyncScene is not null) _loop.Objects.DestroyScene(_asyncScene, null);
        _async = null;
        _asyncSlices = null;
        _asyncScene = null;
    }

    private void RequireKnown(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"unknown scene '{name}'; known scenes: {string.Join(", ", _builders.Keys)}", nameof(name));
    }

    /// <summary>Frame step 2: applies a pending load or moves an asynchronous one on by a slice.</summary>
    public void ApplyPending()
    {
        if (_pendingLoad is not null)
        {
            var name = _pendingLoad;
            _pendingLoad = null;
            AbandonAsync();
            LoadNow(name);
            return;
        }
        if (_async is not null) StepAsync(_async);
    }

    private void LoadNow(string name)
    {
        var scene = new Scene(name);
        UnloadActive();
        Active = scene;
        var slices = _builders[name].Slices().GetEnumerator();
        _buildingScene = scene;
        scene.IsBuilding = true;
        _loop.Lifecycle.BeginDeferAwake();
        try
        {
            while (slices.MoveNext()) { }
        }
        finally
        {
            scene.IsBuilding = false;
            _buildingScene = null;
            _loop.Lifecycle.EndDeferAwake();
        }
        scene.isLoaded = true;
    }

    private void StepAsync(AsyncOperation op)
    {
        if (_asyncScene is null)
        {
            // First frame of the load: nothing built yet, the bar shows 0.
            _asyncScene = new Scene(op.SceneName) { IsBuilding = true };
            var entry = _builders[op.SceneName];
            _asyncSlices = entry.Slices().GetEnumerator();
            _asyncExpected = entry.ExpectedSlices;
            _asyncDone = 0;
            op.progress = 0f;
            return;
        }
        if (_asyncSlices is not null)
        {
            bool more;
            _buildingScene = _asyncScene;
            try
            {
                more = _asyncSlices.MoveNext();
            }
            finally
            {
                _buildingScene = null;
            }
            _asyncDone++;
            if (more)
            {
                op.progress = Math.Min(0.9f, 0.9f * _asyncDone / _asyncExpected);
                return;
            }
            _asyncSlices = null;
            op.progress = 0.9f;
            return;
        }
        if (!op.allowSceneActivation) return;

        var scene = _asyncScene;
        UnloadActive(keep: scene);
        Active = scene;
        scene.IsBuilding = false;
        scene.isLoaded = true;
        _loop.Lifecycle.FlushDeferredAwake();
        op.progress = 1f;
        op.isDone = true;
        _async = null;
        _asyncScene = null;
    }

    private void UnloadActive(Scene? keep = null)
    {
        var old = Active;
        old.isLoaded = false;
        _loop.Objects.DestroyScene(old, keep);
    }
}
