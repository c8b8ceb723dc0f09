using System.Numerics;

namespace Throttlebrawl.Engine.Input;

/// <summary>One finger on the screen this frame. Positions are in pixels with the origin at the bottom left.</summary>
public struct Touch
{
    /// <summary>Stays the same for the finger from Began to Ended.</summary>
    public int fingerId { get; internal set; }

    public Vector2 position { get; internal set; }

    /// <summary>Pixels moved since the last frame (zero in Began).</summary>
    public Vector2 deltaPosition { get; internal set; }

    /// <summary>Real seconds since the touch last changed position.</summary>
    public float deltaTime { get; internal set; }

    public TouchPhase phase { get; internal set; }

    /// <summary>1 for a single tap, 2 for a quick second tap near the first, and so on.</summary>
    public int tapCount { get; internal set; }
}
