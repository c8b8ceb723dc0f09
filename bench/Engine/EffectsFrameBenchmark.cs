/*
 * Measures the frame cost of live effects by advancing one game loop a fixed 1/60 s per run. Setup
 * builds the camera, emitters and riders once, and every run continues that same scene, so
 * particles and trails carry over from frame to frame. No budget is set, so the median is printed
 * but cannot count as over budget.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Bench.Engine;

/// <summary>
/// One engine frame of effects: 40 emitters keeping about 100 particles each alive and 20 moving trails, with a
/// component asking for the main camera and the drawing camera every frame, as chase cameras do.
/// </summary>
public sealed class EffectsFrameBenchmark : Benchmark
{
    private GameLoop _loop = null!;

    public override string Name => "effects-frame";

    public override void Setup()
    {
        _loop = new GameLoop(new GameLoopOptions { Seed = 1 });
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.gameObject.AddComponent<CameraReader>();
        for (int i = 0; i < 40; i++)
        {
            var emitter = new GameObject($"dust{i}").AddComponent<ParticleEmitter>();
            emitter.transform.position = new Vector3(i % 2 == 0 ? -3f : 3f, 0f, i * 10f);
            // 100 particles a second living 1 s each level off near 100, under the cap of 120. The
            // default 300 warm-up frames cover 5 s of game time, so that level is reached before
            // timing starts.
            emitter.rate = 100f;
            emitter.lifetime = 1f;
            emitter.maxParticles = 120;
            emitter.spreadAngle = 30f;
            emitter.gravity = 2f;
        }
        for (int i = 0; i < 20; i++)
        {
            var rider = new GameObject($"rider{i}");
            rider.AddComponent<TrailRenderer>().time = 0.5f;
            // Speeds run from 20 to 39 units a second, so a 0.5 s trail spans about 10 to 19.5
            // units.
            rider.AddComponent<Mover>().Speed = 20f + i;
        }
        _loop.RunFrame(1.0 / 60.0);
    }

    public override void RunOnce() => _loop.RunFrame(1.0 / 60.0);

    private sealed class Mover : Behaviour
    {
        public float Speed;
        protected override void Update() => transform.Translate(0f, 0f, Speed * Throttlebrawl.Engine.Timing.Time.deltaTime);
    }

    private sealed class CameraReader : Behaviour
    {
        public int Seen;
        protected override void LateUpdate()
        {
            // Camera.Drawing is read only when Camera.main is not null, so both lookups are
            // measured only while a main camera is found.
            if (Camera.main is not null && Camera.Drawing is not null) Seen++;
        }
    }
}
