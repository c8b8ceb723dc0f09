using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.Input;
using Throttlebrawl.Desktop.Launch;
using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Desktop.Tests;

/// <summary>A, D and the arrows steer whichever source presses them: the keyboard, a script or both.</summary>
[Collection(DesktopCollection.Name)]
public sealed class SteeringKeysTests
{
    [Theory]
    [InlineData("0.0 key down A\n", -0.5f)]                              // a script's A steers left in a headless run
    [InlineData("0.0 key down RightArrow\n", 0.5f)]                      // and its right arrow steers right
    [InlineData("0.0 tilt 0.3\n0.0 key down LeftArrow\n", -0.5f)]        // a held key wins over the script's tilt
    [InlineData("0.0 key down A\n0.0 key up A\n0.0 tilt 0.3\n", 0.3f)]   // a key let go leaves the tilt alone
    public void HeadlessScript_SteeringKey_Tilts(string script, float tilt)
    {
        using var folder = new TempFolder();
        var path = folder.File("steer.txt");
        File.WriteAllText(path, script);
        var host = new DesktopHost(new LaunchOptions { Headless = true, ProfileDirectory = folder.Path, ScriptFile = path, Frames = 3 },
            new StringWriter(), new FakeHooks());
        float seen = float.NaN;
        host.AfterFrame = (_, frame) => { if (frame == 3) seen = Engine.Input.Input.acceleration.X; };

        Assert.Equal(0, host.Run());

        Assert.Equal(tilt, seen);
    }

    [Theory]
    [InlineData(new[] { KeyCode.A }, -0.5f)]                             // A steers left
    [InlineData(new[] { KeyCode.D }, 0.5f)]                              // D steers right
    [InlineData(new[] { KeyCode.LeftArrow }, -0.5f)]                     // the arrows steer like A and D
    [InlineData(new[] { KeyCode.RightArrow }, 0.5f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0.2f)]                   // both at once cancel: the source's tilt stays
    [InlineData(new[] { KeyCode.Space }, 0.2f)]                          // other keys do not steer
    public void Fill_KeyHeldUnder_OverridesTheTiltUnderIt(KeyCode[] keys, float tilt)
    {
        var source = new SteeringKeysInputSource(new Held(keys, new Vector3(0.2f, -0.9f, 0.1f)));
        var frame = new InputFrame();

        source.Fill(frame, 0.0);

        Assert.Equal(new Vector3(tilt, -0.9f, 0.1f), frame.Acceleration);
    }

    /// <summary>Another source: keys held and the phone tilted a little.</summary>
    private sealed class Held(KeyCode[] keys, Vector3 acceleration) : IInputSource
    {
        public void Fill(InputFrame frame, double realTimeSeconds)
        {
            foreach (var key in keys) frame.SetKey(key);
            frame.Acceleration = acceleration;
        }
    }
}
