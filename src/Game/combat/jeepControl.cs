namespace Throttlebrawl.Game.Combat;

/// <summary>The armed jeep, the target of level 8.</summary>
/// <remarks>filled by the traffic step; the finish judge reads only its health.</remarks>
public sealed class jeepControl : Behaviour
{
    /// <summary>0 or less: destroyed.</summary>
    public int health = 1;
}
