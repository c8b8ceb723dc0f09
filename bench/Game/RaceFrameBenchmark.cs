using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Game;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Bench.Game;

/// <summary>
/// One frame of a race in full flow, headless: the race scene with both riders' content (one of them parked), the
/// HUD, the cameras, both pursuing rivals chasing (their ray casts and their search for the nearest hurdle ahead),
/// and 50 obstacles beside the bike's line, a third of them hurdles, while the bike cruises at top speed.
/// </summary>
public sealed class RaceFrameBenchmark : Benchmark
{
    private const int Obstacles = 50;
    private GameLoop _loop = null!;

    public override string Name => "race-frame";
    public override double? BudgetMilliseconds => 0.3;

    public override void Setup()
    {
        // The last level is the longest road: the warm-up and the timed frames all stay short of its finish.
        _loop = RaceBench.StartRace(16, "heavy", autopilot: false);
        var random = new System.Random(3);
        for (int i = 0; i < Obstacles; i++)
        {
            var obstacle = i % 3 == 0
                ? new GameObject("hurdle " + i) { tag = "newLevelHurdle", layer = 11 }
                : new GameObject("car " + i) { tag = "car", layer = 11 };
            float x = i % 2 == 0 ? 1.2f : 4.45f;
            obstacle.transform.position = new Vector3(x, 0.4f, -880f + 40f * i + (float)random.NextDouble() * 10f);
            obstacle.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.8f, 1.6f);
        }
        // Into the race proper: the start flight over, the bike at cruising speed, the rivals set off after it.
        for (int i = 0; i < 7 * 60 && !tiltControl.startTiltAfterCam; i++) _loop.RunFrame(1.0 / 60.0);
        for (int i = 0; i < 150; i++) _loop.RunFrame(1.0 / 60.0);
    }

    public override void RunOnce() => _loop.RunFrame(1.0 / 60.0);
}
