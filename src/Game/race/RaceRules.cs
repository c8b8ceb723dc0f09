namespace Throttlebrawl.Game.Race;

/// <summary>What several race components share: shield levels, finish lines, distance money, the rider's clips.</summary>
public static class RaceRules
{
    /// <summary>Every distance counts from here; the bike starts at this z.</summary>
    public const float StartZ = -900f;

    /// <summary>Shield levels 7, 8, 11, 12, 15, 16 as bits over the level numbers 0..16.</summary>
    private const int ShieldLevelMask = 0x19980;

    /// <summary>Finish z by "levels" (the entry for level n at index n).</summary>
    private static readonly float[] FinishTable =
        [0f, -300f, -250f, -200f, -150f, -100f, -50f, -410f, 200f, 250f, 300f, 350f, 450f, 550f, 650f, 750f, 750f, 750f, 800f, 800f];

    /// <summary>Levels that show the shield button and start with a three-charge shield.</summary>
    public static bool IsShieldLevel(int level) => level is >= 0 and <= 16 && ((ShieldLevelMask >> level) & 1) != 0;

    /// <summary>The finish z of a level; a level outside the table has no finish of its own and gets level 0's.</summary>
    public static float FinishZ(int level) => level >= 0 && level < FinishTable.Length ? FinishTable[level] : FinishTable[0];

    /// <summary>Kilometres ridden at z.</summary>
    public static float DistanceKm(float z) => (z + 900f) / 1000f;

    /// <summary>The distance cash R at z: 500 a kilometre in single precision, halves to even.</summary>
    public static int DistanceCash(float z) => Mathf.RoundToInt((z + 900f) / 1000f * 500f);

    /// <summary>The clips of a rider object: its own animation, or the one of its model below it.</summary>
    public static Animation? RiderClips(GameObject? rider) =>
        rider is null ? null : rider.GetComponent<Animation>() ?? rider.GetComponentInChildren<Animation>(true);
}
