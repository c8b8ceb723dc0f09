using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>The styles the GUI controls use when none is passed.</summary>
public sealed class GUISkin
{
    public GUIStyle label = new() { wordWrap = true };
    public GUIStyle box = new() { alignment = TextAnchor.UpperCenter };
    public GUIStyle button = new() { alignment = TextAnchor.MiddleCenter };
}
