namespace Throttlebrawl.Engine.Input;

/// <summary>
/// Two sources in one frame: <c>under</c> fills first, then <c>over</c> adds to it and overrides what it sets
/// (a script on top of the autopilot or of the devices).
/// </summary>
public sealed class CombinedInputSource : IInputSource
{
    private readonly IInputSource _under;
    private readonly IInputSource _over;

    public CombinedInputSource(IInputSource under, IInputSource over)
    {
        _under = under ?? throw new ArgumentNullException(nameof(under));
        _over = over ?? throw new ArgumentNullException(nameof(over));
    }

    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        _under.Fill(frame, realTimeSeconds);
        _over.Fill(frame, realTimeSeconds);
    }
}
