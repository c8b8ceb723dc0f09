using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Audio;

/// <summary>The ears of the game: one master volume and one pause switch over every sound.</summary>
public static class AudioListener
{
    /// <summary>Master gain 0..1 over every source (values outside are clamped); 1 in a new game.</summary>
    public static float volume
    {
        get => GameLoop.Current?.Audio.ListenerVolume ?? 1f;
        set
        {
            var audio = GameLoop.Current?.Audio;
            if (audio is not null) audio.ListenerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>While true every voice holds where it is (sources keep reporting isPlaying); false in a new game.</summary>
    public static bool pause
    {
        get => GameLoop.Current?.Audio.ListenerPaused ?? false;
        set
        {
            var audio = GameLoop.Current?.Audio;
            if (audio is not null) audio.ListenerPaused = value;
        }
    }
}
