using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Animation;

/// <summary>Advances and samples every playing clip once a frame.</summary>
internal sealed class AnimationSystem
{
    public AnimationSystem(GameLoop loop) { }

    public void Sample(float deltaTime) { }
}
