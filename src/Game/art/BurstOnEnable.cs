namespace Throttlebrawl.Game.Art;

/// <summary>Throws out a burst of particles each time its object is shown: explosions are objects the game switches on.</summary>
public sealed class BurstOnEnable : Behaviour
{
    /// <summary>Particles per burst.</summary>
    public int count = 40;

    protected override void OnEnable()
    {
        var emitter = GetComponent<ParticleEmitter>();
        if (emitter == null) return;
        emitter.Clear();
        emitter.Emit(count);
    }
}
