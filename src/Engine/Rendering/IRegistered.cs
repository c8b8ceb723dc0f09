namespace Throttlebrawl.Engine.Rendering;

/// <summary>A component kept in one of the registry's lists; it remembers its slot so leaving is O(1).</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
