namespace Throttlebrawl.Engine.Input;

/// <summary>Reads the input source once a frame.</summary>
internal sealed class InputSystem
{
    public InputSystem(IInputSource source) { }

    public void Poll() { }
}
