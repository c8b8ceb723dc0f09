namespace Throttlebrawl.Engine.Platform;

/// <summary>Records every request.</summary>
public sealed class RecordingPlatformServices : IPlatformServices
{
}
