namespace Throttlebrawl.Engine.UI;

/// <summary>Clips everything below its object to its rectangle, in drawing and in presses (a scroll view's window).</summary>
public sealed class RectMask2D : Core.Behaviour
{
}
