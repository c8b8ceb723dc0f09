using System.Collections.Concurrent;
using Raylib_cs;

namespace Throttlebrawl.Desktop.Audio;

/// <summary>
/// Carries out every voice's raylib calls on a thread of its own: it feeds the looping voices' streams and
/// starts, steers and stops the one-shot sounds. Each of those calls waits on the lock raylib's mixer holds
/// while it mixes, and a device that takes sound faster than it plays (ALSA's null device, as on a build
/// machine) keeps the mixer busy almost all the time: made from the frame, a refill or a gunshot stalled frames
/// by 10 ms and more. The pump owns every stream and alias; the game's thread only sets what a voice should be.
/// </summary>
internal sealed unsafe class StreamPump : IDisposable
{
    /// <summary>One looping voice: the game's thread writes the wishes, the pump carries them out.</summary>
    internal sealed class Loop
    {
        public byte* Wav;
        public int WavLength;
        public volatile float Volume;
        public volatile float Pitch;
        public volatile bool Paused;
        public volatile bool StopWanted;

        /// <summary>Set by the pump when the stream could not be made; the voice is over.</summary>
        public volatile bool Failed;

        internal Music Stream;
        internal bool IsOpen;
        internal float AppliedVolume = float.NaN, AppliedPitch = float.NaN;
        internal bool AppliedPaused;
    }

    /// <summary>One sound played once: the pump plays it on an alias of its clip's sound and says when it is over.</summary>
    internal sealed class Shot
    {
        public Sound Sound;
        public Stack<Sound> FreeAliases = null!;
        public volatile float Volume;
        public volatile float Pitch;
        public volatile bool Paused;
        public volatile bool StopWanted;

        /// <summary>Set by the pump once the sound has played to its end.</summary>
        public volatile bool Ended;

        internal Sound Alias;
        internal float AppliedVolume = float.NaN, AppliedPitch = float.NaN;
        internal bool AppliedPaused;
    }

    // Half a stream buffer (2048 frames) lasts 46 ms at 44.1 kHz; a look every few ms refills it in good time.
    private const int IntervalMilliseconds = 5;
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly ConcurrentQueue<Loop> _started = new();
    private readonly List<Loop> _playing = new(16);
    private readonly ConcurrentQueue<Shot> _shotsStarted = new();
    private readonly List<Shot> _shots = new(32);
    private readonly Thread _thread;
    private volatile bool _stopping;

    public StreamPump()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "audio streams" };
        _thread.Start();
    }

    /// <summary>Hands a new looping voice to the pump, which opens and plays it on its next round.</summary>
    public void Start(Loop loop) => _started.Enqueue(loop);

    /// <summary>Hands a one-shot voice to the pump, which plays it on its next round.</summary>
    public void Start(Shot shot) => _shotsStarted.Enqueue(shot);

    private void Run()
    {
        while (!_stopping)
        {
            Pump();
            Thread.Sleep(IntervalMilliseconds);
        }
        // The game's thread waits for this before the device closes: nothing of the pump's is left open.
        while (_started.TryDequeue(out var late)) _playing.Add(late);
        foreach (var loop in _playing) Close(loop);
        _playing.Clear();
        foreach (var shot in _shots) Close(shot);
        _shots.Clear();
    }

    private void Pump()
    {
        while (_started.TryDequeue(out var loop))
        {
            if (loop.StopWanted || !Open(loop)) continue;
            _playing.Add(loop);
        }
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var loop = _playing[i];
            if (loop.StopWanted)
            {
                Close(loop);
                _playing.RemoveAt(i);
                continue;
            }
            Apply(loop);
            if (!loop.AppliedPaused) Raylib.UpdateMusicStream(loop.Stream);
        }
        PumpShots();
    }

    private void PumpShots()
    {
        while (_shotsStarted.TryDequeue(out var shot))
        {
            if (shot.StopWanted) continue;
            shot.Alias = shot.FreeAliases.Count > 0 ? shot.FreeAliases.Pop() : Raylib.LoadSoundAlias(shot.Sound);
            Apply(shot);
            Raylib.PlaySound(shot.Alias);
            if (shot.AppliedPaused) Raylib.PauseSound(shot.Alias);
            _shots.Add(shot);
        }
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            var shot = _shots[i];
            if (shot.StopWanted)
            {
                Close(shot);
                _shots.RemoveAt(i);
                continue;
            }
            Apply(shot);
            if (!shot.AppliedPaused && !Raylib.IsSoundPlaying(shot.Alias)) shot.Ended = true;
        }
    }

    private static void Apply(Shot shot)
    {
        float volume = shot.Volume, pitch = shot.Pitch;
        bool paused = shot.Paused;
        if (volume != shot.AppliedVolume) Raylib.SetSoundVolume(shot.Alias, shot.AppliedVolume = volume);
        if (pitch != shot.AppliedPitch) Raylib.SetSoundPitch(shot.Alias, shot.AppliedPitch = pitch);
        if (paused == shot.AppliedPaused) return;
        shot.AppliedPaused = paused;
        if (paused) Raylib.PauseSound(shot.Alias);
        else Raylib.ResumeSound(shot.Alias);
    }

    /// <summary>Stops the sound and gives its alias back to the clip for the next shot.</summary>
    private static void Close(Shot shot)
    {
        Raylib.StopSound(shot.Alias);
        shot.FreeAliases.Push(shot.Alias);
    }

    private static bool Open(Loop loop)
    {
        fixed (byte* type = WavType) loop.Stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, loop.Wav, loop.WavLength);
        if (!Raylib.IsMusicValid(loop.Stream))
        {
            loop.Failed = true;
            return false;
        }
        loop.IsOpen = true;
        loop.Stream.Looping = true;
        Apply(loop);
        Raylib.PlayMusicStream(loop.Stream);
        if (loop.AppliedPaused) Raylib.PauseMusicStream(loop.Stream);
        return true;
    }

    private static void Apply(Loop loop)
    {
        float volume = loop.Volume, pitch = loop.Pitch;
        bool paused = loop.Paused;
        if (volume != loop.AppliedVolume) Raylib.SetMusicVolume(loop.Stream, loop.AppliedVolume = volume);
        if (pitch != loop.AppliedPitch) Raylib.SetMusicPitch(loop.Stream, loop.AppliedPitch = pitch);
        if (paused == loop.AppliedPaused) return;
        loop.AppliedPaused = paused;
        if (paused) Raylib.PauseMusicStream(loop.Stream);
        else Raylib.ResumeMusicStream(loop.Stream);
    }

    private static void Close(Loop loop)
    {
        if (!loop.IsOpen) return;
        Raylib.StopMusicStream(loop.Stream);
        Raylib.UnloadMusicStream(loop.Stream);
        loop.IsOpen = false;
    }

    /// <summary>Stops the thread after it has closed every stream and stopped every sound.</summary>
    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
    }
}
