using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.UI;

/// <summary>How a GUI style looks in one state.</summary>
public sealed class GUIStyleState
{
    public Color textColor = Color.white;

    public GUIStyleState Copy() => new() { textColor = textColor };
}
