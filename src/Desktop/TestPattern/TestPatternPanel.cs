using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Desktop.TestPattern;

/// <summary>The test pattern's button handler: counts presses and shows the count on the caption.</summary>
internal sealed class TestPatternPanel : Behaviour
{
    public Text? caption;
    public int clicks;

    public void OnButton()
    {
        clicks++;
        if (caption is not null) caption.text = $"Button pressed {clicks} time{(clicks == 1 ? "" : "s")}";
    }
}
