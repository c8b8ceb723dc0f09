using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Desktop.Input;

/// <summary>
/// An input source chosen after the game exists: the autopilot is made from the game, which has to be given
/// its input when it is created.
/// </summary>
internal sealed class DeferredInputSource : IInputSource
{
    public IInputSource Source { get; set; } = new NoInputSource();

    public void Fill(InputFrame frame, double realTimeSeconds) => Source.Fill(frame, realTimeSeconds);
}
