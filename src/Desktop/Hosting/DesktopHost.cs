using System.Diagnostics;
using Debug = Throttlebrawl.Engine.Core.Debug;
using Throttlebrawl.Desktop.Audio;
using Throttlebrawl.Desktop.Input;
using Throttlebrawl.Desktop.Launch;
using Throttlebrawl.Desktop.Platform;
using Throttlebrawl.Desktop.TestPattern;
using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Storage;

namespace Throttlebrawl.Desktop.Hosting;

/// <summary>
/// One launch: checks what only the game can check (script, scene, level and bike) before the first frame,
/// runs the loop in the window or headless, and on a normal end (window closed, the game quit, --frames done,
/// Ctrl+C) saves the profile once, then writes the state dump.
/// </summary>
internal sealed class DesktopHost
{
    public const int CrashExitCode = 1;
    public const double HeadlessFrameSeconds = 1.0 / 60.0;

    private readonly LaunchOptions _options;
    private readonly TextWriter _error;
    private readonly IGameHooks _hooks;
    private volatile bool _interrupted;

    public DesktopHost(LaunchOptions options, TextWriter error, IGameHooks hooks)
    {
        _options = options;
        _error = error;
        _hooks = hooks;
    }

    /// <summary>Called after every frame with the loop and the frames run so far (tests drive the window through it).</summary>
    internal Action<GameLoop, int>? AfterFrame { get; set; }

    /// <summary>Stops the run after the current frame, as a normal exit (Ctrl+C).</summary>
    public void Interrupt() => _interrupted = true;

    public int Run()
    {
        var profileDirectory = _options.ProfileDirectory ?? ProfileStore.DefaultDirectory();
        using var log = new HostLog(_error, profileDirectory);
        var previousSink = Debug.Sink;
        Debug.Sink = log.Write;
        try
        {
            return Launch(profileDirectory, log);
        }
        finally
        {
            Debug.Sink = previousSink;
        }
    }

    private int Launch(string profileDirectory, HostLog log)
    {
        ScriptedInputSource? script = null;
        if (_options.ScriptFile is not null)
        {
            try
            {
                script = ScriptedInputSource.FromFile(_options.ScriptFile);
            }
            catch (ScriptParseException e)
            {
                return Usage(e.Message);
            }
        }

        // Sound and the game come first, so a launch the game refuses ends before any window shows.
        var toast = new ToastBoard();
        IAudioBackend audio = _options.Headless ? new SilentAudioBackend() : AudioOutput.Open();
        DesktopWindow? window = null;
        try
        {
            var platform = new DesktopPlatformServices(new LinkPolicy(_hooks.AllowedLinks), toast, log, !_options.Headless);
            var devices = _options.Headless ? null : new DesktopInputSource();
            var input = new DeferredInputSource();
            var loop = new GameLoop(new GameLoopOptions
            {
                Seed = _options.Seed ?? Environment.TickCount,
                Profile = ProfileStore.Open(profileDirectory),
                Audio = audio,
                Platform = platform,
                Input = input,
            });

            loop.RegisterScene(TestPatternScene.Name, TestPatternScene.Build);
            _hooks.RegisterScenes(loop);
            string scene = _options.Scene ?? _hooks.StartScene;
            if (!SceneManager.SceneNames.Contains(scene))
                return Usage($"unknown scene '{scene}'; known scenes: {string.Join(", ", SortedScenes())}");
            try
            {
                _hooks.ApplyStartOptions(loop, _options.Level, _options.Bike);
            }
            catch (ArgumentException e)
            {
                return Usage(e.Message);
            }

            IInputSource? autopilot = null;
            if (_options.Autopilot)
            {
                autopilot = _hooks.CreateAutopilot(loop);
                if (autopilot is null) return Usage("--autopilot needs the game's race, which this build does not have yet");
            }
            input.Source = new FightKeysInputSource(new SteeringKeysInputSource(Stack(autopilot, devices, script)), _hooks);

            if (!_options.Headless)
            {
                window = DesktopWindow.Open(toast, _options.ShowFps, out var problem);
                if (window is null)
                {
                    _error.WriteLine($"throttlebrawl: {problem}");
                    return CrashExitCode;
                }
            }

            if (_options.Scene is not null) _hooks.PrepareDirectStart(loop, scene);
            SceneManager.LoadScene(scene);

            int frames = window is null ? RunHeadless(loop, platform) : RunWindowed(loop, platform, window);

            loop.Profile.Save();
            if (_options.DumpStateFile is not null) DumpState.Write(_options.DumpStateFile, loop, frames, _hooks.RaceState());
            return 0;
        }
        finally
        {
            AudioOutput.Close(audio);
            window?.Dispose();
        }
    }

    private int RunHeadless(GameLoop loop, DesktopPlatformServices platform)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!Done(frames, platform))
        {
            loop.RunFrame(HeadlessFrameSeconds);
            frames++;
            AfterFrame?.Invoke(loop, frames);
        }
        if (_options.ShowFps)
            Debug.Log($"{frames} frames in {clock.Elapsed.TotalSeconds:0.00} s: {frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-9):0} frames a second");
        return frames;
    }

    private int RunWindowed(GameLoop loop, DesktopPlatformServices platform, DesktopWindow window)
    {
        var clock = Stopwatch.StartNew();
        var afterFirst = TimeSpan.Zero;
        int frames = 0;
        while (!window.CloseRequested && !Done(frames, platform))
        {
            bool last = frames + 1 == _options.Frames;
            window.RunFrame(loop, last ? _options.ScreenshotFile : null);
            frames++;
            if (frames == 1) afterFirst = clock.Elapsed;
            AfterFrame?.Invoke(loop, frames);
        }
        // The window closed or the game quit before the planned last frame: the screenshot shows where it ended.
        if (_options.ScreenshotFile is not null && frames != _options.Frames)
            Debug.LogWarning($"the window closed before the last frame; no screenshot written to {_options.ScreenshotFile}");
        if (_options.ShowFps)
        {
            // The first frame builds the scene it starts in, which takes as long as many frames; the rate after it is the drawing's.
            double total = clock.Elapsed.TotalSeconds, steady = total - afterFirst.TotalSeconds;
            Debug.Log($"{frames} frames in {total:0.00} s: {frames / Math.Max(total, 1e-9):0.0} frames a second" +
                      (frames > 1 ? $" ({(frames - 1) / Math.Max(steady, 1e-9):0.0} after the first, which took {afterFirst.TotalSeconds:0.00} s)" : ""));
        }
        return frames;
    }

    private bool Done(int frames, DesktopPlatformServices platform) =>
        _interrupted || platform.IsQuitRequested || (_options.Frames is { } limit && frames >= limit);

    /// <summary>The autopilot at the bottom, the player's devices over it, the script on top (the steering and fight keys read them all).</summary>
    private static IInputSource Stack(IInputSource? autopilot, IInputSource? devices, IInputSource? script)
    {
        IInputSource? stack = autopilot;
        if (devices is not null) stack = stack is null ? devices : new CombinedInputSource(stack, devices);
        if (script is not null) stack = stack is null ? script : new CombinedInputSource(stack, script);
        return stack ?? new NoInputSource();
    }

    private static List<string> SortedScenes()
    {
        var names = new List<string>(SceneManager.SceneNames);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private int Usage(string message)
    {
        _error.WriteLine($"throttlebrawl: {message}");
        return LaunchCommand.UsageExitCode;
    }
}
