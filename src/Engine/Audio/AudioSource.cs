using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Audio;

/// <summary>
/// Plays a clip on the sound device, plus any number of one-shots on voices of their own. Volume, pitch and mute
/// changes reach the playing voices at the end of the frame. Disabling the source, deactivating its object or
/// destroying it stops every voice it started.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private struct OneShot
    {
        public int Voice;
        public float VolumeScale;
    }

    private readonly List<OneShot> _oneShots = new(4);
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private int _voice;
    private bool _voiceLoops;
    private float _voiceClipSeconds;
    private float _devicePitch = 1f;
    private double _clipTime;
    private double _clipStamp;
    private double _stopAt = -1;
    private bool _loop;
    private bool _paused;
    private bool _held;
    private bool _levelsChanged;

    /// <summary>The clip Play starts; changing it leaves a playing clip alone until the next Play.</summary>
    public AudioClip? clip { get; set; }

    /// <summary>Plays the clip whenever the source becomes enabled and active (true by default, as classic).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Repeats the clip; switched off while playing, the clip finishes its round and stops.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            if (_voice == 0 || !_voiceLoops) return;
            double round = _voiceClipSeconds;
            _stopAt = value ? -1 : round > 0 ? (Math.Floor(ClipTimeNow / round) + 1) * round : 0;
        }
    }

    /// <summary>Gain 0..1 (clamped); one-shots play at this times their own scale.</summary>
    public float volume
    {
        get => _volume;
        set => SetLevel(ref _volume, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Playback rate, -3..3 (clamped), 1 as recorded; the device plays 0.01..3, so 0 or less nearly holds.</summary>
    public float pitch
    {
        get => _pitch;
        set => SetLevel(ref _pitch, Math.Clamp(value, -3f, 3f));
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            _levelsChanged = true;
        }
    }

    /// <summary>True while the clip or a one-shot plays; false while paused or once a non-looping clip ended.</summary>
    public bool isPlaying
    {
        get
        {
            if (_system is null || _paused) return false;
            var backend = _system.Backend;
            if (_voice != 0 && backend.IsPlaying(_voice)) return true;
            for (int i = 0; i < _oneShots.Count; i++)
                if (backend.IsPlaying(_oneShots[i].Voice)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the playing clip (counted at its pitch, wrapping when it loops); 0 when stopped.</summary>
    public float time
    {
        get
        {
            if (_voice == 0) return 0f;
            double t = ClipTimeNow, round = _voiceClipSeconds;
            if (!_voiceLoops) return (float)Math.Min(t, round);
            return round > 0 ? (float)(t - Math.Floor(t / round) * round) : 0f;
        }
    }

    // Seconds into the clip, not wrapped; it runs on the real clock while the voice plays unheld.
    private double ClipTimeNow =>
        _voice != 0 && !_held ? _clipTime + (Time.RealTime - _clipStamp) * _devicePitch : _clipTime;

    private float DevicePitch => Math.Clamp(_pitch, 0.01f, 3f);

    /// <summary>Starts the clip from its beginning (a playing one restarts); one-shots play on.</summary>
    public void Play()
    {
        if (_system is null || clip is null || !isActiveAndEnabled) return;
        StopClip();
        _paused = false;
        ApplyHold();
        StartClip(clip);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (_paused || (_voice == 0 && _oneShots.Count == 0)) return;
        _paused = true;
        ApplyHold();
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        ApplyHold();
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        for (int i = 0; i < _oneShots.Count; i++) _system?.Backend.Stop(_oneShots[i].Voice);
        _oneShots.Clear();
        _paused = false;
        ApplyHold();
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once on a voice of its own, at volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (_system is null || oneShotClip is null || !isActiveAndEnabled) return;
        float scale = Math.Max(0f, volumeScale);
        int voice = _system.Backend.Start(oneShotClip, Level(scale), DevicePitch, false);
        if (voice == 0) return;
        if (_held) _system.Backend.Pause(voice);
        _oneShots.Add(new OneShot { Voice = voice, VolumeScale = scale });
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    internal override void OnAttached(GameLoop loop)
    {
        _system = loop.Audio;
        _system.Add(this);
    }

    internal override void OnDetached(GameLoop loop)
    {
        Stop();
        loop.Audio.Remove(this);
        _system = null;
    }

    /// <summary>Pauses or resumes the device voices to match the source's pause and the listener's.</summary>
    internal void ApplyHold()
    {
        if (_system is null) return;
        bool hold = _paused || _system.ListenerPaused;
        if (hold == _held) return;
        RebaseClipTime();
        _held = hold;
        var backend = _system.Backend;
        if (_voice != 0)
        {
            if (hold) backend.Pause(_voice);
            else backend.Resume(_voice);
        }
        for (int i = 0; i < _oneShots.Count; i++)
        {
            if (hold) backend.Pause(_oneShots[i].Voice);
            else backend.Resume(_oneShots[i].Voice);
        }
    }

    /// <summary>Once a frame, after the device's update: drops ended voices, pushes volume and pitch changes.</summary>
    internal void Tick()
    {
        if (_system is null) return;
        var backend = _system.Backend;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(_oneShots[i].Voice)) _oneShots.RemoveAt(i);

        if (_voice != 0) TrackClip(backend);

        if (_levelsChanged)
        {
            _levelsChanged = false;
            RebaseClipTime();
            _devicePitch = DevicePitch;
            if (_voice != 0)
            {
                backend.SetVolume(_voice, Level(1f));
                backend.SetPitch(_voice, DevicePitch);
            }
            for (int i = 0; i < _oneShots.Count; i++)
            {
                backend.SetVolume(_oneShots[i].Voice, Level(_oneShots[i].VolumeScale));
                backend.SetPitch(_oneShots[i].Voice, DevicePitch);
            }
        }
    }

    private void TrackClip(IAudioBackend backend)
    {
        if (!backend.IsPlaying(_voice))
        {
            _voice = 0;
            // Switched to looping after Play: the clip goes round again.
            if (_loop && !_voiceLoops && clip is not null) StartClip(clip);
            return;
        }
        if (_stopAt >= 0 && ClipTimeNow >= _stopAt - 1e-7) StopClip(); // looping was switched off: its last round ended
    }

    private void RebaseClipTime()
    {
        _clipTime = ClipTimeNow;
        _clipStamp = Time.RealTime;
    }

    private void StartClip(AudioClip playing)
    {
        var backend = _system!.Backend;
        _devicePitch = DevicePitch;
        _voice = backend.Start(playing, Level(1f), _devicePitch, _loop);
        _voiceLoops = _loop;
        _voiceClipSeconds = playing.length;
        _clipTime = 0;
        _clipStamp = Time.RealTime;
        _stopAt = -1;
        if (_voice != 0 && _held) backend.Pause(_voice);
    }

    private void StopClip()
    {
        if (_voice != 0) _system?.Backend.Stop(_voice);
        _voice = 0;
    }

    private float Level(float scale) => _mute ? 0f : Math.Min(1f, _volume * scale);

    private void SetLevel(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        _levelsChanged = true;
    }
}
