namespace Throttlebrawl.Engine.Audio;

/// <summary>Plays nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
}
