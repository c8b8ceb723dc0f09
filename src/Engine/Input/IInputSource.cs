namespace Throttlebrawl.Engine.Input;

/// <summary>
/// Where the input of a frame comes from (the desktop's devices, a script, the autopilot). Once a frame the input
/// system hands it a cleared frame to fill with what is held right now; phases and key edges are derived by the
/// input system, so a source never reports "went down" or "went up".
/// </summary>
public interface IInputSource
{
    /// <summary>Reports what is held at <paramref name="realTimeSeconds"/> since the game started (headless: frames / 60).</summary>
    void Fill(InputFrame frame, double realTimeSeconds);
}
