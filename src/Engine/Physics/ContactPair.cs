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

    /// <summary>
    /// The pushes each contact feature needed in the last step, the solver's starting guess for this one (warm
    /// starting: a resting stack settles in a few passes instead of drifting).
    /// </summary>
    public readonly float[] LastNormalImpulse = new float[Narrowphase.FeatureCount];
    public readonly Vector3[] LastFrictionImpulse = new Vector3[Narrowphase.FeatureCount];
    public int LastSolvedStep = -1;

    /// <summary>What A's behaviours receive (about B), and what B's receive (about A).</summary>
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    public static long KeyOf(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    public void Clear()
    {
        LastSolvedStep = -1;
        A = null!;
        B = null!;
        ForA.Clear();
        ForB.Clear();
    }
}
