using Raylib_cs;
using Throttlebrawl.Engine.Audio;
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Desktop.Audio;

/// <summary>Opens the machine's sound device, or settles for silence when there is none.</summary>
internal static class AudioOutput
{
    // Stream buffers of this many frames (about 46 ms at 44.1 kHz) ride out a slow frame without a gap.
    private const int StreamBufferFrames = 2048;

    /// <summary>
    /// raylib's audio device when it opens, else the engine's silent backend; either way the game runs, and a
    /// missing device is said once in the log.
    /// </summary>
    public static IAudioBackend Open()
    {
        // raylib reports the device it opened at length; only its warnings belong in the game's log.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.LogWarning("no audio device could be opened; the game runs silent");
            return new SilentAudioBackend();
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioBackend();
    }

    /// <summary>Closes what <see cref="Open"/> opened.</summary>
    public static void Close(IAudioBackend backend)
    {
        if (backend is not RaylibAudioBackend device) return;
        device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
