using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Desktop.TestPattern;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Bench.Desktop;

/// <summary>
/// One whole frame in the real window: the test pattern with 500 extra boxes in view (over 500 meshes drawn), its interface, and the swap,
/// unpaced. Run under a display (xvfb-run -s "-screen 0 1280x720x24" on a machine without one). The budget
/// is 60 frames a second at 1280×720.
/// </summary>
public sealed class TestPatternDrawingBenchmark : Benchmark
{
    private const int Meshes = 500;

    private DesktopWindow? _window;
    private GameLoop _loop = null!;

    public override string Name => "drawing-500-meshes";
    public override double? BudgetMilliseconds => 1000.0 / 60.0;
    public override int WarmupRuns => 120;
    public override int Samples => 600;

    public override void Setup()
    {
        _window = BenchWindow.Open(Name);
        TestPatternScene.ExtraBoxes = Meshes;
        _loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        _loop.RegisterScene(TestPatternScene.Name, TestPatternScene.Build);
        SceneManager.LoadScene(TestPatternScene.Name);
        _window.RunFrame(_loop);
        int drawn = _window.Renderer.Scene.MeshDraws;
        if (drawn < Meshes)
            throw new InvalidOperationException($"{Name}: only {drawn} of {Meshes} meshes were in view");
    }

    public override void RunOnce() => _window!.RunFrame(_loop);

    public override void Teardown()
    {
        TestPatternScene.ExtraBoxes = 0;
        _window?.Dispose();
    }
}
