/*
 * Checks the text scripts that play input back by time: what the parser accepts and how it reports
 * bad lines, when events take effect, and how clicks, touches and named buttons reach the game.
 * Parse turns lines into a source that a GameLoop samples frame by frame, and the tests then read
 * the static Input class or count button clicks. Frames last 1/60 s, so frame n sees the events
 * due up to n/60 s.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.UI;
using InputState = Throttlebrawl.Engine.Input.Input;

namespace Throttlebrawl.Engine.Tests.Input;

[Collection("game")]
public class ScriptedInputSourceTests
{
    /// <summary>
    /// Builds the loop on the default screen size; the click test makes its own loop because it
    /// needs another one.
    /// </summary>
    private static GameLoop Play(params string[] lines) =>
        new(new GameLoopOptions { Input = ScriptedInputSource.Parse(lines) });

    [Fact]
    public void Parse_TheDocumentedExample_PlaysEveryEvent()
    {
        var source = ScriptedInputSource.Parse(
        [
            "# a comment line",
            "",
            "0.0  tilt 0.3                  # acceleration x, -1..1",
            "1.5  key down Space",
            "1.6  key up Space",
            "2.0  touch down 0 90 90",
            "2.1  touch move 0 95 90",
            "2.2  touch up 0",
            "3.0  click 640 360",
            "4.0  button pauseButton",
        ]);
        // The comment line and the blank line add no event, and the trailing comment after tilt is
        // cut off, which leaves eight.
        Assert.Equal(8, source.PendingCount);
    }

    [Theory]
    [InlineData("1.0 jump", 1, "unknown verb 'jump'")]                                    // verb nobody knows
    [InlineData("abc tilt 0.3", 1, "bad time 'abc'")]                                   // time is not a number
    [InlineData("-1 tilt 0.3", 1, "bad time '-1'")]                                     // negative time
    [InlineData("0 tilt", 1, "missing arguments: tilt <x>")]                            // tilt without a value
    [InlineData("0 tilt left", 1, "bad number 'left' for tilt x")]                       // tilt not a number
    [InlineData("0 tilt 0.1 0.2", 1, "too many arguments: tilt <x>")]                   // one argument too many
    [InlineData("0 key press Space", 1, "key needs 'down' or 'up', got 'press'")]       // neither down nor up
    [InlineData("0 key down Spacebar", 1, "unknown key 'Spacebar'")]                    // key name not in KeyCode
    [InlineData("0 touch down 0 90", 1, "missing arguments: touch down <id> <x> <y>")]  // y missing
    [InlineData("0 touch down x 1 2", 1, "bad finger id 'x'")]                          // finger id not a number
    [InlineData("0 touch down 0 1 NaN", 1, "bad number 'NaN' for y")]                   // not a finite coordinate
    [InlineData("0 click 640", 1, "missing arguments: click <x> <y>")]                  // click needs both coordinates
    [InlineData("0 button", 1, "missing argument: button <objectName>")]                // button without a name
    [InlineData("0.5", 1, "missing event after the time")]                              // a time alone
    public void Parse_BadLine_ReportsItsNumberAndReason(string line, int expectedLine, string reason)
    {
        // Two harmless lines go ahead of the bad one, so an expected 1 is reported as 3. This
        // proves that skipped lines still count towards the line number.
        var e = Assert.Throws<ScriptParseException>(() => ScriptedInputSource.Parse(["# header", "", line], "test.txt"));
        Assert.Equal(expectedLine + 2, e.LineNumber);
        Assert.StartsWith(reason, e.Reason);
        Assert.StartsWith($"test.txt:{expectedLine + 2}: ", e.Message);
    }

    [Theory]
    [InlineData(new[] { "1 touch move 2 5 5" }, 1, "finger 2 is not down")]                            // moved before down
    [InlineData(new[] { "0 touch down 0 1 1", "1 touch down 0 2 2" }, 2, "finger 0 is already down")]  // down twice
    [InlineData(new[] { "2 touch up 0", "1 touch down 0 1 1", "3 touch up 0" }, 3, "finger 0 is not down")] // by time, the second up lifts nothing
    public void Parse_FingerNotDown_ReportsTheLine(string[] lines, int expectedLine, string reason)
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptedInputSource.Parse(lines));
        Assert.Equal(expectedLine, e.LineNumber);
        Assert.Equal(reason, e.Reason);
    }

    [Fact]
    public void FromFile_Missing_SaysItCannotRead()
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptedInputSource.FromFile("/nonexistent/dir/script.txt"));
        Assert.Equal(0, e.LineNumber);
        Assert.Contains("cannot read the script", e.Message);
    }

    [Fact]
    public void Events_ApplyAtTheFirstFrameAtOrAfterTheirTime_AndStay()
    {
        var loop = Play("0.5 key down J", "0.5 tilt -0.4");
        loop.RunFrames(29);                          // 29/60 s: not yet
        Assert.False(InputState.GetKey(KeyCode.J));
        loop.RunFrame(1 / 60.0);                     // exactly 0.5 s
        Assert.True(InputState.GetKeyDown(KeyCode.J));
        loop.RunFrames(10);
        Assert.True(InputState.GetKey(KeyCode.J));
        Assert.Equal(-0.4f, InputState.acceleration.X);
    }

    [Fact]
    public void Events_OfTheSameTime_ApplyInFileOrder()
    {
        // Sixty frames reach 1 s. The release of A at 2 s is written before the last Space line
        // but is not due yet, so A stays held, while the events of 1 s keep their written order.
        var loop = Play("1 key down Space", "1 key up Space", "1 key down A", "2 key up A", "1 key down Space");
        loop.RunFrames(60);
        Assert.True(InputState.GetKey(KeyCode.Space));   // down, up, down again: the last line wins
        Assert.True(InputState.GetKey(KeyCode.A));
    }

    [Fact]
    public void Click_IsDownOneFrameAndUpTheNext_ScaledToTheScreen()
    {
        var loop = new GameLoop(new GameLoopOptions
        {
            Input = ScriptedInputSource.Parse(["0 click 640 360"]),
            ScreenWidth = 1920,
            ScreenHeight = 1080,
        });
        loop.RunFrame(1 / 60.0);
        var down = InputState.GetTouch(0);
        // The screen is 1.5 times the size the script's coordinates refer to, so 640 becomes 960
        // and 360 becomes 540. A click plays as finger 0.
        Assert.Equal((0, TouchPhase.Began, new Vector2(960, 540)), (down.fingerId, down.phase, down.position));
        loop.RunFrame(1 / 60.0);
        Assert.Equal(TouchPhase.Ended, InputState.GetTouch(0).phase);
        loop.RunFrame(1 / 60.0);
        Assert.Equal(0, InputState.touchCount);
    }

    [Fact]
    public void TouchLines_DriveOneFingerThroughItsPhases()
    {
        // The events fall due in frame 1 (0 s), frame 3 (0.05 s) and frame 6 (0.1 s). Frames 2, 4
        // and 5 see no change and read Stationary, and frames 7 and 8 have no touch, so they add
        // nothing to the list.
        var loop = Play("0 touch down 1 90 90", "0.05 touch move 1 95 90", "0.1 touch up 1");
        var phases = new List<TouchPhase>();
        for (int i = 0; i < 8; i++)
        {
            loop.RunFrame(1 / 60.0);
            if (InputState.touchCount > 0) phases.Add(InputState.GetTouch(0).phase);
        }
        Assert.Equal(new[]
        {
            TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Stationary,
            TouchPhase.Ended,
        }, phases);
    }

    /// <summary>
    /// Target for the buttons' click bindings, which name the method by text; nameof keeps that
    /// text right if Pressed is renamed.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Clicks;
        public void Pressed() => Clicks++;
    }

    /// <summary>
    /// Adds an image button under the scene's one Canvas, creating the canvas on the first call and
    /// finding it again afterwards. The Image comes before the Button, and the position is set
    /// after parenting because an anchored position is relative to the parent.
    /// </summary>
    private static Button MakeButton(string name, Vector2 anchoredPosition, Counter counter)
    {
        var canvas = GameObject.Find("Canvas") ?? new GameObject("Canvas", typeof(Canvas));
        var go = new GameObject(name, typeof(RectTransform), typeof(Image));
        go.transform.SetParent(canvas.transform, false);
        go.GetComponent<RectTransform>()!.anchoredPosition = anchoredPosition;
        var button = go.AddComponent<Button>();
        button.onClick.AddBinding(counter, nameof(Counter.Pressed));
        return button;
    }

    [Fact]
    public void ButtonLine_ClicksTheActiveButtonOfThatName()
    {
        var loop = Play("0.1 button pauseButton", "0.2 button hiddenButton", "0.3 button noSuchButton");
        var counter = new GameObject("counter").AddComponent<Counter>();
        var hiddenCounter = new GameObject("hiddenCounter").AddComponent<Counter>();
        MakeButton("pauseButton", new Vector2(300, 200), counter);
        // It is switched off only once fully built, so the script's line for it meets an object
        // that exists but is inactive.
        MakeButton("hiddenButton", new Vector2(-300, 0), hiddenCounter).gameObject.SetActive(false);
        var logged = new List<string>();
        // The sink is static, so the old one is put back even if a frame throws; otherwise later
        // tests would write into this list.
        var sink = Debug.Sink;
        Debug.Sink = logged.Add;
        try
        {
            // Thirty frames cover 0.5 s, enough for the three script lines.
            loop.RunFrames(30);
        }
        finally
        {
            Debug.Sink = sink;
        }
        Assert.Equal(1, counter.Clicks);
        Assert.Equal(0, hiddenCounter.Clicks);
        Assert.Contains(logged, l => l.Contains("no active button named 'hiddenButton'"));
        Assert.Contains(logged, l => l.Contains("no active button named 'noSuchButton'"));
        // The two failed lines come after the successful one and leave its selection alone; they
        // are logged, not thrown, so the exception count stays 0.
        Assert.Equal("pauseButton", EventSystem.current.currentSelectedGameObject?.name);
        Assert.Equal(0, loop.ExceptionCount);
    }
}
