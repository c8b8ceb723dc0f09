using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.UI;

/// <summary>The interface: pointer events for buttons and sliders, and the immediate GUI's draw list.</summary>
internal sealed class UISystem
{
    public UISystem(GameLoop loop) { }

    public void ProcessEvents() { }

    public void BeginGuiFrame() { }
}
