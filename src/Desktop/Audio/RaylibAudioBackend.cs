using System.Runtime.InteropServices;
using Raylib_cs;
using Throttlebrawl.Engine.Audio;

namespace Throttlebrawl.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. A clip is converted once: to a raylib sound, whose aliases play the
/// one-shot voices, and to a WAV image in memory that looping voices stream from (a stream loops without a
/// gap, a sound does not). Both kinds are played by <see cref="StreamPump"/>'s thread, so the frame never waits
/// on the mixer. Voice ids are never reused; a call with a voice that is gone does nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class ClipData
    {
        public Sound Sound;
        public byte* Wav;
        public int WavLength;
        // Only the pump's thread takes and returns aliases, until it has stopped.
        public readonly Stack<Sound> FreeAliases = new(4);
    }

    private sealed class Voice
    {
        public StreamPump.Shot? Shot;
        public StreamPump.Loop? Loop;
        public bool Paused;
        public float Volume;
    }

    private readonly Dictionary<AudioClip, ClipData?> _clips = new(64, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new(64);
    private readonly List<int> _ended = new(16);
    private readonly StreamPump _pump = new();
    private int _lastId;
    private float _masterVolume = 1f;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Raylib.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>Voices playing or paused now.</summary>
    public int VoiceCount => _voices.Count;

    public int Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        var data = Upload(clip);
        if (data is null) return 0;
        var voice = new Voice { Volume = Math.Clamp(volume, 0f, 1f) };
        float p = Math.Clamp(pitch, 0.01f, 4f);
        if (loop)
        {
            voice.Loop = new StreamPump.Loop { Wav = data.Wav, WavLength = data.WavLength, Volume = voice.Volume, Pitch = p };
            _pump.Start(voice.Loop);
        }
        else
        {
            voice.Shot = new StreamPump.Shot { Sound = data.Sound, FreeAliases = data.FreeAliases, Volume = voice.Volume, Pitch = p };
            _pump.Start(voice.Shot);
        }
        _voices.Add(++_lastId, voice);
        return _lastId;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.Loop is not null) v.Loop.Volume = v.Volume;
        else v.Shot!.Volume = v.Volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        float p = Math.Clamp(pitch, 0.01f, 4f);
        if (v.Loop is not null) v.Loop.Pitch = p;
        else v.Shot!.Pitch = p;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Loop is not null) v.Loop.Paused = true;
        else v.Shot!.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Loop is not null) v.Loop.Paused = false;
        else v.Shot!.Paused = false;
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            // A loop ends only when its stream could not be made.
            if (v.Loop is not null)
            {
                if (v.Loop.Failed) _ended.Add(id);
            }
            else if (v.Shot!.Ended) _ended.Add(id);
        }
        for (int i = 0; i < _ended.Count; i++) Stop(_ended[i]);
    }

    public void Dispose()
    {
        // The pump closes its streams before the clips' memory they read from is freed.
        _pump.Dispose();
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var data in _clips.Values)
        {
            if (data is null) continue;
            while (data.FreeAliases.Count > 0) Raylib.UnloadSoundAlias(data.FreeAliases.Pop());
            Raylib.UnloadSound(data.Sound);
            NativeMemory.Free(data.Wav);
        }
        _clips.Clear();
    }

    private static void Release(Voice v)
    {
        if (v.Loop is not null) v.Loop.StopWanted = true;
        else v.Shot!.StopWanted = true;
    }

    /// <summary>The clip as 16-bit PCM, uploaded the first time it plays; null for a clip with no samples.</summary>
    private ClipData? Upload(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        ClipData? data = null;
        if (clip.samples > 0)
        {
            data = new ClipData();
            var pcm = clip.Pcm;
            int bytes = pcm.Length * sizeof(short);
            data.WavLength = WavHeaderBytes + bytes;
            data.Wav = (byte*)NativeMemory.Alloc((nuint)data.WavLength);
            WriteWav(data.Wav, pcm, clip.frequency, clip.channels);
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = data.Wav + WavHeaderBytes,
            };
            data.Sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips.Add(clip, data);
        return data;
    }

    private const int WavHeaderBytes = 44;

    private static void WriteWav(byte* output, ReadOnlySpan<float> pcm, int frequency, int channels)
    {
        var span = new Span<byte>(output, WavHeaderBytes + pcm.Length * 2);
        int dataBytes = pcm.Length * 2;
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)channels);
        BitConverter.TryWriteBytes(span[24..], frequency);
        BitConverter.TryWriteBytes(span[28..], frequency * channels * 2);
        BitConverter.TryWriteBytes(span[32..], (short)(channels * 2));
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], dataBytes);
        var samples = MemoryMarshal.Cast<byte, short>(span[WavHeaderBytes..]);
        for (int i = 0; i < pcm.Length; i++) samples[i] = (short)(Math.Clamp(pcm[i], -1f, 1f) * short.MaxValue);
    }
}
