namespace Throttlebrawl.Game.Tests;

/// <summary>Input a test sets between frames: what is held stays held until the test lets go.</summary>
internal sealed class RaceInput : IInputSource
{
    public readonly Dictionary<int, Vector2> Touches = new();
    public readonly HashSet<KeyCode> Keys = new();
    public float Tilt;

    /// <summary>A source under this one (the autopilot); this one's touches and keys come on top.</summary>
    public IInputSource? Under;

    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        Under?.Fill(frame, realTimeSeconds);
        foreach (var (id, position) in Touches) frame.SetTouch(id, position);
        foreach (var key in Keys) frame.SetKey(key);
        if (Tilt != 0f) frame.Acceleration = new Vector3(Tilt, 0f, 0f);
    }
}
