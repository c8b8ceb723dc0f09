using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Bench.Game;

/// <summary>
/// Level 1 ridden start to finish by the autopilot, headless at 1/60 s a frame. The budget is the race's own game
/// time over 200: the simulation must run at least 200 times faster than real time.
/// </summary>
public sealed class RaceSimulationBenchmark : Benchmark
{
    private const double Frame = 1.0 / 60.0;
    private const int MostFrames = 120 * 60;
    private int _raceFrames;

    public override string Name => "race-autopilot-level1";
    public override double? BudgetMilliseconds => _raceFrames * Frame / 200.0 * 1000.0;
    public override int WarmupRuns => 1;
    public override int Samples => 7;

    public override void Setup()
    {
        _raceFrames = Race();
        if (_raceFrames >= MostFrames) throw new InvalidOperationException("the autopilot did not finish level 1");
    }

    public override void RunOnce() => Race();

    // Frames from the start until the level-complete panel.
    private static int Race()
    {
        var loop = RaceBench.StartRace(1, "heavy", autopilot: true);
        int frames = 0;
        while (endlessmodeGraphics.gameMode != "LevelComplete" && frames < MostFrames)
        {
            loop.RunFrame(Frame);
            frames++;
        }
        return frames;
    }
}
