using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Physics;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Bench.Engine;

/// <summary>
/// One engine frame of a busy race: 300 rigid bodies with box colliders and 1,000 static colliders along a
/// 2,000-unit road, and a component casting 100 rays in its Update.
/// </summary>
public sealed class EngineFrameBenchmark : Benchmark
{
    private const float RoadLength = 2000f;
    private const int RoadSegments = 100;
    private const int Obstacles = 900;   // with the segments: 1,000 static colliders
    private const int Bodies = 300;

    private GameLoop _loop = null!;

    public override string Name => "engine-frame";
    public override double? BudgetMilliseconds => 0.3;

    public override void Setup()
    {
        _loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        var random = new System.Random(1);
        float segmentLength = RoadLength / RoadSegments;
        for (int i = 0; i < RoadSegments; i++)
        {
            var segment = new GameObject($"road{i}");
            segment.transform.position = new Vector3(0f, -0.5f, (i + 0.5f) * segmentLength);
            segment.AddComponent<BoxCollider>().size = new Vector3(12f, 1f, segmentLength);
        }
        for (int i = 0; i < Obstacles; i++)
        {
            // Roadside rocks and cacti, and now and then something on the road itself.
            var obstacle = new GameObject($"obstacle{i}");
            float x = i % 5 == 0 ? Next(random, -5f, 5f) : Next(random, 6f, 20f) * (i % 2 == 0 ? -1f : 1f);
            obstacle.transform.position = new Vector3(x, 0.5f, Next(random, 0f, RoadLength));
            obstacle.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        }
        for (int i = 0; i < Bodies; i++)
        {
            var body = new GameObject($"body{i}");
            body.transform.position = new Vector3(Next(random, -5f, 5f), 0.5f + Next(random, 0f, 2f), (i + 0.5f) * RoadLength / Bodies);
            body.AddComponent<BoxCollider>().size = new Vector3(0.8f, 1f, 1.6f);
            var rigidbody = body.AddComponent<Rigidbody>();
            rigidbody.mass = 10f;
            rigidbody.velocity = new Vector3(Next(random, -1f, 1f), 0f, Next(random, 0f, 8f));
        }
        new GameObject("rays").AddComponent<RayCaster>().Place(random, RoadLength);
        _loop.RunFrame(1.0 / 60.0); // the first frame wakes and starts everything
    }

    public override void RunOnce() => _loop.RunFrame(1.0 / 60.0);

    private static float Next(System.Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Casts 100 rays a frame, as opponents, pickups and the camera would: half down to the road, half ahead.</summary>
    private sealed class RayCaster : Behaviour
    {
        private readonly Vector3[] _origins = new Vector3[100];
        public int Hits;

        public void Place(System.Random random, float length)
        {
            for (int i = 0; i < _origins.Length; i++)
                _origins[i] = new Vector3(Next(random, -5f, 5f), 3f, Next(random, 0f, length));
        }

        protected override void Update()
        {
            for (int i = 0; i < _origins.Length; i++)
            {
                var direction = i % 2 == 0 ? Vec3.down : Vec3.forward;
                if (Physics.Raycast(_origins[i], direction, out RaycastHit _, 30f)) Hits++;
            }
        }
    }
}
