using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Frontend;
using static Throttlebrawl.Game.Scenes.UiKit;

namespace Throttlebrawl.Game.Scenes;

/// <summary>
/// Builds "bikeSelectLevel 2", the garage the race is left to: the next level, the bike choice and the way back
/// into the race.
/// </summary>
/// <remarks>filled by the store step, which replaces this screen with the garage and the level list.</remarks>
public static class BikeSelectScene
{
    public const string Name = "bikeSelectLevel 2";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var view = camera.AddComponent<Camera>();
        view.backgroundColor = new Color(0.16f, 0.11f, 0.09f);
        view.clearFlags = CameraClearFlags.SolidColor;

        var root = RootCanvas("garageCanvas", 0).transform;
        var screen = root.gameObject.AddComponent<NextRaceScreen>();

        GameArt.EnsureRegistered();
        Card("backdrop", root, Centre, new Vector2(840f, 540f), Vector2.Zero);
        Label("title", root, "THROTTLEBRAWL", 72, Centre, new Vector2(800f, 90f), new Vector2(0f, 190f),
            colour: TitleColour, bold: true);
        screen.levelText = Label("levelText", root, "", 40, Centre, new Vector2(800f, 60f), new Vector2(0f, 100f), bold: true);
        screen.cashText = Label("cashText", root, "", 30, Centre, new Vector2(800f, 44f), new Vector2(0f, 50f));

        screen.bikeText = Label("bikeText", root, "", 30, Centre, new Vector2(800f, 44f), new Vector2(0f, -10f),
            colour: TitleColour, bold: true);
        TextButton("heavyBikeButton", root, "HEAVY BIKE", Centre, new Vector2(240f, 64f), new Vector2(-130f, -80f), screen,
            "heavyBikeFtn", face: HudTextures.ButtonGrey);
        TextButton("lightBikeButton", root, "LIGHT BIKE", Centre, new Vector2(240f, 64f), new Vector2(130f, -80f), screen,
            "lightBikeFtn", face: HudTextures.ButtonGrey);

        TextButton("playButton", root, "RACE", Centre, new Vector2(300f, 84f), new Vector2(0f, -180f), screen, "playFtn",
            KeyCode.Return, HudTextures.ButtonGreen, 40);
    }
}
