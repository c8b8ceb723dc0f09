/*
 * Covers the three outcomes of LaunchCommand.Parse: options to start with, a refusal, and help.
 * The parser writes to the two writers it is handed and returns its exit code through an out
 * parameter, so the tests run it without starting a game. Null options mean that nothing is to be
 * started, and the exit code then tells help (0) from bad arguments (2).
 */
using Throttlebrawl.Desktop.Launch;

namespace Throttlebrawl.Desktop.Tests;

public sealed class LaunchCommandTests
{
    [Theory]
    [InlineData("--frames", "0")]                       // a run needs at least one frame
    [InlineData("--frames", "many")]                    // not a number
    [InlineData("--level", "0")]                        // levels count from 1
    [InlineData("--bike", "medium")]                    // only heavy and light exist
    [InlineData("--seed", "1.5")]                       // seeds are whole numbers
    [InlineData("--warp")]                              // no such option
    [InlineData("--script", "/no/such/script.txt")]     // the script must exist before the game starts
    [InlineData("--headless", "--screenshot", "x.png")] // a screenshot needs the window
    public void Parse_BadArguments_OneLineAndExitTwo(params string[] args)
    {
        // Only the error writer is kept, because the message must go there and not to the normal
        // output.
        var error = new StringWriter();
        var options = LaunchCommand.Parse(args, new StringWriter(), error, out int exitCode);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The prefix names the program, so the line can be told apart in a terminal or a CI log.
        Assert.StartsWith("throttlebrawl: ", lines[0]);
    }

    [Fact]
    public void Parse_EveryOption_ReachesTheLaunch()
    {
        using var folder = new TempFolder();
        var script = folder.File("s.txt");
        // The file has to exist before parsing, since a missing script is refused like the one in
        // the rows above.
        File.WriteAllText(script, "0.0 tilt 0.2\n");
        string[] args =
        [
            "--profile", folder.Path, "--seed", "42", "--scene", "desert", "--level", "3", "--bike", "light",
            "--headless", "--frames", "90", "--script", script, "--autopilot", "--dump-state", "d.json", "--fps",
        ];

        var options = LaunchCommand.Parse(args, new StringWriter(), new StringWriter(), out int exitCode);

        Assert.Equal(0, exitCode);
        // Comparing the whole object, and not one property after another, also catches an option
        // that was set without being asked for. This relies on LaunchOptions comparing by value.
        Assert.Equal(new LaunchOptions
        {
            ProfileDirectory = folder.Path, Seed = 42, Scene = "desert", Level = 3, Bike = "light", Headless = true,
            Frames = 90, ScriptFile = script, Autopilot = true, DumpStateFile = "d.json", ShowFps = true,
        }, options);
    }

    [Fact]
    public void Parse_Help_ListsTheOptionsAndStartsNothing()
    {
        var output = new StringWriter();
        var options = LaunchCommand.Parse(["--help"], output, new StringWriter(), out int exitCode);

        Assert.Null(options);
        Assert.Equal(0, exitCode);
        Assert.Contains("--dump-state", output.ToString());
        Assert.Contains("--screenshot", output.ToString());
    }
}
