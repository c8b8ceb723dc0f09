namespace Throttlebrawl.Engine.Storage;

/// <summary>The typed key-value profile.</summary>
public sealed class ProfileStore
{
    public static ProfileStore InMemory() => new();
}
