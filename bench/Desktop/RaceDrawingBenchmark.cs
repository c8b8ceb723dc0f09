using System.Globalization;
using Throttlebrawl.Bench.Game;
using Throttlebrawl.Desktop.Hosting;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Bench.Desktop;

/// <summary>
/// One whole frame of a real race in the window, unpaced: the desert scene of a level with the autopilot riding
/// past the start flight, the race logic, the 3D view, the HUD and the swap. Each level's road is one subclass.
/// After the timed frames it prints the meshes drawn and culled and the mesh uploads and rewrites a frame. Run under a display
/// (xvfb-run -s "-screen 0 1280x720x24" on a machine without one). The budget is 60 frames a second at 1280×720.
/// </summary>
public abstract class RaceDrawingBenchmark : Benchmark
{
    private DesktopWindow? _window;
    private GameLoop _loop = null!;
    private long _frames, _drawn, _culled;
    private int _uploadsBefore, _rewritesBefore;

    /// <summary>The level raced; its road is the one measured.</summary>
    protected abstract int Level { get; }

    public override double? BudgetMilliseconds => 1000.0 / 60.0;
    public override int WarmupRuns => 120;
    public override int Samples => 600;

    public override void Setup()
    {
        _window = BenchWindow.Open(Name);
        _loop = RaceBench.StartRace(Level, "heavy", autopilot: true);
        // Past the start flight, into the race proper, so the timed frames show the road ahead and the rivals.
        for (int i = 0; i < 10 * 60 && !tiltControl.startTiltAfterCam; i++) _window.RunFrame(_loop);
        for (int i = 0; i < 60; i++) _window.RunFrame(_loop);
        if (!tiltControl.startTiltAfterCam) throw new InvalidOperationException($"{Name}: the race never started");
        _uploadsBefore = _window.Renderer.Meshes.UploadCount;
        _rewritesBefore = _window.Renderer.Meshes.RewriteCount;
    }

    public override void RunOnce()
    {
        _window!.RunFrame(_loop);
        _frames++;
        _drawn += _window.Renderer.Scene.MeshDraws;
        _culled += _window.Renderer.Scene.MeshesCulled;
    }

    public override void Teardown()
    {
        if (_window is not null && _frames > 0)
        {
            double n = _frames;
            int uploads = _window.Renderer.Meshes.UploadCount - _uploadsBefore;
            int rewrites = _window.Renderer.Meshes.RewriteCount - _rewritesBefore;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "{0,-28} a frame: {1:0.0} meshes drawn, {2:0.0} culled, {3:0.00} mesh uploads, {4:0.00} rewritten in place",
                Name, _drawn / n, _culled / n, uploads / n, rewrites / n));
        }
        _window?.Dispose();
    }
}
