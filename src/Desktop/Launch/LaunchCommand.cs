using System.CommandLine;
using System.CommandLine.Parsing;

namespace Throttlebrawl.Desktop.Launch;

/// <summary>
/// The command line. A bad argument gets one line on stderr and exit code 2; --help prints the options. What can
/// only be checked against the game (scene names, script lines) is checked by the host before the first frame.
/// </summary>
internal sealed class LaunchCommand
{
    public const int UsageExitCode = 2;

    private readonly Option<string?> ProfileOption = new("--profile")
    {
        Description = "Folder for profile.json and the log (default: $XDG_DATA_HOME/throttlebrawl)",
        HelpName = "DIR",
    };

    private readonly Option<int?> SeedOption = new("--seed")
    {
        Description = "Seed of the game's random numbers; the same seed replays the same game",
        HelpName = "N",
    };

    private readonly Option<string?> SceneOption = new("--scene")
    {
        Description = "Start in this scene instead of the game's first one",
        HelpName = "NAME",
    };

    private readonly Option<int?> LevelOption = new("--level")
    {
        Description = "Level to race (1 or more)",
        HelpName = "N",
    };

    private readonly Option<string?> BikeOption = new Option<string?>("--bike")
    {
        Description = "Bike class to ride",
        HelpName = "heavy|light",
    }.AcceptOnlyFromAmong("heavy", "light");

    private readonly Option<bool> HeadlessOption = new("--headless")
    {
        Description = "No window: the same game loop with fixed 1/60 s frames and no sound",
    };

    private readonly Option<int?> FramesOption = new("--frames")
    {
        Description = "Run this many frames, then exit normally",
        HelpName = "N",
    };

    private readonly Option<string?> ScriptOption = new("--script")
    {
        Description = "Play timed input events from this file (format in docs/controls.md)",
        HelpName = "FILE",
    };

    private readonly Option<bool> AutopilotOption = new("--autopilot")
    {
        Description = "A built-in rider steers, fights and uses items",
    };

    private readonly Option<string?> DumpStateOption = new("--dump-state")
    {
        Description = "At exit, write the race and profile as JSON to this file",
        HelpName = "FILE",
    };

    private readonly Option<string?> ScreenshotOption = new("--screenshot")
    {
        Description = "Save a PNG of the last frame to this file",
        HelpName = "FILE",
    };

    private readonly Option<bool> FpsOption = new("--fps")
    {
        Description = "Show the frame rate (with --headless: print it at exit)",
    };

    private LaunchCommand()
    {
        LevelOption.Validators.Add(static r =>
        {
            if (Number(r) is < 1) r.AddError("--level must be 1 or more");
        });
        FramesOption.Validators.Add(static r =>
        {
            if (Number(r) is < 1) r.AddError("--frames must be 1 or more");
        });
        ScriptOption.Validators.Add(static r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (path is not null && !File.Exists(path)) r.AddError($"--script: no such file '{path}'");
        });
        ProfileOption.Validators.Add(static r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (path is not null && File.Exists(path)) r.AddError($"--profile: '{path}' is a file, not a folder");
        });
    }

    // The number given, or null when there is none or it is no number (the parser reports that itself).
    private static int? Number(OptionResult r) =>
        r.Tokens.Count > 0 && int.TryParse(r.Tokens[^1].Value, out int value) ? value : null;

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null with the exit code to end with
    /// (0 after --help, 2 after an error already printed to <paramref name="error"/>).
    /// </summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode) =>
        new LaunchCommand().Run(args, output, error, out exitCode);

    private LaunchOptions? Run(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var root = new RootCommand("Throttlebrawl: a motorbike combat racer")
        {
            ProfileOption, SeedOption, SceneOption, LevelOption, BikeOption, HeadlessOption, FramesOption,
            ScriptOption, AutopilotOption, DumpStateOption, ScreenshotOption, FpsOption,
        };
        LaunchOptions? options = null;
        root.SetAction(result => { options = Read(result); });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Some of the parser's messages run over several lines; the error stays on one.
            var words = parsed.Errors[0].Message.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            error.WriteLine($"throttlebrawl: {string.Join(' ', words)}");
            exitCode = UsageExitCode;
            return null;
        }

        var invocation = new InvocationConfiguration { Output = output, Error = error };
        exitCode = parsed.Invoke(invocation);
        if (options is null) return null; // --help or --version printed; exitCode says how it went

        if (options.Headless && options.ScreenshotFile is not null)
        {
            error.WriteLine("throttlebrawl: --screenshot needs a window; leave out --headless");
            exitCode = UsageExitCode;
            return null;
        }
        return options;
    }

    private LaunchOptions Read(ParseResult r) => new()
    {
        ProfileDirectory = r.GetValue(ProfileOption),
        Seed = r.GetValue(SeedOption),
        Scene = r.GetValue(SceneOption),
        Level = r.GetValue(LevelOption),
        Bike = r.GetValue(BikeOption),
        Headless = r.GetValue(HeadlessOption),
        Frames = r.GetValue(FramesOption),
        ScriptFile = r.GetValue(ScriptOption),
        Autopilot = r.GetValue(AutopilotOption),
        DumpStateFile = r.GetValue(DumpStateOption),
        ScreenshotFile = r.GetValue(ScreenshotOption),
        ShowFps = r.GetValue(FpsOption),
    };
}
