using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Race;
using static Throttlebrawl.Game.Scenes.UiKit;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    static partial void BuildController(RaceSceneRefs refs)
    {
        var graphics = new GameObject("graphics");
        graphics.AddComponent<AudioSource>();
        refs.Graphics = graphics;
        refs.Controller = graphics.AddComponent<endlessmodeGraphics>();
    }

    static partial void BuildHud(RaceSceneRefs refs)
    {
        var race = refs.Controller;
        race.player = refs.BikeRoot;
        race.bundleCloseScript = refs.BikeRoot.GetComponent<weaponAI>();
        race.clickSound = Resources.Load<AudioClip>("click");
        race.BgMusic = BuildMusic();

        var root = RootCanvas("raceCanvas", 0).transform;
        refs.Canvas = root.gameObject;

        BuildGamePlayPanel(refs, root, race);
        race.pausePanel = BuildPausePanel(root, race);
        race.levelCompletePanel = BuildLevelCompletePanel(root, race);
        race.gameOverPanel = BuildGameOverPanel(root, race);
        // The stats box comes after the three panels that show it, so it draws over their shade.
        race.statsPanel = BuildStatsPanel(root, race);
        race.canvas = BuildRevivePrompt(refs, root, race);
        refs.TimeSlowPanel = BuildTimerOffer(root);
        race.warningBox = BuildMissileOffer(root, race);
        race.rateUsPanel = BuildRateUsPanel(root, race);
        race.feedBackPanel = BuildFeedbackPanel(root, race);
        race.loadingPanel = BuildLoadingPanel(root, race);
    }

    private static GameObject BuildMusic()
    {
        var music = new GameObject("BgMusic");
        var source = music.AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>("raceMusic");
        source.loop = true;
        source.playOnAwake = false;
        source.volume = 0.5f;
        return music;
    }

    private static void BuildGamePlayPanel(RaceSceneRefs refs, Transform root, endlessmodeGraphics race)
    {
        var hud = Group("gamePlayPanel", root).transform;
        race.gamePlayPanel = hud.gameObject;
        refs.GamePlayPanel = hud.gameObject;

        TextButton("pauseButton", hud, "II", TopLeft, new Vector2(84f, 84f), new Vector2(20f, -20f), race, "Paused",
            colour: QuietButtonColour, fontSize: 34);
        Label("levelTitle", hud, "LEVEL " + refs.Level, 34, TopCentre, new Vector2(400f, 60f), new Vector2(0f, -18f),
            colour: TitleColour, bold: true);

        var purse = Box("coinsBox", hud, TopRight, new Vector2(210f, 72f), new Vector2(-20f, -20f), PanelColour).transform;
        var coin = Element("coinIcon", purse, new Vector2(0f, 0.5f), new Vector2(48f, 48f), new Vector2(14f, 0f))
            .AddComponent<Image>();
        coin.texture = Resources.Load<Texture2D>("hudCoin") ?? Disc("coinDisc", 64, UiKit.TitleColour);
        coin.raycastTarget = false;
        race.gamePlayCoins = Label("coinsText", purse, "0", 34, new Vector2(1f, 0.5f), new Vector2(130f, 60f),
            new Vector2(-14f, 0f), TextAnchor.MiddleRight, bold: true);

        // The shield button shows in shield levels only; the weapons step gives it its press.
        var shield = TextButton("shieldButton", hud, "SHIELD", BottomCentre, new Vector2(150f, 96f), new Vector2(-100f, 24f),
            null, "", KeyCode.S, new Color(0.25f, 0.55f, 0.85f), 24);
        race.shieldBtn = shield.gameObject;
        race.noOfshield = Label("shieldCount", shield.transform, "0", 24, TopRight, new Vector2(48f, 36f),
            new Vector2(6f, 14f), TextAnchor.MiddleCenter, TitleColour, true);

        var timer = TextButton("timerButton", hud, "", BottomCentre, new Vector2(150f, 96f), new Vector2(100f, 24f),
            null, "", KeyCode.T, new Color(0.18f, 0.20f, 0.30f), 24);
        var fill = Box("timerFG", timer.transform, Centre, new Vector2(150f, 96f), Vector2.Zero,
            new Color(0.29f, 0.55f, 0.99f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        Label("caption", timer.transform, "SLOW-MO", 24, Centre, new Vector2(150f, 96f), Vector2.Zero, bold: true);
        refs.TimerButton = timer.gameObject;
        refs.TimerFill = fill;

        BuildFightZones(hud);
    }

    // The punch and kick squares the rider reads touches in, drawn so the player sees where to press.
    private static void BuildFightZones(Transform hud)
    {
        bool light = bikeSelection.bikeCount == 2;
        float side = (light ? 0.14f : 0.125f) * Canvas.referenceResolution.X;
        var zoneColour = new Color(1f, 1f, 1f, 0.12f);
        var punch = Box("punchZone", hud, BottomLeft, new Vector2(side, side), Vector2.Zero, zoneColour).transform;
        Label("caption", punch, "PUNCH\n[J]", 26, Centre, new Vector2(side, side), Vector2.Zero, bold: true);
        var kick = Box("kickZone", hud, BottomRight, new Vector2(side, side), Vector2.Zero, zoneColour).transform;
        Label("caption", kick, "KICK\n[K]", 26, Centre, new Vector2(side, side), Vector2.Zero, bold: true);
    }

    private static GameObject BuildPausePanel(Transform root, endlessmodeGraphics race)
    {
        var panel = Shade("pausePanel", root).transform;
        Label("title", panel, "PAUSED", 60, Centre, new Vector2(600f, 80f), new Vector2(0f, 240f), colour: TitleColour, bold: true);
        var buttons = new Vector2(220f, 72f);
        TextButton("resumeButton", panel, "RESUME", Centre, buttons, new Vector2(-240f, -220f), race, "resumeFtn",
            colour: GoodButtonColour);
        TextButton("restartButton", panel, "RESTART", Centre, buttons, new Vector2(0f, -220f), race, "restartFtn");
        TextButton("menuButton", panel, "MENU", Centre, buttons, new Vector2(240f, -220f), race, "menuFtn",
            colour: QuietButtonColour);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildLevelCompletePanel(Transform root, endlessmodeGraphics race)
    {
        var panel = Shade("levelCompletePanel", root).transform;
        Label("title", panel, "LEVEL COMPLETE", 60, Centre, new Vector2(800f, 80f), new Vector2(0f, 240f),
            colour: TitleColour, bold: true);

        var buttons = Group("levelclearButtons", panel).transform;
        var size = new Vector2(240f, 72f);
        TextButton("nextLevelButton", buttons, "NEXT LEVEL", Centre, size, new Vector2(-260f, -220f), race, "nextLevelFtn",
            colour: GoodButtonColour);
        TextButton("restartButton", buttons, "RESTART", Centre, size, new Vector2(0f, -220f), race, "restartFtn");
        TextButton("menuButton", buttons, "MENU", Centre, size, new Vector2(260f, -220f), race, "menuFtn",
            colour: QuietButtonColour);
        race.levelclearButtons = buttons.gameObject;

        // After the last level there is no next one: this takes the player back to the garage.
        var comingSoon = TextButton("comingSoonButton", panel, "MORE LEVELS COMING SOON", Centre, new Vector2(520f, 72f),
            new Vector2(0f, -220f), race, "menuFtn", colour: QuietButtonColour);
        comingSoon.gameObject.SetActive(false);
        race.comingSoonButton = comingSoon.gameObject;

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildGameOverPanel(Transform root, endlessmodeGraphics race)
    {
        var panel = Shade("gameOverPanel", root).transform;
        Label("title", panel, "GAME OVER", 60, Centre, new Vector2(700f, 80f), new Vector2(0f, 240f),
            colour: new Color(1f, 0.42f, 0.3f), bold: true);
        var size = new Vector2(240f, 72f);
        TextButton("restartButton", panel, "RESTART", Centre, size, new Vector2(-140f, -220f), race, "restartFtn");
        TextButton("menuButton", panel, "MENU", Centre, size, new Vector2(140f, -220f), race, "menuFtn",
            colour: QuietButtonColour);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildStatsPanel(Transform root, endlessmodeGraphics race)
    {
        var box = Box("statsPanel", root, Centre, new Vector2(620f, 320f), new Vector2(0f, 20f), PanelColour).transform;
        const float rowHeight = 52f;

        // A row: its name on the left, an optional count in the middle, the cash on the right.
        Text Row(string label, int row, string? countName, string cashName, out Text? count)
        {
            float y = -30f - row * rowHeight;
            bool total = row == 4;
            var colour = total ? TitleColour : TextColour;
            Label(cashName + "Label", box, label, 28, TopLeft, new Vector2(300f, rowHeight), new Vector2(28f, y),
                TextAnchor.MiddleLeft, colour, total);
            count = countName is null ? null
                : Label(countName, box, "0", 28, TopLeft, new Vector2(120f, rowHeight), new Vector2(300f, y),
                    TextAnchor.MiddleRight);
            return Label(cashName, box, "0", 28, TopRight, new Vector2(170f, rowHeight), new Vector2(-28f, y),
                TextAnchor.MiddleRight, colour, total);
        }

        race.distance = Row("Distance", 0, null, "distanceText", out _);
        race.DistanceCash = Row("Distance cash", 1, null, "distanceCashText", out _);
        race.enemyHitCash = Row("Rivals knocked down", 2, "enemyHitText", "enemyHitCashText", out var hits);
        race.enemyHit = hits;
        race.coinCash = Row("Coins", 3, "coinsText", "coinCashText", out var coinCount);
        race.coins = coinCount;
        race.score = Row("Total", 4, null, "totalText", out _);

        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    private static GameObject BuildRevivePrompt(RaceSceneRefs refs, Transform root, endlessmodeGraphics race)
    {
        var prompt = Shade("revivePanel", root).transform;
        Label("title", prompt, "REVIVE?", 60, Centre, new Vector2(600f, 80f), new Vector2(0f, 230f), colour: TitleColour, bold: true);
        Label("hint", prompt, "Spend a helmet before the ring fills up", 28, Centre, new Vector2(800f, 48f),
            new Vector2(0f, 170f));

        Box("countdownBack", prompt, Centre, new Vector2(220f, 220f), new Vector2(0f, 10f), new Color(1f, 1f, 1f, 0.15f))
            .texture = Disc("reviveRingBack", 128, Color.white);
        var ring = Box("countdownFill", prompt, Centre, new Vector2(220f, 220f), new Vector2(0f, 10f),
            new Color(0.95f, 0.35f, 0.2f));
        ring.texture = Disc("reviveRing", 128, Color.white);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillAmount = 0f;

        var helmets = Label("helmetsText", prompt, "0X", 44, Centre, new Vector2(200f, 60f), new Vector2(0f, 10f), bold: true);
        var countdown = ring.gameObject.AddComponent<fillingSprite>();
        countdown.Helmets = helmets;
        countdown.gameOverMode = race;

        TextButton("helmetButton", prompt, "USE HELMET", Centre, new Vector2(300f, 80f), new Vector2(0f, -190f),
            refs.BikeRoot.GetComponent<revivePlayer>(), "revival", KeyCode.H, GoodButtonColour, 32);

        prompt.gameObject.SetActive(false);
        return prompt.gameObject;
    }

    private static GameObject BuildTimerOffer(Transform root)
    {
        var panel = Shade("timeSlowPanel", root).transform;
        Label("title", panel, "OUT OF SLOW-MO TIMERS", 52, Centre, new Vector2(900f, 80f), new Vector2(0f, 120f),
            colour: TitleColour, bold: true);
        Label("text", panel, "Pick up timers on the road or get them in the store.", 30, Centre, new Vector2(900f, 60f),
            new Vector2(0f, 30f));
        // Its press is the race camera's, bound once the camera exists.
        TextButton("closeTimerButton", panel, "CLOSE", Centre, new Vector2(220f, 72f), new Vector2(0f, -80f), null, "",
            colour: QuietButtonColour);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildMissileOffer(Transform root, endlessmodeGraphics race)
    {
        var box = Box("warningBox", root, Centre, new Vector2(760f, 360f), Vector2.Zero, PanelColour).transform;
        Label("title", box, "MISSILE LAUNCHER", 48, TopCentre, new Vector2(700f, 70f), new Vector2(0f, -24f),
            colour: TitleColour, bold: true);
        Label("text", box, "Blow the jeep off the road from afar.\nBuy it now for 70000 cash?", 30, Centre,
            new Vector2(700f, 120f), new Vector2(0f, 20f));
        var lacking = Label("notEnoughCash", box, "Not enough cash", 30, Centre, new Vector2(700f, 44f), new Vector2(0f, -60f),
            colour: new Color(1f, 0.4f, 0.3f), bold: true);
        lacking.gameObject.SetActive(false);
        race.notEnoughCash = lacking.gameObject;
        TextButton("buyMissileButton", box, "BUY", BottomCentre, new Vector2(220f, 70f), new Vector2(-130f, 24f), race,
            "BuyMissileLauncher", colour: GoodButtonColour);
        TextButton("skipMissileButton", box, "NO THANKS", BottomCentre, new Vector2(220f, 70f), new Vector2(130f, 24f), race,
            "SkipMissilePurchase", colour: QuietButtonColour);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    private static GameObject BuildRateUsPanel(Transform root, endlessmodeGraphics race) =>
        Question(root, race, "rateUsPanel", "ENJOYING THE RIDE?", "Rate Throttlebrawl and tell other riders.",
            ("yesRateButton", "RATE", "yesRate"), ("noRateButton", "NOT NOW", "noRate"));

    private static GameObject BuildFeedbackPanel(Transform root, endlessmodeGraphics race) =>
        Question(root, race, "feedBackPanel", "HELP US IMPROVE", "What would make the game better for you?",
            ("emailUsButton", "E-MAIL US", "EmailUs"), ("noFeedbackButton", "NO THANKS", "noFeedbackFtn"));

    // A prompt over the race: a title, a line of text, a yes and a no, each a button bound to the race controller.
    private static GameObject Question(Transform root, endlessmodeGraphics race, string name, string title, string text,
        (string Name, string Caption, string Method) yes, (string Name, string Caption, string Method) no)
    {
        var panel = Shade(name, root).transform;
        Label("title", panel, title, 56, Centre, new Vector2(900f, 80f), new Vector2(0f, 120f), colour: TitleColour, bold: true);
        Label("text", panel, text, 30, Centre, new Vector2(900f, 60f), new Vector2(0f, 40f));
        TextButton(yes.Name, panel, yes.Caption, Centre, new Vector2(220f, 72f), new Vector2(-130f, -80f), race, yes.Method,
            colour: GoodButtonColour);
        TextButton(no.Name, panel, no.Caption, Centre, new Vector2(220f, 72f), new Vector2(130f, -80f), race, no.Method,
            colour: QuietButtonColour);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildLoadingPanel(Transform root, endlessmodeGraphics race)
    {
        var panel = Group("loadingPanel", root).transform;
        var back = panel.gameObject.AddComponent<Image>();
        back.color = new Color(0.06f, 0.05f, 0.05f, 1f);
        Label("title", panel, "LOADING...", 48, Centre, new Vector2(600f, 70f), new Vector2(0f, 40f), colour: TitleColour, bold: true);
        Box("loadingBarBG", panel, Centre, new Vector2(600f, 24f), new Vector2(0f, -30f), new Color(1f, 1f, 1f, 0.15f));
        var bar = Box("loadingBarFG", panel, Centre, new Vector2(600f, 24f), new Vector2(0f, -30f), ButtonColour);
        bar.type = ImageType.Filled;
        race.loadingBarFG = bar;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
