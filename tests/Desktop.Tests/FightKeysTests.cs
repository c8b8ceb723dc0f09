using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.Input;
using Throttlebrawl.Desktop.Launch;
using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Desktop.Tests;

/// <summary>J and K (gamepad X and B) hold the fight zones whichever source presses them: the devices, a script or both.</summary>
[Collection(DesktopCollection.Name)]
public sealed class FightKeysTests
{
    [Theory]
    [InlineData("0.0 key down J\n", true, false)]                   // a script's J punches in a headless run
    [InlineData("0.0 key down K\n", false, true)]                   // and its K kicks
    [InlineData("0.0 key down J\n0.0 key down K\n", true, true)]    // both at once hold both zones
    public void HeadlessScript_FightKey_HoldsItsZone(string script, bool punches, bool kicks)
    {
        using var folder = new TempFolder();
        var path = folder.File("fight.txt");
        File.WriteAllText(path, script);
        var host = new DesktopHost(new LaunchOptions { Headless = true, ProfileDirectory = folder.Path, ScriptFile = path, Frames = 3 },
            new StringWriter(), new FakeHooks());
        Touch[] touches = [];
        host.AfterFrame = (_, frame) => { if (frame == 3) touches = Engine.Input.Input.touches; };

        Assert.Equal(0, host.Run());

        FightZones.Default(out var punch, out var kick);
        Assert.Equal(punches, Array.Exists(touches, t => t.position == punch.center));
        Assert.Equal(kicks, Array.Exists(touches, t => t.position == kick.center));
        Assert.Equal((punches ? 1 : 0) + (kicks ? 1 : 0), touches.Length);
    }

    // Fingers the other sources use: the mouse and a script's 0, the autopilot's 7 and 8, a script's 20 and 21,
    // the first finger of a touch screen.
    private static readonly int[] OtherFingers = [0, 7, 8, 20, 21, 30];

    [Theory]
    [InlineData(KeyCode.J, true, true, false, false)]                                   // J punches
    [InlineData(KeyCode.K, true, false, true, false)]                                   // K kicks
    [InlineData(FightKeysInputSource.PadPunch, true, true, false, false)]               // gamepad X punches
    [InlineData(FightKeysInputSource.PadKick, true, false, true, false)]                // gamepad B kicks and is not back
    [InlineData(KeyCode.J, false, false, false, false)]                                 // outside a race J holds nothing
    [InlineData(FightKeysInputSource.PadKick, false, false, false, true)]               // outside a race gamepad B is back
    [InlineData(KeyCode.Space, true, false, false, false)]                              // other keys hold no zone
    public void Fill_KeyHeldUnder_HoldsTheZoneBesideEveryOtherFinger(KeyCode key, bool inRace, bool punches, bool kicks, bool back)
    {
        var hooks = new FakeHooks { InRace = inRace };
        var source = new FightKeysInputSource(new Held(key, OtherFingers), hooks);
        var frame = new InputFrame();

        source.Fill(frame, 0.0);

        FightZones.Default(out var punch, out var kick);
        Assert.Equal(punches, Holds(frame, FightKeysInputSource.PunchFinger, punch.center));
        Assert.Equal(kicks, Holds(frame, FightKeysInputSource.KickFinger, kick.center));
        Assert.Equal(back, frame.IsKeyHeld(KeyCode.Escape));
        Assert.Equal(OtherFingers.Length + (punches ? 1 : 0) + (kicks ? 1 : 0), frame.TouchCount);
    }

    private static bool Holds(InputFrame frame, int finger, Vector2 at)
    {
        for (int i = 0; i < frame.TouchCount; i++)
            if (frame.GetFingerId(i) == finger) return frame.GetTouchPosition(i) == at;
        return false;
    }

    /// <summary>Another source: one key held and fingers down away from the zones.</summary>
    private sealed class Held(KeyCode key, int[] fingers) : IInputSource
    {
        public void Fill(InputFrame frame, double realTimeSeconds)
        {
            frame.SetKey(key);
            foreach (int f in fingers) frame.SetTouch(f, new Vector2(640f, 360f + f));
        }
    }
}
