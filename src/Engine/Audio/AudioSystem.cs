namespace Throttlebrawl.Engine.Audio;

/// <summary>Keeps the device's voices in step with the sources.</summary>
internal sealed class AudioSystem
{
    public AudioSystem(IAudioBackend backend) { }

    public void Update() { }
}
