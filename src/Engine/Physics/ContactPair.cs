namespace Throttlebrawl.Engine.Physics;

/// <summary>
/// Two colliders that touch, kept from step to step so the world can tell Enter from Stay and send Exit when
/// they part. Pooled; each side's Collision is reused while the pair lasts.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The collider with the smaller id, and the other.</summary>
    public Collider A = null!;
    public Collider B = null!;
    public long Key;
    public bool IsTrigger;
    public bool IsNew;

    /// <summary>The last contact step in which the two touched.</summary>
    public int SeenStep;

    /// <summary>What A's behaviours receive (about B), and what B's receive (about A).</summary>
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public static long KeyOf(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    public void Clear()
    {
        A = null!;
        B = null!;
        ForA.Clear();
        ForB.Clear();
    }
}
