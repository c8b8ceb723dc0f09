using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time on the game's real clock: each voice lasts its clip's length over its pitch (not
/// counting paused spells), so a non-looping sound stops playing when it would have ended.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public double EndsAt;
        public double LeftWhenPaused;
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> _voices = new(64);
    private readonly List<int> _ended = new(16);
    private int _lastId;

    // Real seconds since the game started, as of the current frame.
    private static double Now => Time.RealTime;

    public float MasterVolume { get; set; } = 1f;

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        float p = Math.Max(pitch, 0.01f);
        _voices[++_lastId] = new Voice { EndsAt = Now + clip.length / p, Pitch = p, Loop = loop };
        return _lastId;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        float p = Math.Max(pitch, 0.01f);
        double stretch = v.Pitch / p; // the rest of the clip plays at the new rate
        if (v.Paused) v.LeftWhenPaused *= stretch;
        else v.EndsAt = Now + (v.EndsAt - Now) * stretch;
        v.Pitch = p;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.LeftWhenPaused = v.EndsAt - Now;
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.EndsAt = Now + v.LeftWhenPaused;
        v.Paused = false;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
            if (!v.Loop && !v.Paused && Now >= v.EndsAt - 1e-7) _ended.Add(id);
        for (int i = 0; i < _ended.Count; i++) _voices.Remove(_ended[i]);
    }
}
