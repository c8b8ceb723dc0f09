namespace Throttlebrawl.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time: each voice lasts its clip's length over its pitch, counted in the real seconds
/// given to <see cref="Update"/>, so a non-looping sound stops playing when it would have ended.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public float SecondsLeft;
        public float ClipSeconds;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public bool Fresh;
    }

    private readonly Dictionary<int, Voice> _voices = new(64);
    private readonly List<int> _ended = new(16);
    private int _lastId;

    public float MasterVolume { get; set; } = 1f;

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        float p = Math.Max(pitch, 0.01f);
        _voices[++_lastId] = new Voice { SecondsLeft = clip.length / p, ClipSeconds = clip.length, Pitch = p, Loop = loop, Fresh = true };
        return _lastId;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        float p = Math.Max(pitch, 0.01f);
        v.SecondsLeft *= v.Pitch / p; // the rest of the clip plays at the new rate
        v.Pitch = p;
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            // A voice started during this frame begins to count with the next one, so it lasts its full length.
            if (v.Fresh) { v.Fresh = false; continue; }
            v.SecondsLeft -= realSeconds;
            if (v.SecondsLeft > 0f) continue;
            float period = v.ClipSeconds / v.Pitch;
            if (!v.Loop) _ended.Add(id);
            else v.SecondsLeft = period > 0f ? v.SecondsLeft % period + period : 0f;
        }
        for (int i = 0; i < _ended.Count; i++) _voices.Remove(_ended[i]);
    }
}
