namespace Throttlebrawl.Bench.Desktop;

/// <summary>A race frame in the window on the level-1 road.</summary>
public sealed class HighwayDrawingBenchmark : RaceDrawingBenchmark
{
    public override string Name => "drawing-race-highway";
    protected override int Level => 1;
}
