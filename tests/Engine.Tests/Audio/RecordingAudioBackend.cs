/*
 * Stands in for a sound device and turns each call into a short line of text that tests compare
 * word for word. Start hands out a voice number, which the other calls then name.
 */
using System.Globalization;
using Throttlebrawl.Engine.Audio;

namespace Throttlebrawl.Engine.Tests.Audio;

/// <summary>A device that writes down every call; voices play until stopped or <see cref="Finish"/>ed.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Voices started and neither stopped nor finished. A paused voice stays in here, so IsPlaying
    /// remains true for it.
    /// </summary>
    private readonly HashSet<int> _live = new();
    private float _master = 1f;
    /// <summary>
    /// Raised before use, so the first voice is 1, and no number is used twice.
    /// </summary>
    private int _last;

    public List<string> Calls { get; } = new();

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = value;
            Calls.Add($"master {F(value)}");
        }
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        _live.Add(++_last);
        Calls.Add($"start {_last} {clip.name} volume {F(volume)} pitch {F(pitch)}{(loop ? " loop" : "")}");
        return _last;
    }

    public void Stop(int voice)
    {
        _live.Remove(voice);
        Calls.Add($"stop {voice}");
    }

    public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {F(volume)}");
    public void SetPitch(int voice, float pitch) => Calls.Add($"pitch {voice} {F(pitch)}");
    public void Pause(int voice) => Calls.Add($"pause {voice}");
    public void Resume(int voice) => Calls.Add($"resume {voice}");
    public bool IsPlaying(int voice) => _live.Contains(voice);
    /// <summary>
    /// Time is ignored, so even a non-looping voice goes on until Stop or Finish.
    /// </summary>
    public void Update(float realSeconds) { }

    /// <summary>The device reached the end of a non-looping voice.</summary>
    public void Finish(int voice) => _live.Remove(voice);

    /// <summary>
    /// At most three decimals and a point in any culture, so 0.25 and 1 look the same on every
    /// machine and small rounding noise disappears.
    /// </summary>
    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
