/*
 * Checks the immediate-mode interface, where a component issues its labels, boxes and buttons anew
 * in OnGUI and the loop collects them as commands for that frame. The Hud component issues a fixed
 * set of commands, and the tests read them from ui.Loop.Ui.Gui or count the clicks that GUI.Button
 * reported. Rectangles in OnGUI count y from the top, whereas touches count it from the bottom.
 */
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Tests.UI;

[Collection("game")]
public class GuiTests
{
    private sealed class Hud : Behaviour
    {
        public bool ShowWarning = true;
        public int Clicks;
        public readonly GUIStyle Style = new() { fontSize = 32 };

        protected override void OnGUI()
        {
            if (ShowWarning)
            {
                // The colour is static state that applies to the calls after it, so it is set back
                // to white to keep the box and the button from turning red.
                GUI.color = Color.red;
                GUI.Label(new Rect(512, 216, 384, 640), "Out Of Range!!", Style);
                GUI.color = Color.white;
            }
            // The box is issued after the label but with a higher depth, so finding it at the head
            // of the list proves sorting by depth and not by call order.
            GUI.depth = 1;
            GUI.Box(new Rect(0, 0, 100, 20), "behind");
            GUI.depth = 0;
            if (GUI.Button(new Rect(10, 600, 100, 50), "Go")) Clicks++;
        }
    }

    [Fact]
    public void Commands_AreRecordedEachFrame_AndClearedForTheNext()
    {
        var ui = new UiFixture();
        var hud = new GameObject("hud").AddComponent<Hud>();
        ui.Frame();
        var first = ui.Loop.Ui.Gui.Items.ToArray();
        Assert.Equal(3, first.Length);
        var label = first.Single(c => c.Kind == GuiCommandKind.Label);
        // Red is expected although GUI.color is white again by the end of OnGUI, so the command
        // must hold the colour from the time of its call.
        Assert.Equal(("Out Of Range!!", 32, Color.red), (label.Text, label.FontSize, label.TextColor));

        hud.ShowWarning = false;
        ui.Frame();
        // If commands piled up over frames, the label of the first frame would still be found
        // here.
        Assert.DoesNotContain(ui.Loop.Ui.Gui.Items.ToArray(), c => c.Kind == GuiCommandKind.Label);
    }

    [Fact]
    public void Commands_WithAHigherDepth_ComeFirst()
    {
        var ui = new UiFixture();
        new GameObject("hud").AddComponent<Hud>();
        ui.Frame();
        Assert.Equal("behind", ui.Loop.Ui.Gui.Items[0].Text);
    }

    [Theory]
    [InlineData(60f, 95f, 60f, 95f, 1)]    // pressed and released inside (GUI y 625 from the top is 95 from the bottom)
    [InlineData(60f, 95f, 60f, 300f, 0)]   // released off the button
    [InlineData(600f, 95f, 60f, 95f, 0)]   // pressed elsewhere, released on it
    public void Button_IsTrueWhenAPressThatBeganOnItIsReleasedOnIt(float downX, float downY, float upX, float upY, int expected)
    {
        var ui = new UiFixture();
        var hud = new GameObject("hud").AddComponent<Hud>();
        ui.Tap(new System.Numerics.Vector2(downX, downY), new System.Numerics.Vector2(upX, upY));
        Assert.Equal(expected, hud.Clicks);
    }
}
