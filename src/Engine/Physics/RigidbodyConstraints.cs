namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// Axes a body may not move along (world axes) or turn about (the body's own axes), as the classic bit mask:
/// 98 freezes position x and rotation y and z; 114 freezes position x and every rotation.
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = 14,
    FreezeRotation = 112,
    FreezeAll = 126
}
