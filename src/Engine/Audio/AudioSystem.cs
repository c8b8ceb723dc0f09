using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Audio;

/// <summary>
/// Owns the sound device and keeps its voices in step with the sources. Volume, pitch and pause changes made during
/// a frame reach the device together at its end; then the device moves on by the real frame time and ended voices go.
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

    /// <summary>After LateUpdate: listener changes, the device's update, then each source's ended voices and changes.</summary>
    public void Update()
    {
        if (_appliedVolume != ListenerVolume)
        {
            Backend.MasterVolume = ListenerVolume;
            _appliedVolume = ListenerVolume;
        }
        if (_appliedPause != ListenerPaused)
        {
            _appliedPause = ListenerPaused;
            for (int i = 0; i < _sources.Count; i++) _sources[i].ApplyHold();
        }
        Backend.Update(Time.unscaledDeltaTime); // real time: a slowed or frozen game still sounds (pause holds it)
        for (int i = 0; i < _sources.Count; i++) _sources[i].Tick();
    }
}
