namespace Throttlebrawl.Game.Art;

/// <summary>
/// A tiny synthesiser for the game's sounds: it writes into a float buffer at <see cref="Rate"/> samples a second
/// (oscillators with pitch sweeps, seeded noise, envelopes, a one-pole filter) and hands the result out as a clip.
/// </summary>
internal sealed class SoundSynth
{
    public const int Rate = 22050;

    private float[] _buffer;
    private uint _noise;

    public SoundSynth(float seconds, uint seed = 1)
    {
        _buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        _noise = seed * 747796405u + 2891336453u;
    }

    public int Length => _buffer.Length;
    public float Seconds => _buffer.Length / (float)Rate;

    /// <summary>The kinds of tone <see cref="Tone"/> makes.</summary>
    public enum Wave { Sine, Square, Saw, Triangle }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds, its pitch sliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by a quick attack and an exponential-looking decay.
    /// </summary>
    public void Tone(Wave wave, float start, float duration, float fromHz, float toHz, float volume, float attack = 0.005f, float release = 0.05f)
    {
        int s0 = (int)(start * Rate), n = Math.Min((int)(duration * Rate), _buffer.Length - s0);
        if (n <= 0) return;
        float attackStep = attack > 0f ? 1f / (attack * Rate) : 1f, releaseStep = release > 0f ? 1f / (release * Rate) : 1f;
        float increment = fromHz / Rate, slide = (toHz - fromHz) / Rate / n;
        float phase = 0f;
        var span = _buffer.AsSpan(s0, n);
        for (int i = 0; i < span.Length; i++)
        {
            phase += increment + slide * i;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            float v = wave switch
            {
                Wave.Sine => MathF.Sin(phase * 2f * MathF.PI),
                Wave.Square => phase < 0.5f ? 1f : -1f,
                Wave.Saw => 2f * phase - 1f,
                _ => 4f * MathF.Abs(phase - 0.5f) - 1f
            };
            float envelope = MathF.Min(1f, i * attackStep) * MathF.Min(1f, (span.Length - i) * releaseStep);
            span[i] += v * volume * envelope;
        }
    }

    /// <summary>Adds noise low-passed at about <paramref name="cutoffHz"/>, with the same envelope shape as <see cref="Tone"/>.</summary>
    public void Noise(float start, float duration, float cutoffHz, float volume, float attack = 0.002f, float release = 0.1f)
    {
        int s0 = (int)(start * Rate), n = Math.Min((int)(duration * Rate), _buffer.Length - s0);
        if (n <= 0) return;
        float attackStep = attack > 0f ? 1f / (attack * Rate) : 1f, releaseStep = release > 0f ? 1f / (release * Rate) : 1f;
        float k = Alpha(cutoffHz), y = 0f;
        var span = _buffer.AsSpan(s0, n);
        for (int i = 0; i < span.Length; i++)
        {
            y += k * (NextNoise() - y);
            float envelope = MathF.Min(1f, i * attackStep) * MathF.Min(1f, (span.Length - i) * releaseStep);
            span[i] += y * volume * envelope * 2f;
        }
    }

    /// <summary>Multiplies the whole buffer by 1 - depth + depth·(pulse at <paramref name="hz"/>): an engine's firing beat.</summary>
    public void Pulse(float hz, float depth)
    {
        float step = hz / Rate, x = 0f;
        for (int i = 0; i < _buffer.Length; i++)
        {
            x += step;
            if (x >= 1f) x -= 1f;
            // A sharp bump at each firing: a cubed raised cosine, drawn as a parabola per half.
            float d = x < 0.5f ? x : 1f - x;
            float beat = MathF.Max(0f, 1f - d * 4f);
            beat *= beat * beat;
            _buffer[i] *= 1f - depth + depth * beat;
        }
    }

    /// <summary>Filters the whole buffer with a one-pole low-pass at <paramref name="cutoffHz"/>.</summary>
    public void LowPass(float cutoffHz)
    {
        float k = Alpha(cutoffHz), y = 0f;
        for (int i = 0; i < _buffer.Length; i++) y = _buffer[i] = y + k * (_buffer[i] - y);
    }

    /// <summary>Soft-clips and scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < _buffer.Length; i++) max = MathF.Max(max, MathF.Abs(_buffer[i]));
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] = MathF.Tanh(_buffer[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
    }

    /// <summary>Blends the last <paramref name="seconds"/> into the first, so the clip loops without a click.</summary>
    public void MakeLoopable(float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), _buffer.Length / 2);
        int tail = _buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            _buffer[i] = _buffer[i] * t + _buffer[tail + i] * (1f - t);
        }
        Array.Resize(ref _buffer, tail);
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, _buffer, Rate);

    private static float Alpha(float cutoffHz)
    {
        float rc = 1f / (2f * MathF.PI * MathF.Max(10f, cutoffHz));
        float dt = 1f / Rate;
        return dt / (rc + dt);
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFF) / 32767.5f - 1f;
    }
}
