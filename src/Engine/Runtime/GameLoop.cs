using Throttlebrawl.Engine.Animation;
using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Platform;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Storage;
using Throttlebrawl.Engine.Timing;
using Throttlebrawl.Engine.UI;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>
/// One game: its objects, scenes, clocks and subsystems, and the frame that runs them in a fixed order.
/// Creating a GameLoop makes it the current game and resets every class-wide value.
/// </summary>
public sealed class GameLoop
{
    private readonly FixedStepper _fixedStepper = new();
    private readonly Func<double> _fixedLength = static () => Time.fixedDeltaTime;
    private readonly Action _stepOnce;
    private long _serial;

    public GameLoop(GameLoopOptions? options = null)
    {
        options ??= new GameLoopOptions();
        Current = this;
        Time.Reset();
        Core.Random.Reset(options.Seed);
        Screen.Reset(options.ScreenWidth, options.ScreenHeight);

        Lifecycle = new Lifecycle(this);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneSystem(this);
        Scheduler = new InvokeScheduler(Lifecycle.Report);
        Coroutines = new CoroutineRunner(Lifecycle.Report);
        Physics = new PhysicsWorld(this);
        Animations = new AnimationSystem();
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        Input = new InputSystem(options.Input ?? new NoInputSource());
        Ui = new UISystem(this);
        Rendering = new RenderRegistry();
        Profile = options.Profile ?? ProfileStore.InMemory();
        Platform = options.Platform ?? new RecordingPlatformServices();
        Drawer = options.Drawer;
        _stepOnce = StepOnce;

        ClassWide.ResetAll();
    }

    /// <summary>The game running now (the last one created).</summary>
    public static GameLoop? Current { get; private set; }

    internal static GameLoop RequireCurrent() =>
        Current ?? throw new InvalidOperationException("no game is running: create a GameLoop first");

    internal Lifecycle Lifecycle { get; }
    internal ObjectRegistry Objects { get; }
    internal SceneSystem Scenes { get; }
    internal InvokeScheduler Scheduler { get; }
    internal CoroutineRunner Coroutines { get; }
    internal PhysicsWorld Physics { get; }
    internal AnimationSystem Animations { get; }
    internal AudioSystem Audio { get; }
    internal InputSystem Input { get; }
    internal UISystem Ui { get; }
    internal RenderRegistry Rendering { get; }

    public ProfileStore Profile { get; }
    public IPlatformServices Platform { get; }
    public IFrameDrawer? Drawer { get; set; }

    /// <summary>Callbacks that threw so far (each is logged once per component and callback).</summary>
    public int ExceptionCount => Lifecycle.ExceptionCount;

    /// <summary>The active scene's name.</summary>
    public string ActiveSceneName => Scenes.Active.name;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> AllObjects => Objects.All;

    internal long NextSerial() => ++_serial;

    /// <summary>Registers a scene builder under its name.</summary>
    public void RegisterScene(string name, Action build) => Scenes.Register(name, build);

    /// <summary>Runs one frame that took <paramref name="realSeconds"/> of real time.</summary>
    public void RunFrame(double realSeconds)
    {
        Current = this;
        float scaledDelta = Time.BeginFrame(realSeconds);
        Input.Poll();                                       // 1. input
        Scenes.ApplyPending();                              // 2. a pending scene load
        Lifecycle.StartNewComponents();                     // 3. Start before the first update
        _fixedStepper.Run(scaledDelta, Time.maximumDeltaTime, _fixedLength, _stepOnce); // 4. fixed steps
        Ui.ProcessEvents();                                 // 5. pointer and button events, then
        Lifecycle.Update();                                 //    every Update
        Scheduler.RunDue();                                 // 6. delayed calls, then coroutines
        Coroutines.RunFrameWaits();
        Animations.Sample(Time.deltaTime);                  //    clips move the bones they drive
        Rendering.Tick(Time.deltaTime);                     //    trails record, particles move
        Lifecycle.LateUpdate();                             // 7. LateUpdate (cameras)
        Audio.Update();
        Ui.BeginGuiFrame();                                 // 8. drawing: OnGUI records, the drawer draws
        Lifecycle.OnGUI();
        Drawer?.Draw(this);
        Coroutines.RunEndOfFrameWaits();                    // 9. end-of-frame waits, then destroys
        Lifecycle.ProcessDestroys();
    }

    private void StepOnce()
    {
        Time.InFixedStep = true;
        try
        {
            Lifecycle.FixedUpdate();
            Physics.Simulate(Time.fixedDeltaTime);
        }
        finally
        {
            Time.FixedTime += Time.fixedDeltaTime;
            Time.InFixedStep = false;
        }
        Coroutines.RunFixedWaits();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="secondsPerFrame"/> each (tests and headless runs).</summary>
    public void RunFrames(int frames, double secondsPerFrame = 1.0 / 60.0)
    {
        for (int i = 0; i < frames; i++) RunFrame(secondsPerFrame);
    }
}
