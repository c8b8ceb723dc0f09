namespace Throttlebrawl.Engine.Audio;

/// <summary>The sound device.</summary>
public interface IAudioBackend
{
}
