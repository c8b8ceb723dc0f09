/*
 * Builds the race controller and the interface it drives: the HUD shown while riding, the panels
 * that pause or end a race, the revive prompt, the offers and the loading screen. BuildController
 * has to run before the bike is built, because the bike's track judge takes refs.Controller.
 * BuildHud has to run after it, because it reads weaponAI and revivePlayer from refs.BikeRoot. The
 * builders hang their objects under one canvas and leave the parts that change during a race in
 * the controller's fields or in refs, where the camera and connect steps pick them up. Buttons
 * name their target method in a string, so renaming such a method means changing the string here
 * too.
 */
using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Race;
using static Throttlebrawl.Game.Scenes.UiKit;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    /// <summary>
    /// Three of these in a row sit 250 apart, which leaves a gap of 20 between neighbours.
    /// </summary>
    private static readonly Vector2 PanelButton = new(230f, 76f);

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
        // The bike step adds weaponAI to the bike root, so the root has to be complete by now or
        // the controller is left without it.
        race.bundleCloseScript = refs.BikeRoot.GetComponent<weaponAI>();
        race.clickSound = GameArt.Sound(GameSounds.Click);
        race.BgMusic = BuildMusic();

        var root = RootCanvas("raceCanvas", 0).transform;
        refs.Canvas = root.gameObject;

        BuildGamePlayPanel(refs, root, race);
        race.pausePanel = BuildPausePanel(refs, root, race);
        race.levelCompletePanel = BuildLevelCompletePanel(root, race);
        race.gameOverPanel = BuildGameOverPanel(root, race);
        // The stats card comes after the three panels that show it, so it draws over their shade.
        race.statsPanel = BuildStatsPanel(root, race);
        // Despite its name, this field holds the revive prompt; the canvas that carries the whole
        // interface is refs.Canvas.
        race.canvas = BuildRevivePrompt(refs, root, race);
        // Takes no controller, because its only button belongs to the camera script and is bound
        // in ConnectRace.
        refs.TimeSlowPanel = BuildTimerOffer(root);
        race.warningBox = BuildMissileOffer(root, race);
        race.rateUsPanel = BuildRateUsPanel(root, race);
        race.feedBackPanel = BuildFeedbackPanel(root, race);
        // Comes last under the canvas, so its opaque backing draws over the HUD and the other
        // panels.
        race.loadingPanel = BuildLoadingPanel(root, race);
    }

    private static GameObject BuildMusic()
    {
        var music = new GameObject("BgMusic");
        var source = music.AddComponent<AudioSource>();
        source.clip = GameArt.Sound(GameSounds.Music);
        source.loop = true;
        // The source stays silent when the scene opens; the music starts only when something plays
        // it through the object handed to the controller.
        source.playOnAwake = false;
        source.volume = 0.5f;
        return music;
    }

    private static void BuildGamePlayPanel(RaceSceneRefs refs, Transform root, endlessmodeGraphics race)
    {
        // The HUD parts below hang under this one group, fight zones included, so switching the
        // group off hides them together.
        var hud = Group("gamePlayPanel", root).transform;
        race.gamePlayPanel = hud.gameObject;
        refs.GamePlayPanel = hud.gameObject;

        // Offsets count up and to the right, so (20, -20) from the top left corner moves the
        // button inward; a right-hand anchor needs a negative x for the same effect.
        var pause = TextButton("pauseButton", hud, "", TopLeft, new Vector2(84f, 84f), new Vector2(20f, -20f), race, "Paused",
            face: HudTextures.ButtonGrey);
        Picture("icon", pause.transform, HudTextures.Pause, Centre, new Vector2(60f, 60f), Vector2.Zero);

        Label("levelTitle", hud, "LEVEL " + refs.Level, 36, TopCentre, new Vector2(400f, 60f), new Vector2(0f, -18f),
            colour: TitleColour, bold: true);

        var purse = Card("coinsBox", hud, TopRight, new Vector2(210f, 76f), new Vector2(-20f, -20f)).transform;
        Picture("coinIcon", purse, HudTextures.Coin, new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(14f, 0f));
        race.gamePlayCoins = Label("coinsText", purse, "0", 36, new Vector2(1f, 0.5f), new Vector2(130f, 60f),
            new Vector2(-16f, 0f), TextAnchor.MiddleRight, bold: true);

        // The shield button shows in shield levels only; the weapons step gives it its press.
        // Shield and timer stand at the right edge above the kick zone, clear of the rider and of both fight zones.
        var shield = TextButton("shieldButton", hud, "", BottomRight, new Vector2(110f, 96f), new Vector2(-24f, 330f),
            null, "", KeyCode.S, HudTextures.ButtonBlue);
        // The controller gets the whole button object, not just the Button component, so it can
        // show or hide the icon and the count along with it.
        race.shieldBtn = shield.gameObject;
        Picture("icon", shield.transform, HudTextures.Shield, Centre, new Vector2(64f, 64f), new Vector2(0f, 4f));
        race.noOfshield = Label("shieldCount", shield.transform, "0", 28, TopRight, new Vector2(48f, 40f),
            new Vector2(12f, 14f), TextAnchor.MiddleCenter, TitleColour, true);

        // Created with no target, because the camera script that answers it does not exist yet;
        // ConnectRace adds SlowMotion to it later. It sits 116 below the shield button and both
        // are 96 high, so 20 stays free between them.
        var timer = TextButton("timerButton", hud, "", BottomRight, new Vector2(110f, 96f), new Vector2(-24f, 214f),
            null, "", KeyCode.T, HudTextures.ButtonGrey);
        var fill = Picture("timerFG", timer.transform, HudTextures.BarFill, BottomCentre, new Vector2(96f, 12f), new Vector2(0f, 8f));
        // A filled image draws only the share of its width given by fillAmount, so the camera
        // script, which receives this picture as timerFG, can show the time as a bar without
        // resizing it.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        Picture("icon", timer.transform, HudTextures.Timer, Centre, new Vector2(64f, 64f), new Vector2(0f, 6f));
        refs.TimerButton = timer.gameObject;
        refs.TimerFill = fill;

        BuildFightZones(hud);
    }

    // The punch and kick squares the rider reads touches in, drawn so the player sees where to press.
    private static void BuildFightZones(Transform hud)
    {
        // Reads the same bike choice as the bike and camera steps, so the zones fit the rider who
        // is actually riding.
        bool light = RiderKit.IsLightBike(bikeSelection.bikeCount);
        // The side is a share of the canvas reference width: on a width of 1000 it would be 140
        // for the light bike and 125 for the heavy one. The squares only show where touches count,
        // so these shares have to agree with the area the rider tests.
        float side = (light ? 0.14f : 0.125f) * Canvas.referenceResolution.X;
        var zoneColour = new Color(1f, 1f, 1f, 0.1f);
        // A plain box with no press bound to it: the rider reads the touch itself, and the caption
        // names the key that does the same.
        var punch = Box("punchZone", hud, BottomLeft, new Vector2(side, side), Vector2.Zero, zoneColour).transform;
        Picture("icon", punch, HudTextures.Punch, Centre, new Vector2(72f, 72f), new Vector2(0f, 14f));
        Label("caption", punch, "PUNCH [J]", 22, BottomCentre, new Vector2(side, 34f), new Vector2(0f, 10f), bold: true);
        var kick = Box("kickZone", hud, BottomRight, new Vector2(side, side), Vector2.Zero, zoneColour).transform;
        Picture("icon", kick, HudTextures.Kick, Centre, new Vector2(72f, 72f), new Vector2(0f, 14f));
        Label("caption", kick, "KICK [K]", 22, BottomCentre, new Vector2(side, 34f), new Vector2(0f, 10f), bold: true);
    }

    /// <summary>
    /// Returns the panel switched off, as the other panel builders do; the caller stores it in the
    /// controller, which needs that reference to show it.
    /// </summary>
    private static GameObject BuildPausePanel(RaceSceneRefs refs, Transform root, endlessmodeGraphics race)
    {
        var panel = Shade("pausePanel", root).transform;
        Title(panel, "PAUSED", TitleColour);
        TextButton("resumeButton", panel, "RESUME", Centre, PanelButton, new Vector2(-250f, -230f), race, "resumeFtn",
            face: HudTextures.ButtonGreen);
        TextButton("restartButton", panel, "RESTART", Centre, PanelButton, new Vector2(0f, -230f), race, "restartFtn");
        TextButton("menuButton", panel, "MENU", Centre, PanelButton, new Vector2(250f, -230f), race, "menuFtn",
            face: HudTextures.ButtonGrey);

        // Steering sensitivity; the steering stores what the player sets.
        Label("tiltLabel", panel, "STEERING", 24, Centre, new Vector2(200f, 40f), new Vector2(-250f, -300f),
            TextAnchor.MiddleRight, bold: true);
        // Left in refs because the steering is not connected here: ConnectRiders later hands it
        // this slider and binds its change event. The last two numbers are the lowest and highest
        // value the player can set.
        refs.TiltSlider = HorizontalSlider("tiltSlider", panel, Centre, new Vector2(380f, 22f), new Vector2(60f, -300f),
            0.001f, 0.006f);

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Holds two alternatives for the bottom row, the three buttons and the single wide one. Both
    /// are centred at height -230 and would overlap, so only one of them may be active at a time.
    /// </summary>
    private static GameObject BuildLevelCompletePanel(Transform root, endlessmodeGraphics race)
    {
        var panel = Shade("levelCompletePanel", root).transform;
        Title(panel, "LEVEL COMPLETE", TitleColour);

        // Grouping the three buttons lets the controller swap them out with one switch. The wide
        // button below hangs under the panel instead, so it can stay visible when this group is
        // off.
        var buttons = Group("levelclearButtons", panel).transform;
        TextButton("nextLevelButton", buttons, "NEXT LEVEL", Centre, PanelButton, new Vector2(-250f, -230f), race, "nextLevelFtn",
            face: HudTextures.ButtonGreen);
        TextButton("restartButton", buttons, "RESTART", Centre, PanelButton, new Vector2(0f, -230f), race, "restartFtn");
        TextButton("menuButton", buttons, "MENU", Centre, PanelButton, new Vector2(250f, -230f), race, "menuFtn",
            face: HudTextures.ButtonGrey);
        race.levelclearButtons = buttons.gameObject;

        // After the last level there is no next one: this takes the player back to the garage.
        var comingSoon = TextButton("comingSoonButton", panel, "MORE LEVELS COMING SOON", Centre, new Vector2(540f, 76f),
            new Vector2(0f, -230f), race, "menuFtn", face: HudTextures.ButtonGrey);
        // The ordinary case, with a next level to go to, is the starting state: the three buttons
        // are on and this one is off.
        comingSoon.gameObject.SetActive(false);
        race.comingSoonButton = comingSoon.gameObject;

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildGameOverPanel(Transform root, endlessmodeGraphics race)
    {
        var panel = Shade("gameOverPanel", root).transform;
        Title(panel, "GAME OVER", new Color(1f, 0.42f, 0.3f));
        // With no next level to offer, two buttons share the row at -140 and 140, which leaves 50
        // between them.
        TextButton("restartButton", panel, "RESTART", Centre, PanelButton, new Vector2(-140f, -230f), race, "restartFtn");
        TextButton("menuButton", panel, "MENU", Centre, PanelButton, new Vector2(140f, -230f), race, "menuFtn",
            face: HudTextures.ButtonGrey);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Centred at 245 and 84 high, the title reaches down to 203, just clear of the stats card,
    /// whose top edge is at 180.
    /// </summary>
    private static void Title(Transform panel, string text, Color colour) =>
        Label("title", panel, text, 64, Centre, new Vector2(900f, 84f), new Vector2(0f, 245f), colour: colour, bold: true);

    private static GameObject BuildStatsPanel(Transform root, endlessmodeGraphics race)
    {
        // One card serves three panels, so it hangs under the canvas and not under any of them,
        // and has to be shown and hidden separately. Centred at 15 and 330 high, it spans 180 to
        // -150, between the titles above and the buttons, whose top edge is at -192.
        var card = Card("statsPanel", root, Centre, new Vector2(640f, 330f), new Vector2(0f, 15f)).transform;
        const float rowHeight = 54f;

        // A row: its name on the left, an optional count in the middle, the cash on the right.
        Text Row(string label, int row, string? countName, string cashName, out Text? count)
        {
            // Rows run downward from the card's top edge: row 0 starts at -28 and row 4 at -28 - 4
            // × 54 = -244. That last row ends at -298, inside the card's 330, so a sixth row would
            // not fit.
            float y = -28f - row * rowHeight;
            // Row 4 is the total and gets the title colour and bold type. The number is tied to
            // the calls below, so adding or moving a row means changing it too.
            bool total = row == 4;
            var colour = total ? TitleColour : TextColour;
            // The name is built from the cash text's name, for example "totalTextLabel", which
            // keeps the label objects distinct without another parameter.
            Label(cashName + "Label", card, label, 28, TopLeft, new Vector2(300f, rowHeight), new Vector2(30f, y),
                TextAnchor.MiddleLeft, colour, total);
            // A row without a count name gets no middle text and hands back null, which its
            // callers discard. Where there is one, it ends 430 from the card's left edge, 10 short
            // of the cash column, which starts at 640 - 30 - 170 = 440.
            count = countName is null ? null
                : Label(countName, card, "0", 28, TopLeft, new Vector2(120f, rowHeight), new Vector2(310f, y),
                    TextAnchor.MiddleRight);
            return Label(cashName, card, "0", 28, TopRight, new Vector2(170f, rowHeight), new Vector2(-30f, y),
                TextAnchor.MiddleRight, colour, total);
        }

        // The distance itself stands in the right-hand column here, since Row returns that text;
        // the cash it earns has its own row below.
        race.distance = Row("Distance", 0, null, "distanceText", out _);
        race.DistanceCash = Row("Distance cash", 1, null, "distanceCashText", out _);
        // Row returns the cash text and passes the count through the out parameter, so the two
        // must not be swapped when they are stored in the controller.
        race.enemyHitCash = Row("Rivals knocked down", 2, "enemyHitText", "enemyHitCashText", out var hits);
        race.enemyHit = hits;
        race.coinCash = Row("Coins", 3, "coinsText", "coinCashText", out var coinCount);
        race.coins = coinCount;
        race.score = Row("Total", 4, null, "totalText", out _);

        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    private static GameObject BuildRevivePrompt(RaceSceneRefs refs, Transform root, endlessmodeGraphics race)
    {
        var prompt = Shade("revivePanel", root).transform;
        Label("title", prompt, "REVIVE?", 64, Centre, new Vector2(600f, 84f), new Vector2(0f, 235f), colour: TitleColour, bold: true);
        Label("hint", prompt, "Spend a helmet before the timer runs out", 28, Centre, new Vector2(800f, 48f),
            new Vector2(0f, 175f));

        // Built before the icon and the count so that it lies behind them; all three are children
        // of the prompt, placed by the same centre.
        Card("helmetCard", prompt, Centre, new Vector2(230f, 200f), new Vector2(0f, 40f));
        Picture("helmetIcon", prompt, HudTextures.Helmet, Centre, new Vector2(110f, 110f), new Vector2(0f, 65f));
        // Only a starting text: the countdown script receives this label as Helmets.
        var helmets = Label("helmetsText", prompt, "0X", 40, Centre, new Vector2(200f, 56f), new Vector2(0f, -15f), bold: true);

        // The countdown fills from the left over ten seconds; full, the race is over.
        Picture("countdownBack", prompt, HudTextures.BarBack, Centre, new Vector2(520f, 34f), new Vector2(0f, -100f));
        // Measures 500 by 22 on a back of 520 by 34, which leaves a rim of 10 at the sides and 6
        // above and below.
        var countdownBar = Picture("countdownFill", prompt, HudTextures.BarFill, Centre, new Vector2(500f, 22f), new Vector2(0f, -100f));
        countdownBar.color = new Color(1f, 0.45f, 0.3f);
        countdownBar.type = ImageType.Filled;
        countdownBar.fillMethod = FillMethod.Horizontal;
        countdownBar.fillAmount = 0f;

        // The script sits on the bar's own object, below the prompt, so it becomes active and
        // inactive along with the prompt. It also gets the controller, because a full bar ends the
        // race.
        var countdown = countdownBar.gameObject.AddComponent<fillingSprite>();
        countdown.Helmets = helmets;
        countdown.gameOverMode = race;

        // The press goes to the revivePlayer on the bike root and not to the controller, which is
        // why this builder needs refs and a finished bike.
        TextButton("helmetButton", prompt, "USE HELMET [H]", Centre, new Vector2(320f, 80f), new Vector2(0f, -200f),
            refs.BikeRoot.GetComponent<revivePlayer>(), "revival", KeyCode.H, HudTextures.ButtonGreen, 30);

        prompt.gameObject.SetActive(false);
        return prompt.gameObject;
    }

    private static GameObject BuildTimerOffer(Transform root)
    {
        // ConnectRace looks for "closeTimerButton" by name directly under this panel and skips the
        // binding if it finds nothing, so renaming or regrouping that button would leave it
        // without a press and raise no error.
        var panel = Shade("timeSlowPanel", root).transform;
        Label("title", panel, "OUT OF SLOW-MO TIMERS", 56, Centre, new Vector2(1000f, 84f), new Vector2(0f, 120f),
            colour: TitleColour, bold: true);
        Label("text", panel, "Pick up timers on the road or get them in the store.", 30, Centre, new Vector2(1000f, 60f),
            new Vector2(0f, 35f));
        // Its press is the race camera's, bound once the camera exists.
        TextButton("closeTimerButton", panel, "CLOSE", Centre, PanelButton, new Vector2(0f, -80f), null, "",
            face: HudTextures.ButtonGrey);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildMissileOffer(Transform root, endlessmodeGraphics race)
    {
        var box = Card("warningBox", root, Centre, new Vector2(780f, 380f), Vector2.Zero).transform;
        // The card takes presses that land between its buttons, so they do not reach the HUD
        // behind it. The exclamation mark only quiets the compiler; a card without an Image would
        // throw here.
        box.GetComponent<Image>()!.raycastTarget = true;
        Picture("icon", box, HudTextures.Missile, TopLeft, new Vector2(72f, 72f), new Vector2(30f, -24f));
        Label("title", box, "MISSILE LAUNCHER", 48, TopCentre, new Vector2(700f, 72f), new Vector2(30f, -26f),
            colour: TitleColour, bold: true);
        // The price here is only text: changing it does not change what BuyMissileLauncher
        // charges, so the two have to be kept equal.
        Label("text", box, "Blow the jeep off the road from afar.\nBuy it now for 70000 cash?", 30, Centre,
            new Vector2(700f, 120f), new Vector2(0f, 25f));
        var lacking = Label("notEnoughCash", box, "Not enough cash", 30, Centre, new Vector2(700f, 44f), new Vector2(0f, -60f),
            colour: new Color(1f, 0.4f, 0.3f), bold: true);
        // Hidden apart from the box, so opening the offer does not show the refusal; the
        // controller holds this label to switch it on by itself.
        lacking.gameObject.SetActive(false);
        race.notEnoughCash = lacking.gameObject;
        TextButton("buyMissileButton", box, "BUY", BottomCentre, PanelButton, new Vector2(-130f, 26f), race,
            "BuyMissileLauncher", face: HudTextures.ButtonGreen);
        TextButton("skipMissileButton", box, "NO THANKS", BottomCentre, PanelButton, new Vector2(130f, 26f), race,
            "SkipMissilePurchase", face: HudTextures.ButtonGrey);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    /// <summary>
    /// The tuples give each button's object name, caption and controller method, in that order,
    /// with the accepting answer first.
    /// </summary>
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
        Picture("star", panel, HudTextures.Star, Centre, new Vector2(96f, 96f), new Vector2(0f, 200f));
        Label("title", panel, title, 56, Centre, new Vector2(900f, 84f), new Vector2(0f, 110f), colour: TitleColour, bold: true);
        Label("text", panel, text, 30, Centre, new Vector2(900f, 60f), new Vector2(0f, 35f));
        // The accepting answer is on the left in green and the refusal on the right in grey;
        // centres 270 apart leave 40 between the buttons.
        TextButton(yes.Name, panel, yes.Caption, Centre, PanelButton, new Vector2(-135f, -80f), race, yes.Method,
            face: HudTextures.ButtonGreen);
        TextButton(no.Name, panel, no.Caption, Centre, PanelButton, new Vector2(135f, -80f), race, no.Method,
            face: HudTextures.ButtonGrey);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildLoadingPanel(Transform root, endlessmodeGraphics race)
    {
        var panel = Group("loadingPanel", root).transform;
        var back = panel.gameObject.AddComponent<Image>();
        // Alpha is 1, so unlike a tinted backing this one lets nothing of the race show through
        // while the next scene loads.
        back.color = new Color(0.07f, 0.05f, 0.04f, 1f);
        Label("title", panel, "LOADING...", 52, Centre, new Vector2(600f, 72f), new Vector2(0f, 45f), colour: TitleColour, bold: true);
        Picture("loadingBarBG", panel, HudTextures.BarBack, Centre, new Vector2(620f, 30f), new Vector2(0f, -30f));
        // The fill is 600 by 20 on a back of 620 by 30, so 10 of the back shows at each end and 5
        // above and below.
        var bar = Picture("loadingBarFG", panel, HudTextures.BarFill, Centre, new Vector2(600f, 20f), new Vector2(0f, -30f));
        bar.type = ImageType.Filled;
        race.loadingBarFG = bar;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
