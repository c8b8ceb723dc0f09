/*
 * Checks how held fingers, keys, buttons and stick values become the per-frame answers of the
 * static Input class. Tests change a ManualInputSource between frames, run a GameLoop frame so
 * that the source is sampled, and then read Input. Phases, key edges and axis ramps come from
 * comparing one frame with the one before, so the number and length of the frames are part of each
 * scenario. The last test layers a scripted source over a manual one instead.
 */
using System.Numerics;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;
using InputState = Throttlebrawl.Engine.Input.Input;

namespace Throttlebrawl.Engine.Tests.Input;

/// <summary>
/// Input is static and reflects the loop that ran last, so these classes share a collection, which
/// xUnit does not run in parallel.
/// </summary>
[Collection("game")]
public class InputSystemTests
{
    /// <summary>
    /// Returns the source with the loop because the test keeps changing it after the loop has taken
    /// it; a change shows in Input only after the next RunFrame.
    /// </summary>
    private static (GameLoop Loop, ManualInputSource Source) NewGame()
    {
        var source = new ManualInputSource();
        return (new GameLoop(new GameLoopOptions { Input = source }), source);
    }

    [Fact]
    public void Touch_PhasesFollowTheFinger_BeganStationaryMovedEnded()
    {
        var (loop, source) = NewGame();
        var phases = new List<TouchPhase>();
        var deltas = new List<Vector2>();

        source.Touches[3] = new Vector2(100, 50);
        loop.RunFrame(1 / 60.0);
        Record();
        loop.RunFrame(1 / 60.0);
        Record();
        source.Touches[3] = new Vector2(110, 55);
        loop.RunFrame(1 / 60.0);
        Record();
        source.Touches.Remove(3);
        loop.RunFrame(1 / 60.0);
        Record();
        // This frame is not recorded: the finger is gone by now, and Record insists on exactly one
        // touch.
        loop.RunFrame(1 / 60.0);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        // Entry 2 belongs to the Moved frame: (110, 55) minus (100, 50) gives (10, 5).
        Assert.Equal(new Vector2(10, 5), deltas[2]);
        Assert.Equal(0, InputState.touchCount); // an ended touch is reported for one frame only

        void Record()
        {
            Assert.Equal(1, InputState.touchCount);
            var touch = InputState.GetTouch(0);
            Assert.Equal(3, touch.fingerId);
            phases.Add(touch.phase);
            deltas.Add(touch.deltaPosition);
        }
    }

    [Fact]
    public void Touch_FingerKeepsItsIndex_WhenAnEarlierFingerLifts()
    {
        var (loop, source) = NewGame();
        source.Touches[0] = new Vector2(10, 10);
        source.Touches[1] = new Vector2(500, 10);
        loop.RunFrame(1 / 60.0);
        source.Touches.Remove(0);
        loop.RunFrame(1 / 60.0);

        // The lifted finger still fills index 0 in its Ended frame, so finger 1 stays at index 1
        // and the count stays 2. Dropping it at once would shift finger 1 down and confuse code
        // that reads by index.
        Assert.Equal(2, InputState.touchCount);
        Assert.Equal((0, TouchPhase.Ended), (InputState.GetTouch(0).fingerId, InputState.GetTouch(0).phase));
        Assert.Equal((1, TouchPhase.Stationary), (InputState.GetTouch(1).fingerId, InputState.GetTouch(1).phase));
        Assert.Same(InputState.touches, InputState.touches); // reused, not a new array per read
    }

    [Fact]
    public void Touch_LostFocus_EndsHeldFingersAsCanceled()
    {
        var (loop, source) = NewGame();
        source.Touches[0] = new Vector2(10, 10);
        loop.RunFrame(1 / 60.0);
        // The finger stays in Touches, so the cancel flag alone has to end it, and with Canceled
        // rather than Ended.
        source.CancelTouches = true;
        loop.RunFrame(1 / 60.0);
        Assert.Equal(TouchPhase.Canceled, InputState.GetTouch(0).phase);
    }

    [Theory]
    [InlineData(0.3, 2)]   // a quick second tap on the same spot counts twice
    [InlineData(0.8, 1)]   // too late: a fresh single tap
    public void Touch_TapCount_CountsQuickRepeats(double gapSeconds, int expected)
    {
        var (loop, source) = NewGame();
        source.Touches[0] = new Vector2(200, 200);
        loop.RunFrame(1 / 60.0);
        source.Touches.Clear();
        loop.RunFrame(1 / 60.0);
        // One long frame without a touch stands for the pause between taps. The second tap lands 5
        // units to the side, so the same spot allows a small offset.
        loop.RunFrame(gapSeconds);
        source.Touches[0] = new Vector2(205, 200);
        loop.RunFrame(1 / 60.0);
        Assert.Equal(expected, InputState.GetTouch(0).tapCount);
    }

    [Fact]
    public void Key_DownAndUpAreTrueOnlyInTheirFrames()
    {
        var (loop, source) = NewGame();
        var log = new List<(bool Held, bool Down, bool Up)>();
        source.Keys.Add(KeyCode.Space);
        loop.RunFrame(1 / 60.0);
        Record();
        loop.RunFrame(1 / 60.0);
        Record();
        source.Keys.Clear();
        loop.RunFrame(1 / 60.0);
        Record();
        loop.RunFrame(1 / 60.0);
        Record();

        // Tuples read held, down, up. In the release frame only up is true; held is already false.
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, log);

        void Record() => log.Add((InputState.GetKey(KeyCode.Space), InputState.GetKeyDown(KeyCode.Space),
            InputState.GetKeyUp(KeyCode.Space)));
    }

    [Fact]
    public void Key_ClassicNames_ReadTheSameKey()
    {
        var (loop, source) = NewGame();
        source.Keys.Add(KeyCode.Z);
        source.Keys.Add(KeyCode.LeftArrow);
        loop.RunFrame(1 / 60.0);
        Assert.True(InputState.GetKeyDown("z"));
        Assert.True(InputState.GetKey("left"));
        // An unknown name reads as not held instead of throwing.
        Assert.False(InputState.GetKey("no such key"));
        Assert.True(InputState.anyKeyDown);
    }

    [Theory]
    [InlineData(new[] { KeyCode.D }, 0f, 1f)]                              // D steers right
    [InlineData(new[] { KeyCode.LeftArrow }, 0f, -1f)]                     // the left arrow steers left
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]                   // both cancel out
    [InlineData(new KeyCode[0], 0.6f, 0.6f)]                               // the stick's value passes through raw
    [InlineData(new KeyCode[0], 0.1f, 0f)]                                 // inside the dead zone
    public void Axis_Horizontal_Raw(KeyCode[] keys, float stick, float expected)
    {
        var (loop, source) = NewGame();
        foreach (var key in keys) source.Keys.Add(key);
        // Keys and stick feed the same axis. With a stick of 0.1 the result is exactly 0, while
        // 0.6 comes through without being rescaled for the dead zone.
        source.StickX = stick;
        loop.RunFrame(1 / 60.0);
        Assert.Equal(expected, InputState.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void Axis_Horizontal_RampsUpWithTheKeyAndSnapsBackOnReverse()
    {
        var (loop, source) = NewGame();
        source.Keys.Add(KeyCode.D);
        loop.RunFrame(0.1);
        Assert.Equal(0.3f, InputState.GetAxis("Horizontal"), 3);       // 3 units per second
        // Five more frames would reach 0.3 + 5 x 0.3 = 1.8 without the cap.
        loop.RunFrames(5, 0.1);
        Assert.Equal(1f, InputState.GetAxis("Horizontal"), 3);         // capped at 1
        source.Keys.Clear();
        source.Keys.Add(KeyCode.A);
        // Ramping down from 1 without the snap would give 0.7 here; restarting from 0 gives -0.3.
        loop.RunFrame(0.1);
        Assert.Equal(-0.3f, InputState.GetAxis("Horizontal"), 3);      // snaps through 0 when reversed
    }

    [Theory]
    [InlineData(KeyCode.LeftControl, true)]   // Fire1 is left Ctrl
    [InlineData(KeyCode.Mouse0, true)]        // ... or the left mouse button
    [InlineData(KeyCode.Space, false)]
    public void Button_Fire1_FromItsKeys(KeyCode key, bool expected)
    {
        var (loop, source) = NewGame();
        // Mouse0 goes in through Keys while MouseLeft stays false, so this case also relies on the
        // later SetMouseButton(0, false) in Fill leaving that key held.
        source.Keys.Add(key);
        loop.RunFrame(1 / 60.0);
        Assert.Equal(expected, InputState.GetButton("Fire1"));
        Assert.Equal(expected, InputState.GetButtonDown("Fire1"));
    }

    [Fact]
    public void Button_Down_NotAgainWhileASecondKeyOfTheSameButtonJoins()
    {
        var (loop, source) = NewGame();
        source.Keys.Add(KeyCode.LeftControl);
        loop.RunFrame(1 / 60.0);
        // Fire1 is already held by left Ctrl, so the mouse press is no new edge for the button,
        // though it is one for mouse button 0 itself.
        source.MouseLeft = true;
        loop.RunFrame(1 / 60.0);
        Assert.True(InputState.GetButton("Fire1"));
        Assert.False(InputState.GetButtonDown("Fire1"));
        Assert.True(InputState.GetMouseButtonDown(0));
    }

    [Fact]
    public void CombinedSource_OverTiltWins_AndKeysAdd()
    {
        var under = new ManualInputSource { Acceleration = new Vector3(-0.5f, 0f, -1f) };
        under.Keys.Add(KeyCode.J);
        // The script has only a tilt for x, so x comes from it (0.25 replaces -0.5) while y and z
        // keep the values of the source below. Keys are merged, so J and K are both held.
        var over = ScriptedInputSource.Parse(["0 tilt 0.25", "0 key down K"]);
        var loop = new GameLoop(new GameLoopOptions { Input = new CombinedInputSource(under, over) });
        loop.RunFrame(1 / 60.0);
        Assert.Equal(new Vector3(0.25f, 0f, -1f), InputState.acceleration);
        Assert.True(InputState.GetKey(KeyCode.J) && InputState.GetKey(KeyCode.K));
    }
}
