namespace Throttlebrawl.Game.Art;

/// <summary>
/// The race music: eight seconds of desert rock in E minor at 120 beats a minute (a driving bass, a four-on-the-floor
/// kit and a pentatonic riff), laid out so the end runs straight into the start.
/// </summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;

    // Bass notes per eighth note over four bars, as frequencies (E2, G2, A2, B2, D3).
    private static readonly float[] Bass =
    [
        82.4f, 82.4f, 98f, 82.4f, 110f, 82.4f, 98f, 123.5f,
        82.4f, 82.4f, 98f, 82.4f, 146.8f, 123.5f, 110f, 98f,
        110f, 110f, 130.8f, 110f, 146.8f, 110f, 130.8f, 123.5f,
        82.4f, 82.4f, 98f, 82.4f, 110f, 123.5f, 146.8f, 164.8f
    ];

    // The riff: (beat, length in beats, frequency), two bars repeated with a different ending.
    private static readonly (float beat, float beats, float hz)[] Riff =
    [
        (0f, 0.5f, 329.6f), (0.5f, 0.5f, 392f), (1f, 1f, 440f), (2f, 0.5f, 392f), (2.5f, 0.5f, 329.6f), (3f, 1f, 293.7f),
        (4f, 0.5f, 329.6f), (4.5f, 0.5f, 392f), (5f, 1f, 493.9f), (6f, 2f, 440f),
        (8f, 0.5f, 329.6f), (8.5f, 0.5f, 392f), (9f, 1f, 440f), (10f, 0.5f, 587.3f), (10.5f, 0.5f, 493.9f), (11f, 1f, 440f),
        (12f, 0.5f, 392f), (12.5f, 0.5f, 440f), (13f, 1f, 392f), (14f, 2f, 329.6f)
    ];

    public static AudioClip Make(string name)
    {
        var s = new SoundSynth(16 * Beat, 40);
        for (int i = 0; i < Bass.Length; i++)
            s.Tone(SoundSynth.Wave.Saw, i * Beat * 0.5f, Beat * 0.45f, Bass[i], Bass[i], 0.3f, 0.005f, 0.08f);
        for (int b = 0; b < 16; b++)
        {
            s.Tone(SoundSynth.Wave.Sine, b * Beat, 0.18f, 120f, 40f, 0.7f, 0.001f, 0.12f);
            if (b % 2 == 1) s.Noise(b * Beat, 0.16f, 3000f, 0.35f, 0.001f, 0.13f);
            s.Noise(b * Beat + Beat * 0.5f, 0.05f, 8000f, 0.12f, 0.001f, 0.04f);
        }
        foreach (var (beat, beats, hz) in Riff)
        {
            s.Tone(SoundSynth.Wave.Square, beat * Beat, beats * Beat * 0.95f, hz, hz, 0.12f, 0.01f, 0.1f);
            s.Tone(SoundSynth.Wave.Triangle, beat * Beat, beats * Beat * 0.95f, hz * 1.005f, hz * 1.005f, 0.1f, 0.01f, 0.1f);
        }
        s.LowPass(4500f);
        s.Normalize(0.5f);
        return s.ToClip(name);
    }
}
