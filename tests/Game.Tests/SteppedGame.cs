namespace Throttlebrawl.Game.Tests;

/// <summary>A test game stepped by hand at 60 frames a second, as the race fixtures step theirs.</summary>
internal abstract class SteppedGame
{
    public const double Frame = 1.0 / 60.0;

    protected SteppedGame(GameLoop loop) => Loop = loop;

    public GameLoop Loop { get; }

    public void Frames(int count) => Loop.RunFrames(count, Frame);

    /// <summary>Runs whole frames covering <paramref name="seconds"/>, rounded up.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Frame - 1e-9));

    /// <summary>Steps until <paramref name="done"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Loop.RunFrame(Frame);
        }
        return done();
    }
}
