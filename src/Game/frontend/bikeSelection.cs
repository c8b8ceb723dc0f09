namespace Throttlebrawl.Game.Frontend;

/// <summary>The garage's bike choice and how the garage opens when a race is left.</summary>
/// <remarks>filled by the store step (the garage screen); the race reads and writes only these values.</remarks>
public sealed class bikeSelection : Behaviour
{
    /// <summary>1 heavy bike, 2 light bike.</summary>
    public static int bikeCount = 1;

    /// <summary>The garage opens on the mode screen (set when a race is left).</summary>
    public static bool backToMode;

    /// <summary>The garage opens on the level list (set by next level).</summary>
    public static bool backFromLevel;

    static bikeSelection() => ClassWide.Register(typeof(bikeSelection), ResetStatics);

    private static void ResetStatics()
    {
        bikeCount = 1;
        backToMode = false;
        backFromLevel = false;
    }
}
