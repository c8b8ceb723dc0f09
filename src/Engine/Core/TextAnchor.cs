namespace Throttlebrawl.Engine.Core;

/// <summary>Where text sits against its box or its position: shared by interface text and 3D text.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight
}
