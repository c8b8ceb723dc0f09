namespace Throttlebrawl.Engine.Runtime;

/// <summary>
/// Resets of the components' class-wide (static) values. Each class registers its reset once; a new game
/// (a new GameLoop) runs them all, so every launch and every test starts clean.
/// </summary>
public static class ClassWide
{
    private static readonly List<Action> Resets = new();
    private static readonly HashSet<Type> Registered = new();

    /// <summary>Registers the reset of <paramref name="owner"/>'s class-wide values (a second call for the same type is ignored).</summary>
    public static void Register(Type owner, Action reset)
    {
        lock (Resets)
        {
            if (Registered.Add(owner)) Resets.Add(reset);
        }
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (Resets) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
