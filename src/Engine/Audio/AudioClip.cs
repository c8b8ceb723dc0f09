namespace Throttlebrawl.Engine.Audio;

/// <summary>A sound made in code: PCM float samples (-1..1), mono or stereo interleaved. It never changes once made.</summary>
public sealed class AudioClip
{
    private readonly float[] _pcm;

    private AudioClip(string name, float[] pcm, int frequency, int channels)
    {
        this.name = name;
        _pcm = pcm;
        this.frequency = frequency;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>Sample frames per second (44100, 22050 ...).</summary>
    public int frequency { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int channels { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples => _pcm.Length / channels;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The samples, interleaved when stereo (left, right, left ...).</summary>
    public ReadOnlySpan<float> Pcm => _pcm;

    /// <summary>Makes a clip from <paramref name="data"/> (copied); stereo data is interleaved.</summary>
    public static AudioClip Create(string name, float[] data, int frequency, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (frequency <= 0)
            throw new ArgumentOutOfRangeException(nameof(frequency), $"clip '{name}': frequency must be above 0, got {frequency}");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), $"clip '{name}': channels must be 1 or 2, got {channels}");
        if (data.Length % channels != 0)
            throw new ArgumentException($"clip '{name}': {data.Length} samples do not split into {channels} channels", nameof(data));
        return new AudioClip(name ?? "", (float[])data.Clone(), frequency, channels);
    }

    public override string ToString() => $"{name} (AudioClip {length:0.###} s)";
}
