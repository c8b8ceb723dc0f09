/*
 * Synthesises the game's sounds from layered tones and noise, keyed by the strings they are later
 * loaded with. Jobs walks Names and hands out one delayed job per name; GameArt runs the jobs side
 * by side and then registers the clips in order. A job enters Make, whose switch fills a
 * SoundSynth of its own, levels the mix and turns it into a clip. A name with no case goes to
 * MusicLoop instead.
 */
namespace Throttlebrawl.Game.Art;

/// <summary>
/// Every sound of the game, synthesised once and registered by name: engine loops for the road ("engineRoad") and
/// the air ("engineAir") whose pitch the riders set, blows, grunts, crashes, pickups, interface clicks and the
/// music loop. <code>source.clip = Resources.Load&lt;AudioClip&gt;(GameSounds.Punch);</code>
/// </summary>
public static class GameSounds
{
    public const string EngineRoad = "engineRoad", EngineAir = "engineAir", Hit = "hit", HitGrunt = "hitGrunt", Grunt = "grunt";
    public const string Death = "death", Punch = "punch", Kick = "kick", HurdleHit = "hurdleHit", Crash = "crash", Coin = "coin";
    public const string Click = "click", Brake = "brake", Boost = "boost", Explosion = "explosion", Gunshot = "gunshot";
    public const string BatHit = "batHit", AxeHit = "axeHit", Swing = "swing", Music = "music";

    /// <summary>
    /// This list decides which sounds get made: a constant left out of it gets no job, even when
    /// Make has a case for it.
    /// </summary>
    public static readonly string[] Names =
        [EngineRoad, EngineAir, Hit, HitGrunt, Grunt, Death, Punch, Kick, HurdleHit, Crash, Coin, Click, Brake, Boost, Explosion, Gunshot, BatHit, AxeHit, Swing, Music];

    /// <summary>
    /// Yields the jobs without synthesising anything; the cost is paid when GameArt invokes them
    /// inside Parallel.For, possibly on several threads at once. Make therefore keeps its working
    /// state in locals.
    /// </summary>
    internal static IEnumerable<Func<AudioClip>> Jobs()
    {
        foreach (var name in Names) yield return () => Make(name);
    }

    /// <summary>
    /// Layers go in first, filters then work on the whole mix, and Normalize runs last. The
    /// strengths given to layers thus matter as proportions, while the Normalize figure sets how
    /// loud one sound is against another.
    /// </summary>
    private static AudioClip Make(string name)
    {
        SoundSynth s;
        switch (name)
        {
            case EngineRoad:
                s = new SoundSynth(1.1f, 11);
                // Engine clips repeat, so the layers span the full 1.1 seconds at unchanging
                // frequencies; a sweep would jump back at every repeat. The tones are octaves
                // apart (27.5, 55, 110) and the pulse shares the lowest figure, which keeps the
                // throb in step with them.
                s.Tone(SoundSynth.Wave.Saw, 0f, 1.1f, 55f, 55f, 0.5f, 0f, 0f);
                s.Tone(SoundSynth.Wave.Square, 0f, 1.1f, 27.5f, 27.5f, 0.3f, 0f, 0f);
                s.Tone(SoundSynth.Wave.Sine, 0f, 1.1f, 110f, 110f, 0.2f, 0f, 0f);
                s.Noise(0f, 1.1f, 500f, 0.25f, 0f, 0f);
                s.Pulse(27.5f, 0.55f);
                s.LowPass(1600f);
                s.MakeLoopable(0.1f);
                s.Normalize(0.55f);
                break;
            case EngineAir:
                s = new SoundSynth(1.1f, 12);
                s.Tone(SoundSynth.Wave.Saw, 0f, 1.1f, 96f, 96f, 0.45f, 0f, 0f);
                // 192.5 lies half a hertz above twice 96, so this layer drifts slowly against the
                // first one's overtone instead of fusing with it.
                s.Tone(SoundSynth.Wave.Saw, 0f, 1.1f, 192.5f, 192.5f, 0.2f, 0f, 0f);
                s.Noise(0f, 1.1f, 900f, 0.2f, 0f, 0f);
                s.Pulse(48f, 0.3f);
                s.LowPass(2600f);
                s.MakeLoopable(0.1f);
                s.Normalize(0.5f);
                break;
            case Hit:
                s = new SoundSynth(0.25f, 21);
                s.Noise(0f, 0.12f, 2500f, 0.8f);
                s.Tone(SoundSynth.Wave.Sine, 0f, 0.22f, 140f, 45f, 1f, 0.002f, 0.15f);
                s.Normalize(0.9f);
                break;
            case HitGrunt:
            case Grunt:
                s = new SoundSynth(0.32f, name == Grunt ? 22u : 23u);
                // Both grunts share one recipe and differ in pitch: the main tone of Grunt falls
                // from 170 to 119, that of HitGrunt from 140 to 98.
                float pitch = name == Grunt ? 170f : 140f;
                s.Tone(SoundSynth.Wave.Saw, 0f, 0.3f, pitch, pitch * 0.7f, 0.7f, 0.02f, 0.12f);
                s.Tone(SoundSynth.Wave.Square, 0f, 0.3f, pitch * 2.02f, pitch * 1.3f, 0.15f, 0.02f, 0.12f);
                s.Noise(0f, 0.3f, 1200f, 0.15f, 0.02f, 0.12f);
                s.LowPass(900f);
                s.Normalize(0.75f);
                break;
            case Death:
                s = new SoundSynth(1.0f, 24);
                s.Tone(SoundSynth.Wave.Saw, 0f, 0.95f, 210f, 70f, 0.7f, 0.03f, 0.4f);
                s.Tone(SoundSynth.Wave.Sine, 0.05f, 0.9f, 420f, 130f, 0.2f, 0.03f, 0.4f);
                s.Noise(0f, 0.4f, 800f, 0.2f);
                s.LowPass(1000f);
                s.Normalize(0.8f);
                break;
            case Punch:
            case Kick:
                s = new SoundSynth(0.3f, name == Punch ? 25u : 26u);
                float low = name == Punch ? 160f : 110f;
                s.Noise(0f, 0.09f, 3500f, 0.35f, 0.03f, 0.04f);
                // The thump enters 0.07 seconds after the first noise, so a short swish leads into
                // the blow. It drops to 0.35 of its start: 160 to 56 for Punch, 110 to 38.5 for
                // Kick.
                s.Tone(SoundSynth.Wave.Sine, 0.07f, 0.2f, low, low * 0.35f, 1f, 0.002f, 0.12f);
                s.Noise(0.07f, 0.08f, 1800f, 0.6f);
                s.Normalize(0.9f);
                break;
            case HurdleHit:
            case BatHit:
                s = new SoundSynth(0.5f, name == BatHit ? 27u : 28u);
                float ring = name == BatHit ? 260f : 330f;
                s.Tone(SoundSynth.Wave.Square, 0f, 0.45f, ring, ring * 0.97f, 0.35f, 0.001f, 0.35f);
                s.Tone(SoundSynth.Wave.Triangle, 0f, 0.45f, ring * 1.47f, ring * 1.45f, 0.3f, 0.001f, 0.3f);
                s.Noise(0f, 0.1f, 3000f, 0.6f);
                s.Tone(SoundSynth.Wave.Sine, 0f, 0.2f, 120f, 50f, 0.7f);
                s.LowPass(3500f);
                s.Normalize(0.85f);
                break;
            case AxeHit:
                s = new SoundSynth(0.4f, 29);
                s.Noise(0f, 0.06f, 6000f, 0.8f);
                s.Tone(SoundSynth.Wave.Triangle, 0f, 0.35f, 1250f, 1180f, 0.3f, 0.001f, 0.3f);
                s.Tone(SoundSynth.Wave.Sine, 0f, 0.2f, 130f, 55f, 0.8f);
                s.Normalize(0.85f);
                break;
            case Crash:
                s = new SoundSynth(1.2f, 30);
                s.Noise(0f, 1.1f, 1400f, 0.9f, 0.002f, 0.8f);
                s.Tone(SoundSynth.Wave.Sine, 0f, 0.4f, 90f, 35f, 1f);
                s.Tone(SoundSynth.Wave.Square, 0.05f, 0.5f, 410f, 380f, 0.2f, 0.001f, 0.45f);
                s.Tone(SoundSynth.Wave.Square, 0.25f, 0.4f, 560f, 540f, 0.15f, 0.001f, 0.35f);
                s.Tone(SoundSynth.Wave.Sine, 0.3f, 0.3f, 70f, 40f, 0.6f);
                s.Normalize(0.9f);
                break;
            case Coin:
                s = new SoundSynth(0.35f, 31);
                s.Tone(SoundSynth.Wave.Square, 0f, 0.07f, 988f, 988f, 0.35f, 0.001f, 0.01f);
                s.Tone(SoundSynth.Wave.Square, 0.07f, 0.27f, 1319f, 1319f, 0.35f, 0.001f, 0.2f);
                s.LowPass(5000f);
                s.Normalize(0.6f);
                break;
            case Click:
                s = new SoundSynth(0.05f, 32);
                s.Tone(SoundSynth.Wave.Sine, 0f, 0.04f, 1400f, 900f, 0.8f, 0.001f, 0.03f);
                s.Noise(0f, 0.01f, 6000f, 0.3f);
                s.Normalize(0.5f);
                break;
            case Brake:
                s = new SoundSynth(1.0f, 33);
                s.Tone(SoundSynth.Wave.Saw, 0f, 0.95f, 1900f, 1450f, 0.25f, 0.03f, 0.3f);
                s.Tone(SoundSynth.Wave.Saw, 0f, 0.95f, 2410f, 1950f, 0.12f, 0.03f, 0.3f);
                s.Noise(0f, 0.95f, 4000f, 0.35f, 0.03f, 0.3f);
                s.LowPass(5000f);
                s.Normalize(0.55f);
                break;
            case Boost:
            case Swing:
                s = new SoundSynth(name == Boost ? 0.9f : 0.3f, 34);
                int steps = 6;
                // Six noise bursts climb from 400 to 4900 while weakening from 0.6 to 0.35. A
                // burst lasts 1.6 times the spacing, so neighbours overlap: for Boost, burst 1
                // runs from 0.15 to 0.39 seconds and burst 2 begins at 0.3. The times derive from
                // Seconds, so Swing makes the same climb in a third of the time.
                for (int i = 0; i < steps; i++)
                    s.Noise(i * s.Seconds / steps, s.Seconds / steps * 1.6f, 400f + i * 900f, 0.6f - i * 0.05f, 0.04f, 0.06f);
                if (name == Boost) s.Tone(SoundSynth.Wave.Saw, 0f, 0.85f, 80f, 260f, 0.35f, 0.05f, 0.3f);
                s.Normalize(0.7f);
                break;
            case Explosion:
                s = new SoundSynth(1.5f, 35);
                s.Noise(0f, 1.45f, 700f, 1f, 0.002f, 1.2f);
                s.Tone(SoundSynth.Wave.Sine, 0f, 0.8f, 70f, 25f, 1f, 0.002f, 0.6f);
                s.Noise(0f, 0.15f, 5000f, 0.5f);
                s.Normalize(0.95f);
                break;
            case Gunshot:
                s = new SoundSynth(0.35f, 36);
                s.Noise(0f, 0.3f, 3500f, 1f, 0.001f, 0.25f);
                s.Tone(SoundSynth.Wave.Sine, 0f, 0.15f, 180f, 60f, 0.8f);
                s.Normalize(0.85f);
                break;
            default:
                // Music arrives here, and so would any listed name without a case, giving music
                // under that name. It returns directly because MusicLoop makes the finished clip
                // and s has no value on this path.
                return MusicLoop.Make(name);
        }
        return s.ToClip(name);
    }
}
