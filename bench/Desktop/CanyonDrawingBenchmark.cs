namespace Throttlebrawl.Bench.Desktop;

/// <summary>A race frame in the window on the canyon road of level 2.</summary>
public sealed class CanyonDrawingBenchmark : RaceDrawingBenchmark
{
    public override string Name => "drawing-race-canyon";
    protected override int Level => 2;
}
