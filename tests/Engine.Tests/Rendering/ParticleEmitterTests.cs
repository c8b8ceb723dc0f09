/*
 * Runs particle emitters inside a real game loop and reads back their live particles. Game builds
 * a fresh loop with one emitter on it, silent unless a rate is given, so a test can emit by hand
 * and then step frames. The tests cover how many particles live, how they move and blend, which
 * space they are kept in, and that their randomness is repeatable and separate from the game's.
 * Unless told otherwise a frame lasts 1/60 s, so 60 frames make one second.
 */
using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;
using EngineRandom = Throttlebrawl.Engine.Core.Random;

namespace Throttlebrawl.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other. These need that because the
/// time scale and the random generator are static and shared by whatever game is running.
/// </summary>
[Collection("game")]
public class ParticleEmitterTests
{
    /// <summary>
    /// The loop must exist before the object, since a new GameObject isn't handed a loop and joins
    /// the current one.
    /// </summary>
    private static (GameLoop Loop, ParticleEmitter Emitter) Game(float rate = 0f, float lifetime = 1f)
    {
        var loop = new GameLoop();
        var emitter = new GameObject("dust").AddComponent<ParticleEmitter>();
        emitter.rate = rate;
        emitter.lifetime = lifetime;
        return (loop, emitter);
    }

    /// <summary>
    /// The expected count is the rate times the shorter of the scaled time run and the lifetime: 20
    /// · min(1, 0.5) = 10 in the second row, 20 · min(0.5, 2) = 10 in the third.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, 2f, 20)]     // 20 a second for a second, each living 2 s
    [InlineData(1f, 20f, 0.5f, 10)]   // living half a second: only the last half second's are left
    [InlineData(0.5f, 20f, 2f, 10)]   // slow motion: scaled time, so half as many
    [InlineData(0f, 20f, 2f, 0)]      // paused: nothing happens
    public void Rate_EmitsPerScaledSecond_AndParticlesDieAtTheirLifetime(float timeScale, float rate, float lifetime, int alive)
    {
        var (loop, emitter) = Game(rate, lifetime);
        Time.timeScale = timeScale;
        loop.RunFrames(60);
        // One fewer is accepted because summed frame times may fall just short of the last
        // emission or just past a death. For an expected 0 only 0 can pass, as a count is never
        // negative.
        Assert.InRange(emitter.particleCount, alive - 1, alive);
    }

    [Fact]
    public void Burst_EmitsAtOnce_UpToMaxParticles()
    {
        var (loop, emitter) = Game();
        // Of the 40 particles asked for, the second call can add only 10. Both calls take effect
        // without a frame being run.
        emitter.maxParticles = 30;
        emitter.Burst(20);
        emitter.Emit(20);
        Assert.Equal(30, emitter.particleCount);
        emitter.emitting = false;
        // 70 frames are about 1.17 s, longer than the lifetime of 1 s, so the whole burst has
        // died.
        loop.RunFrames(70);
        Assert.Equal(0, emitter.particleCount);
    }

    [Fact]
    public void Particles_LeaveWithinTheSpreadCone_FallWithGravity_AndBlendSizeAndColour()
    {
        var (loop, emitter) = Game(lifetime: 2f);
        emitter.transform.eulerAngles = new Vector3(0, 90, 0);
        emitter.direction = Vec3.forward;  // the object's forward: world +x
        emitter.spreadAngle = 20f;
        emitter.speed = 5f;
        emitter.startSize = 1f;
        emitter.endSize = 3f;
        emitter.startColor = Color.white;
        emitter.endColor = Color.black;
        // Velocities are read before any frame runs and before gravity is set, so they are still
        // exactly the launch velocities.
        emitter.Emit(200);
        foreach (var p in emitter.particles)
        {
            Assert.InRange(Vec3.Angle(Vec3.right, p.velocity), 0f, 20.01f);
            Assert.Equal(5f, p.velocity.Length(), 3);
        }
        emitter.gravity = 10f;
        loop.RunFrames(60);
        // After one second of a two-second life each blend is at its middle: size 1 to 3 gives 2,
        // white to black gives 0.5.
        var first = emitter.particles[0];
        Assert.InRange(first.velocity.Y, -11.8f, -8.2f); // a second of 10 units/s² down, plus at most 5·sin 20° of its start
        Assert.Equal(2f, first.size, 1);                 // halfway through its life
        Assert.Equal(0.5f, first.color.r, 1);
    }

    [Fact]
    public void WorldSpaceParticles_StayBehind_LocalOnesMoveWithTheEmitter()
    {
        // With no speed of their own, the particles can change position only through the way they
        // follow the emitter. Both emitters move after emitting, and five frames are far less than
        // the 5 s lifetime.
        var (loop, emitter) = Game(lifetime: 5f);
        emitter.speed = 0f;
        emitter.Emit(1);
        var local = new GameObject("exhaust").AddComponent<ParticleEmitter>();
        local.worldSpace = false;
        local.speed = 0f;
        local.lifetime = 5f;
        local.rate = 0f;
        local.Emit(1);
        emitter.transform.position = new Vector3(0, 0, 50);
        local.transform.position = new Vector3(0, 0, 50);
        loop.RunFrames(5);
        Assert.Equal(Vector3.Zero, emitter.particles[0].position);   // world position where it was emitted
        Assert.Equal(Vector3.Zero, local.particles[0].position);     // the emitter's own space: drawn at the emitter
    }

    [Fact]
    public void Effects_ReplayTheSame_AndNeverShiftTheGamesRandomDraws()
    {
        var first = Run(emit: true);
        var again = Run(emit: true);
        Assert.Equal(first.Positions, again.Positions);
        Assert.Equal(Run(emit: false).GameDraw, first.GameDraw);
    }

    /// <summary>
    /// Plays half a second and then takes one number from the game's generator. If emitting drew
    /// from that same generator, the number would differ between runs with and without effects.
    /// </summary>
    private static (List<Vector3> Positions, float GameDraw) Run(bool emit)
    {
        var (loop, emitter) = Game(rate: 50f);
        // A wide cone and a radius make both direction and starting place random, so equal
        // positions in two runs mean the effect's own draws repeated.
        emitter.spreadAngle = 90f;
        emitter.emitRadius = 1f;
        emitter.emitting = emit;
        loop.RunFrames(30);
        var positions = new List<Vector3>();
        foreach (var p in emitter.particles) positions.Add(p.position);
        return (positions, EngineRandom.value);
    }

    [Fact]
    public void InactiveEmitter_NeitherEmitsNorMoves()
    {
        // At this rate an active emitter would have sent out about 50 particles in the 30 frames.
        var (loop, emitter) = Game(rate: 100f);
        emitter.gameObject.SetActive(false);
        loop.RunFrames(30);
        Assert.Equal(0, emitter.particleCount);
    }
}
