namespace Throttlebrawl.Engine.Input;

/// <summary>No input at all: nothing held, no touches, no tilt.</summary>
public sealed class NoInputSource : IInputSource
{
    public void Fill(InputFrame frame, double realTimeSeconds) { }
}
