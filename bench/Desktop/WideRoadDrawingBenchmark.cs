namespace Throttlebrawl.Bench.Desktop;

/// <summary>A race frame in the window on the wide road of level 3.</summary>
public sealed class WideRoadDrawingBenchmark : RaceDrawingBenchmark
{
    public override string Name => "drawing-race-wide-road";
    protected override int Level => 3;
}
