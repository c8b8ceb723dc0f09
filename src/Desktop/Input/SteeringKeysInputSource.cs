using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Desktop.Input;

/// <summary>
/// Steering from keys, whoever holds them: A or ← tilts half the range to the left, D or → half to the right,
/// both at once cancel and leave the tilt the sources under it set. It wraps the whole input stack, so a script's
/// keys steer as the keyboard's do, with a window or headless; a held key wins over a stick or a script's tilt.
/// </summary>
internal sealed class SteeringKeysInputSource : IInputSource
{
    /// <summary>The tilt a steering key gives, to either side.</summary>
    public const float KeyTilt = 0.5f;

    private readonly IInputSource _inner;

    public SteeringKeysInputSource(IInputSource inner) => _inner = inner;

    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        _inner.Fill(frame, realTimeSeconds);
        float tilt = 0f;
        if (frame.IsKeyHeld(KeyCode.A) || frame.IsKeyHeld(KeyCode.LeftArrow)) tilt -= KeyTilt;
        if (frame.IsKeyHeld(KeyCode.D) || frame.IsKeyHeld(KeyCode.RightArrow)) tilt += KeyTilt;
        if (tilt != 0f) frame.Acceleration = new Vector3(tilt, frame.Acceleration.Y, frame.Acceleration.Z);
    }
}
