using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>A scene load in progress: progress runs 0..0.9 while building, isDone and 1 once the scene is live.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    internal string SceneName { get; }

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene keeps running.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public override bool keepWaiting => !isDone;
}
