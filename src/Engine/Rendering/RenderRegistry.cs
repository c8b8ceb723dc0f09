namespace Throttlebrawl.Engine.Rendering;

/// <summary>What the drawer draws: renderers, cameras, lights.</summary>
internal sealed class RenderRegistry
{
}
