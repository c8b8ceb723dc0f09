namespace Throttlebrawl.Desktop.Tests;

/// <summary>Every test that runs a game or opens the window: one at a time, sharing one window.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "desktop";
}
