/*
 * Drives a moving object through game frames and checks which points its trail keeps. Mover shifts
 * the object in Update, and the trail records afterwards in the same frame. The trail consists of
 * recorded points, spaced by minVertexDistance and dropped by age, followed by a last point at the
 * object itself. That last point is why the counts are one higher than the number of recorded
 * points.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Tests.Rendering;

[Collection("game")]
public class TrailRendererTests
{
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Distance per frame, not per second, so positions depend only on the number of frames
        /// run.
        /// </summary>
        public Vector3 Step;
        protected override void Update() => transform.position += Step;
    }

    private static (GameLoop Loop, TrailRenderer Trail, Mover Mover) Game(float stepZ, float seconds)
    {
        var loop = new GameLoop();
        var go = new GameObject("bike");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = seconds;
        trail.minVertexDistance = 0.5f;
        var mover = go.AddComponent<Mover>();
        mover.Step = new Vector3(0, 0, stepZ);
        return (loop, trail, mover);
    }

    [Fact]
    public void Trail_RecordsAPointEachMinVertexDistance_EndingAtTheObject()
    {
        var (loop, trail, mover) = Game(stepZ: 0.25f, seconds: 10f);
        loop.RunFrames(9);   // z 0 .. 2.25 (Update moves before the trail records)
        // The first point lies at 0.25, and a new one follows once the object is 0.5 away, every
        // second frame. The ninth frame records 2.25, and the object's own end point repeats it.
        // Steps of 0.25 are exact in floats, so the values can be compared without tolerance.
        Assert.Equal(new[] { 0.25f, 0.75f, 1.25f, 1.75f, 2.25f, 2.25f }, Points(trail).Select(p => p.Z));
        Assert.Equal(mover.transform.position, trail.GetPosition(trail.positionCount - 1));
    }

    [Fact]
    public void Trail_ForgetsPointsOlderThanItsTime()
    {
        // Each step is longer than the minimum distance, so every frame records a point and only
        // age limits the trail. The 120 frames last 2 s, four times the trail's time.
        var (loop, trail, _) = Game(stepZ: 1f, seconds: 0.5f);
        loop.RunFrames(120);
        Assert.InRange(trail.positionCount, 30, 32);  // half a second of 1/60 s frames, plus the object itself
        Assert.InRange(trail.GetAge01(0), 0.9f, 1f);
        Assert.Equal(0f, trail.GetAge01(trail.positionCount - 1));
    }

    [Fact]
    public void StandingStill_LeavesOnePoint_AndClearForgetsAll()
    {
        var (loop, trail, mover) = Game(stepZ: 0f, seconds: 5f);
        loop.RunFrames(30);
        // One recorded point and the end point at the object, both in the same place.
        Assert.Equal(2, trail.positionCount);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        mover.Step = new Vector3(0, 0, 1);
        // Clear removes the end point as well; a single frame brings back one recorded point and
        // the end.
        loop.RunFrame(1.0 / 60);
        Assert.Equal(2, trail.positionCount);
    }

    private static List<Vector3> Points(TrailRenderer trail)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < trail.positionCount; i++) points.Add(trail.GetPosition(i));
        return points;
    }
}
