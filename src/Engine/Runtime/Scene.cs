namespace Throttlebrawl.Engine.Runtime;

/// <summary>A loaded scene: its name and whether it has finished building.</summary>
public sealed class Scene
{
    internal Scene(string name) => this.name = name;

    public string name { get; }

    /// <summary>True once the scene's builder has run to its end and the scene is live.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>True while slices of the builder are still running; components created then wait for Awake.</summary>
    internal bool IsBuilding { get; set; }

    public override string ToString() => name;
}
