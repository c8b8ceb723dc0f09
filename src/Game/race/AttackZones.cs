using Throttlebrawl.Game.Frontend;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The punch and kick zones of the rider on the chosen bike, for the desktop host's J/K keys and gamepad buttons,
/// which touch the middle of a zone. The riders' own rectangles count from the top left of the screen; touches
/// count from the bottom left.
/// </summary>
public static class AttackZones
{
    /// <summary>The punch zone in pixels, origin top left.</summary>
    public static Rect Punch(float width, float height) => RiderKit.IsLightBike(bikeSelection.bikeCount)
        ? turnLevelcontrols.PunchZone(width, height)
        : heavyBikeTurnControls.PunchZone(width, height);

    /// <summary>The kick zone in pixels, origin top left.</summary>
    public static Rect Kick(float width, float height) => RiderKit.IsLightBike(bikeSelection.bikeCount)
        ? turnLevelcontrols.KickZone(width, height)
        : heavyBikeTurnControls.KickZone(width, height);

    /// <summary>The punch zone in touch space: pixels, origin bottom left.</summary>
    public static Rect PunchInTouchSpace(float width, float height) => ToTouchSpace(Punch(width, height), height);

    /// <summary>The kick zone in touch space: pixels, origin bottom left.</summary>
    public static Rect KickInTouchSpace(float width, float height) => ToTouchSpace(Kick(width, height), height);

    private static Rect ToTouchSpace(Rect zone, float height) => new(zone.x, height - zone.y - zone.height, zone.width, zone.height);
}
