namespace Throttlebrawl.Engine.Runtime;

/// <summary>Draws a frame: the main camera's 3D view, the retained interface, then the immediate GUI draw list.</summary>
public interface IFrameDrawer
{
    void Draw(GameLoop loop);
}
