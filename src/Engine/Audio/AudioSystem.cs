using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Audio;

/// <summary>
/// Owns the sound device and keeps its voices in step with the sources: once a frame it lets the device's clock
/// run on real time, drops voices that ended, and pushes volume, pitch and pause changes.
/// </summary>
internal sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new(64);
    private float _appliedVolume = -1f;
    private bool _appliedPause;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }

    /// <summary>Master gain 0..1 (AudioListener.volume); reaches the device at the end of the frame.</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>AudioListener.pause: every voice holds while true.</summary>
    public bool ListenerPaused { get; set; }

    public void Add(AudioSource source) => _sources.Add(source);

    public void Remove(AudioSource source) => _sources.Remove(source);

    /// <summary>After LateUpdate: the device clock moves on by the real frame time, then each source catches up.</summary>
    public void Update()
    {
        if (_appliedVolume != ListenerVolume)
        {
            Backend.MasterVolume = ListenerVolume;
            _appliedVolume = ListenerVolume;
        }
        bool pauseChanged = _appliedPause != ListenerPaused;
        _appliedPause = ListenerPaused;

        // Real time, so the sound of a slowed or frozen game runs on (the listener's pause holds it instead).
        float realSeconds = Time.unscaledDeltaTime;
        Backend.Update(realSeconds);
        for (int i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (pauseChanged) source.ApplyHold();
            source.Tick(realSeconds);
        }
    }
}
