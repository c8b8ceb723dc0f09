namespace Throttlebrawl.Engine.Platform;

/// <summary>Outside services.</summary>
public interface IPlatformServices
{
}
