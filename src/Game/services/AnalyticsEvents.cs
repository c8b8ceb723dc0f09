namespace Throttlebrawl.Game.Services;

/// <summary>The analytics wrapper the race reports finished and failed levels to.</summary>
/// <remarks>filled by the analytics step; with no wrapper created yet, <see cref="instance"/> is absent.</remarks>
public sealed class AnalyticsEvents : Behaviour
{
    public static AnalyticsEvents? instance;

    static AnalyticsEvents() => ClassWide.Register(typeof(AnalyticsEvents), ResetStatics);

    private static void ResetStatics() => instance = null;

    public void LevelCompleteEvent(int level) { }
    public void LevelFailedEvent(int level) { }
}
