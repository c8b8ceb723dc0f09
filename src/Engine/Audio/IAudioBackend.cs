namespace Throttlebrawl.Engine.Audio;

/// <summary>
/// The sound device. The engine starts one voice per play and steers it by id; ids are never reused, so a call
/// with an id that was stopped, ended or never given does nothing. Clips never change after they are made, so a
/// backend may convert each one once and keep it.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning: volume is a 0..1 gain, pitch the playback rate (0.01..3,
    /// 1 as recorded, 2 an octave up and half as long). Returns a voice id above 0, or 0 when nothing could play.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops the voice for good.</summary>
    void Stop(int voice);

    /// <summary>Sets the voice's 0..1 gain.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Sets the voice's playback rate (0.01..3); a clip played faster ends sooner.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Holds the voice where it is; it keeps its place until resumed or stopped.</summary>
    void Pause(int voice);

    /// <summary>Goes on from where the voice was paused.</summary>
    void Resume(int voice);

    /// <summary>True until the voice is stopped or a non-looping one reaches its end; a paused voice still counts.</summary>
    bool IsPlaying(int voice);

    /// <summary>Gain over every voice, 0..1 (the listener's volume).</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once a frame with the real seconds since the last: finished voices end, loops restart.</summary>
    void Update(float realSeconds);
}
