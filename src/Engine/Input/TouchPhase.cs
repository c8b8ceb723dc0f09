namespace Throttlebrawl.Engine.Input;

/// <summary>Where a touch is in its life; the input system derives it by comparing frames.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger was lifted; reported for one frame at its last position.</summary>
    Ended,
    /// <summary>The system took the touch away (the window lost focus); reported for one frame.</summary>
    Canceled,
}
