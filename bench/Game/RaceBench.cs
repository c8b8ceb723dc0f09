using Throttlebrawl.Engine.Input;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Game;

namespace Throttlebrawl.Bench.Game;

/// <summary>A race started as the command line starts one (--scene desert --level N --bike B [--autopilot]), headless.</summary>
internal static class RaceBench
{
    public static GameLoop StartRace(int level, string bike, bool autopilot)
    {
        var input = new LateInput();
        var loop = new GameLoop(new GameLoopOptions { Seed = 1, Input = input });
        GameHost.RegisterScenes(loop);
        GameHost.ApplyStartOptions(loop, level, bike);
        GameHost.PrepareDirectStart(loop, "desert");
        if (autopilot) input.Source = GameHost.CreateAutopilot(loop);
        SceneManager.LoadScene("desert");
        loop.RunFrame(1.0 / 60.0);
        return loop;
    }

    // The autopilot looks at the game it rides, so it is made once the game exists.
    private sealed class LateInput : IInputSource
    {
        public IInputSource? Source;

        public void Fill(InputFrame frame, double realTimeSeconds) => Source?.Fill(frame, realTimeSeconds);
    }
}
