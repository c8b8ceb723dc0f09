namespace Throttlebrawl.Engine.Input;

/// <summary>What a line of an input script does.</summary>
internal enum ScriptVerb
{
    Tilt,
    KeyDown,
    KeyUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Click,
    Button,
}
