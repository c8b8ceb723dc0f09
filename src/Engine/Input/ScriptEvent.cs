using System.Numerics;

namespace Throttlebrawl.Engine.Input;

/// <summary>One timed line of an input script. Positions are in the 1280×720 reference, origin bottom left.</summary>
internal readonly record struct ScriptEvent(
    double Time,
    int Line,
    ScriptVerb Verb,
    float Value = 0f,
    KeyCode Key = KeyCode.None,
    int FingerId = 0,
    Vector2 Position = default,
    string? Name = null);
