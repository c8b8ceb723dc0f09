using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Input;

namespace Throttlebrawl.Desktop.Hosting;

/// <summary>The punch and kick zones a rider has when it defines none: squares of 0.14 of the width in the bottom corners.</summary>
internal static class FightZones
{
    public const float SideOfWidth = 0.14f;

    public static void Default(out Rect punch, out Rect kick)
    {
        float side = SideOfWidth * Screen.width;
        punch = new Rect(0f, 0f, side, side);
        kick = new Rect(Screen.width - side, 0f, side, side);
    }
}
