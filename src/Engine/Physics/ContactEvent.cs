namespace Throttlebrawl.Engine.Physics;

/// <summary>The phase of a contact between two colliders.</summary>
internal enum ContactEvent
{
    Enter,
    Stay,
    Exit
}
