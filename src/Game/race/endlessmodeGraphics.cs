/*
 * Runs a race from setup to exit. Start resets the per-race state, Update copies the bike
 * controllers' static values into fields and HUD labels, and buttons or other race code call in to
 * pause, complete, fail, revive or leave. The static gameMode links these calls: it decides
 * whether Paused freezes or resumes, and whether leaving still has to pay. bikeNo picks which of
 * two controllers, turnLevelcontrols or heavyBikeTurnControls, supplies the score and receives the
 * cash. Payouts go to the profile's cash, and bankedCash keeps level completion from paying again
 * what a pause has already written.
 */
using System.Globalization;
using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.ProfileKeys;
using Throttlebrawl.Game.Services;
using RevivePlayerComponent = Throttlebrawl.Game.Race.revivePlayer;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The race controller on "graphics": sets the race up, keeps the HUD current, pauses, decides level complete and
/// game over, offers the revive prompt, pays the race's earnings into "cash" and leaves the race.
/// </summary>
public sealed class endlessmodeGraphics : Behaviour
{
    // Class-wide values; they survive scene reloads and are reset where the race says so.
    public static endlessmodeGraphics? instance;
    /// <summary>
    /// Sum of level scores across races: gameOverFtn and nextLevelFtn add to it, restartFtn starts
    /// it again from 0.
    /// </summary>
    public static int leaderBoardScore;
    /// <summary>"Idle" (racing), "Pause", "Revival", "GameOver" or "LevelComplete".</summary>
    public static string gameMode = "Idle";
    public static int ShowLevelAd;
    public static int crashedOpponent;
    /// <summary>
    /// Revive prompts since the player last restarted, went to the menu or went on to the next
    /// level. The value 0 is what allows revivePlayer to top helmets up.
    /// </summary>
    public static int reviveCounter;
    /// <summary>
    /// Finished races, won or lost, since the rating panel was last shown; levelCompleteFtn asks at
    /// 6.
    /// </summary>
    public static int try_count;
    public static int win_Count;
    public static int fail_Count;
    /// <summary>
    /// Real seconds between two frames, measured only while the post-rating delay runs.
    /// </summary>
    public static float deltaTime;
    public static float _lastframetime;

    /// <summary>
    /// Hands ResetStatics to the class-wide registry. A new static field needs its own line there,
    /// or it keeps its old value through a reset.
    /// </summary>
    static endlessmodeGraphics() => ClassWide.Register(typeof(endlessmodeGraphics), ResetStatics);

    private static void ResetStatics()
    {
        instance = null;
        leaderBoardScore = 0;
        gameMode = "Idle";
        ShowLevelAd = 0;
        crashedOpponent = 0;
        reviveCounter = 0;
        try_count = 0;
        win_Count = 0;
        fail_Count = 0;
        deltaTime = 0f;
        _lastframetime = 0f;
    }

    // Set per scene.
    public GameObject? statsPanel;
    public Text? coins;
    public Text? coinCash;
    public Text? gamePlayCoins;
    public Text? noOfshield;
    public Text? score;
    public Text? distance;
    public Text? enemyHit;
    public Text? enemyHitCash;
    public Text? DistanceCash;
    public weaponAI? bundleCloseScript;
    public PhycamViews? timercloseScript;
    public GameObject? levelclearButtons;
    public GameObject? comingSoonButton;
    public GameObject? nextLevelPanel;
    public GameObject? shieldBtn;
    public GameObject? loadingPanel;
    public GameObject? canvas;
    public GameObject? pausePanel;
    public GameObject? gamePlayPanel;
    public GameObject? levelCompletePanel;
    public GameObject? gameOverPanel;
    public GameObject? warningBox;
    public GameObject? notEnoughCash;
    public GameObject? BgMusic;
    public GameObject? watchVideoPanel;
    public GameObject? rateUsPanel;
    public GameObject? feedBackPanel;
    public Image? loadingBarFG;
    public Image? levelNameBG;
    public Image? levelImageBG;
    public Image? levelDescriptionBG;
    /// <summary>The bike root at first; the rider object once the race starts.</summary>
    public GameObject? player;
    public AudioClip? clickSound;

    /// <summary>The game's own store page, opened when the player agrees to rate.</summary>
    public string storePageUrl = GameLinks.StorePage;
    /// <summary>Where the feedback mail goes.</summary>
    public string feedbackAddress = GameLinks.FeedbackAddress;

    // State.
    public int bikeNo;
    public int levelNumber;
    public bool started;
    public bool death;
    public bool levelClear;
    /// <summary>
    /// True while the next pause may ask for a banner; pausing clears it, resuming sets it again.
    /// </summary>
    public bool pauseadd;
    /// <summary>
    /// Lets the first game over of a race report the failure; later calls in the same race skip the
    /// report.
    /// </summary>
    public bool showBanner;
    /// <summary>
    /// True until the earnings are paid, so a repeated levelCompleteFtn adds nothing more to the
    /// profile's cash.
    /// </summary>
    public bool levelCompleteAdd;
    /// <summary>
    /// True until the win is counted. levelCompleteFtn can run again after the rating panel, and
    /// the second run must not count the same race twice.
    /// </summary>
    public bool tryBoolOnce;
    public bool startTimer;
    public float adder;
    /// <summary>
    /// Distance cash plus score, as last computed by statsPanelOpen.
    /// </summary>
    public int totalCoins;
    public float WholeDistanceCovered;
    /// <summary>
    /// Set once the next level is being loaded; from then on the back key is ignored.
    /// </summary>
    public bool loadingbar;
    public string levelname = "";
    public AsyncOperation? async;

    /// <summary>
    /// What banking the running balance (pausing) has added to "cash" in this race. Level completion adds the
    /// race's earnings less this, so a race pays the same whether or not it was paused.
    /// </summary>
    public int bankedCash;

    private AudioSource? _audio;
    private AudioSource? _music;
    /// <summary>
    /// No real count equals int.MinValue, so the first Update writes the label even when the count
    /// is 0.
    /// </summary>
    private int _shownCoins = int.MinValue;
    private int _shownShields = int.MinValue;
    private bool _isShieldLevel;

    /// <summary>
    /// Set in Awake, ahead of the Start calls, because other behaviours such as desertTrack look
    /// the controller up in their own Start.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        _music = BgMusic?.GetComponent<AudioSource>();

        startTimer = false;
        ShowLevelAd = 0;
        tryBoolOnce = true;

        if (_music is not null)
        {
            if (Profile.GetInt(Keys.MusicOff) != 0) _music.Pause();
            else _music.Play();
        }

        WholeDistanceCovered = 0f;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        crashedOpponent = 0;
        loadingbar = false;

        levelNumber = Profile.GetInt(Keys.Levels);
        _isShieldLevel = RaceRules.IsShieldLevel(levelNumber);
        shieldBtn?.SetActive(_isShieldLevel);

        levelCompleteAdd = true;
        // A paused or lost race leaves the time scale at 0, so each race sets its own running
        // speed.
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        gameMode = "Idle";
        showBanner = true;
        pauseadd = true;
        bankedCash = 0;

        bool soundOff = Profile.GetInt(Keys.SoundOff) != 0;
        if (_audio is not null)
        {
            if (soundOff) _audio.Pause();
            else _audio.playOnAwake = true;
            // PlayClick tests this flag, so disabling the source also silences the button clicks.
            _audio.enabled = !soundOff;
        }
        // Also undoes the mute that level completion and game over leave on the listener.
        AudioListener.volume = soundOff ? 0f : 1f;

        // The scene supplies the bike root; its heavyBikeTurns names the rider object, which
        // replaces it here. The name test below must come after the swap, as it reads the rider's
        // name.
        var bike = player?.GetComponent<heavyBikeTurns>();
        if (bike?.player is not null) player = bike.player;
        if (player is not null)
        {
            // "Fat" is tested first, so a name holding both words gives 0. A name with neither
            // leaves bikeNo as it was.
            if (player.name.Contains("Fat")) bikeNo = 0;
            else if (player.name.Contains("Player")) bikeNo = 1;
        }

        ShowTopCenterBanner();
    }

    protected override void Update()
    {
        // Distance is counted from z = -900: a rider at z = 100 has covered 1000.
        WholeDistanceCovered = RiderZ() + 900f;

        // The text is rebuilt only when the count changes, which spares a new string each frame.
        if (gamePlayCoins is not null && _shownCoins != heavyBikeTurns.coins)
        {
            _shownCoins = heavyBikeTurns.coins;
            gamePlayCoins.text = _shownCoins.ToString(CultureInfo.InvariantCulture);
        }

        // Paused reads these copies instead of the controllers, so they are refreshed before the
        // back key is handled below.
        death = bikeNo == 0 ? turnLevelcontrols.isdead : heavyBikeTurnControls.isdead;
        levelClear = bikeNo == 0 ? turnLevelcontrols.levelClear : heavyBikeTurnControls.levelClear;

        if (_isShieldLevel && noOfshield is not null)
        {
            int shields = Profile.GetInt(Keys.Shields);
            if (shields != _shownShields)
            {
                _shownShields = shields;
                noOfshield.text = shields.ToString(CultureInfo.InvariantCulture);
            }
        }

        started = handleArrow.start;

        if (Profile.GetInt(Keys.SoundOff) != 0) _audio?.Pause();

        if (Input.backKeyDown && !loadingbar)
        {
            // Any one of the four open offers makes the back key close the panels; the race pauses
            // only when none is open.
            if (weaponAI.boostBundleOpened || PhycamViews.slowBundleOpened) CloseOfferPanels();
            else if (!weaponAI.ammoBundleOpened && !weaponAI.shieldBundleOpened) Paused();
            else CloseOfferPanels();
        }

        if (startTimer)
        {
            float now = Time.realtimeSinceStartup;
            deltaTime = now - _lastframetime;
            _lastframetime = now;
            adder += deltaTime;
            // The delay ends on the first frame more than 3 real seconds after it began: started
            // at 100.0, it ends just after 103.0. Level completion then goes on where the rating
            // panel interrupted it.
            if (adder > 3f)
            {
                adder = 3f;
                levelCompleteFtn();
            }
        }
    }

    private void CloseOfferPanels()
    {
        bundleCloseScript?.closeBundle();
        timercloseScript?.closeTimerBundle();
    }

    /// <summary>The pause button and the back key: pauses a running race or resumes a paused one.</summary>
    public void Paused()
    {
        HideBanner();
        // No pause while an offer is open, after the finish or a death, or before the race has
        // started and StartFlight has released the controls.
        if (weaponAI.boostBundleOpened || PhycamViews.slowBundleOpened || weaponAI.ammoBundleOpened ||
            weaponAI.shieldBundleOpened || levelClear || !started || death || !tiltControl.startTiltAfterCam)
            return;

        pausePanel?.SetActive(true);
        statsPanelOpen();
        // Runs on resuming as well as on pausing. With an unchanged score the second call finds
        // cash equal to the balance and adds 0 to bankedCash.
        BankRunningBalance();
        PlayClick();

        if (gameMode == "Idle")
        {
            gameMode = "Pause";
            Time.timeScale = 0f;
            // With sound off the volume is 0 already from Start and must stay there, so both
            // branches touch it only when sound is on.
            if (Profile.GetInt(Keys.SoundOff) == 0) AudioListener.volume = 0f;
            if (pauseadd)
            {
                pauseadd = false;
                AdsManager.THIS?.showBannerAds();
            }
        }
        else if (gameMode == "Pause")
        {
            pausePanel?.SetActive(false);
            statsPanelClose();
            gameMode = "Idle";
            Time.timeScale = 1f;
            if (Profile.GetInt(Keys.SoundOff) == 0) AudioListener.volume = 1f;
            pauseadd = true;
            ShowTopCenterBanner();
        }
    }

    /// <summary>
    /// Resumes whatever the current mode is, without the checks in Paused and without banking.
    /// </summary>
    public void resumeFtn()
    {
        PlayClick();
        gameMode = "Idle";
        Time.timeScale = 1f;
        pausePanel?.SetActive(false);
        statsPanelClose();
        pauseadd = true;
        if (Profile.GetInt(Keys.SoundOff) == 0) AudioListener.volume = 1f;
        ShowTopCenterBanner();
    }

    /// <summary>
    /// Besides filling the labels this computes totalCoins, which levelCompleteFtn pays out, so it
    /// has to run before that payout.
    /// </summary>
    public void statsPanelOpen()
    {
        statsPanel?.SetActive(true);
        float z = RiderZ();
        int distanceCash = RaceRules.DistanceCash(z);
        if (distance is not null)
        {
            // Halves round to the even digit: 2.125 is shown as "2.12 Km". The invariant culture
            // keeps the point as decimal sign on every device.
            float km = MathF.Round(RaceRules.DistanceKm(z), 2, MidpointRounding.ToEven);
            distance.text = km.ToString(CultureInfo.InvariantCulture) + " Km";
        }
        SetText(enemyHit, crashedOpponent);
        SetText(enemyHitCash, heavyBikeTurns.opponentCrashedCash);
        SetText(DistanceCash, distanceCash);
        totalCoins = distanceCash + heavyBikeTurns.score;
        SetText(score, totalCoins);
        SetText(coins, heavyBikeTurns.coins);
        SetText(coinCash, heavyBikeTurns.coinCash);
    }

    public void statsPanelClose() => statsPanel?.SetActive(false);

    /// <summary>
    /// Can run twice for one win. The first run may stop at the rating panel before anything is
    /// unlocked or paid; the post-rating delay or noFeedbackFtn then calls it again to finish the
    /// job.
    /// </summary>
    public void levelCompleteFtn()
    {
        gamePlayPanel?.SetActive(false);

        if (tryBoolOnce)
        {
            tryBoolOnce = false;
            try_count++;
            win_Count++;
            fail_Count = 0;
            // Losses count too, but the question comes only on a win: five game overs followed by
            // a win make 6. A player who has agreed to rate is not asked again.
            if (try_count >= 6 && !Keys.IsTrue(Profile.GetString(Keys.HasRated)))
            {
                rateUsFtn();
                try_count = 0;
                return;
            }
        }

        rateUsPanel?.SetActive(false);
        Profile.SetString(Keys.LevelUnlocked(2), Keys.True);
        int level = Profile.GetInt(Keys.Levels);
        // Level 1 is covered by the line above, which unlocks level 2 on any completion. Level 15
        // unlocks 16, and level 16 unlocks nothing further.
        if (level >= 2 && level <= 15) Profile.SetString(Keys.LevelUnlocked(level + 1), Keys.True);
        Profile.Save();

        Time.timeScale = 0.3f;
        AudioListener.volume = 0f;
        if (Profile.GetInt(Keys.SoundOff) == 0)
        {
            AudioListener.volume = 0f;
            if (_audio is not null) _audio.enabled = false;
        }

        // From level 16 on there is no next level to offer, so the "coming soon" button takes the
        // place of the usual ones.
        bool lastLevel = level > 15;
        levelclearButtons?.SetActive(!lastLevel);
        comingSoonButton?.SetActive(lastLevel);
        levelCompletePanel?.SetActive(true);

        int distanceCash = RaceRules.DistanceCash(RiderZ());
        Profile.SetInt(Keys.SingelLevelScore, distanceCash + heavyBikeTurns.score);
        SetControllerCash(ControllerScore() + distanceCash);

        if (levelCompleteAdd)
        {
            // Must come before the payout, which uses the totalCoins computed here.
            statsPanelOpen();
            // What pausing banked is in "cash" already; only the rest of the earnings is added.
            Profile.SetInt(Keys.Cash, Profile.GetInt(Keys.Cash) + totalCoins - bankedCash);
            Profile.Save();
            levelCompleteAdd = false;
            analyticsFtn();
            HideBanner();
        }

        Time.timeScale = 1f;
    }

    public void gameOverFtn()
    {
        try_count++;
        win_Count = 0;
        fail_Count++;

        gameOverPanel?.SetActive(true);
        AdsManager.THIS?.showInterstitialAds();
        statsPanelOpen();
        gamePlayPanel?.SetActive(false);

        int distanceCash = RaceRules.DistanceCash(RiderZ());
        Profile.SetInt(Keys.SingelLevelScore, distanceCash + heavyBikeTurns.score);
        leaderBoardScore += Profile.GetInt(Keys.SingelLevelScore);
        Profile.SetInt(Keys.LeaderBoardScore, leaderBoardScore);

        // The controller's score is a whole balance, not this race's gain, so cash is replaced
        // rather than added to: a score of 1200 and 200 distance cash leave 1400.
        int paid = ControllerScore() + distanceCash;
        SetControllerCash(paid);
        Profile.SetInt(Keys.Cash, paid);

        if (Profile.GetInt(Keys.SoundOff) == 0)
        {
            AudioListener.volume = 0f;
            if (_audio is not null) _audio.enabled = false;
        }

        // Losing level 8 without owning the missile launcher brings up the box that offers it;
        // BuyMissileLauncher and SkipMissilePurchase close it.
        if (!Keys.IsTrue(Profile.GetString(Keys.Purchased("missile"))) && Profile.GetInt(Keys.Levels) == 8)
            warningBox?.SetActive(true);

        Time.timeScale = 0.3f;
        if (showBanner)
        {
            showBanner = false;
            analyticsLevelFailedFtn();
            HideBanner();
        }
        // The race stays frozen behind the panel until a button method such as restartFtn or
        // menuFtn sets the scale back to 1.
        Time.timeScale = 0f;
    }

    /// <summary>The rider is down (the caller has set "Revival"): tops helmets up once and shows the prompt.</summary>
    public void revivePlayer()
    {
        // Only the first prompt tops up: 0 or 1 helmet becomes 2, while 3 stays 3. The counter
        // rises after this test, so later prompts use what is left.
        if (reviveCounter == 0 && Profile.GetInt(Keys.Helmets) <= 1)
        {
            Profile.SetInt(Keys.Helmets, 2);
            Profile.Save();
        }
        reviveCounter++;

        // Without a helmet, revival is called on the component at the root of the object tagged
        // "Player"; if the tag or component is missing, nothing is called. The prompt opens in
        // either case.
        if (Profile.GetInt(Keys.Helmets) <= 0)
        {
            var tagged = GameObject.FindWithTag("Player");
            tagged?.transform.root.GetComponent<RevivePlayerComponent>()?.revival();
        }

        canvas?.SetActive(true);
    }

    public void restartFtn()
    {
        Time.timeScale = 1f;
        reviveCounter = 0;
        loadingPanel?.SetActive(true);
        PlayClick();

        Profile.SetInt(Keys.HelmetUsed, 0);
        // Adds this race's distance to the running total kept in the profile.
        Profile.SetFloat(Keys.TotalDistaneCovered, Profile.GetFloat(Keys.TotalDistaneCovered) + WholeDistanceCovered);
        leaderBoardScore = 0;
        Profile.SetInt(Keys.LeaderBoardScore, 0);
        pauseadd = true;

        // After a payout "cash" already holds what the race paid; banking the running balance would take the
        // distance cash back.
        if (gameMode != "LevelComplete" && gameMode != "GameOver") BankRunningBalance();

        int distanceCash = RaceRules.DistanceCash(RiderZ());
        Profile.SetInt(Keys.SingelLevelScore, distanceCash + heavyBikeTurns.score);

        // gameMode still holds the mode the race was left in, since Start resets it only after the
        // reload. A race left from pause has not had its distance cash yet; level completion and
        // game over have already paid theirs.
        if (gameMode == "Pause")
        {
            Profile.SetInt(Keys.LeaderBoardScore, 0);
            int paid = ControllerScore() + distanceCash;
            SetControllerCash(paid);
            Profile.SetInt(Keys.Cash, paid);
        }

        Profile.SetInt(Keys.Score, 0);
        Profile.Save();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        ShowTopCenterBanner();
    }

    public void menuFtn()
    {
        Time.timeScale = 1f;
        reviveCounter = 0;
        ShowLevelAd = 1;
        loadingPanel?.SetActive(true);
        PlayClick();

        Profile.SetInt(Keys.HelmetUsed, 0);
        Profile.SetFloat(Keys.TotalDistaneCovered, Profile.GetFloat(Keys.TotalDistaneCovered) + WholeDistanceCovered);
        Profile.SetInt(Keys.LeaderBoardScore, 0);

        int distanceCash = RaceRules.DistanceCash(RiderZ());
        Profile.SetInt(Keys.SingelLevelScore, distanceCash + heavyBikeTurns.score);

        // As in restartFtn, only a race left from pause is paid here, with the distance cash on
        // top of the score.
        if (gameMode == "Pause")
        {
            int paid = ControllerScore() + distanceCash;
            SetControllerCash(paid);
            Profile.SetInt(Keys.Cash, paid);
        }

        Profile.Save();
        pauseadd = true;
        Profile.SetInt(Keys.Score, 0);
        bikeSelection.backToMode = true;
        // The menu and next-level exits load the same scene and differ in this flag: false here,
        // true in nextLevelFtn.
        bikeSelection.backFromLevel = false;
        SceneManager.LoadScene("bikeSelectLevel 2");
    }

    /// <summary>
    /// Pays no cash, because levelCompleteFtn has done so; it adds the level score to the
    /// leaderboard sum and moves the profile on by one level.
    /// </summary>
    public void nextLevelFtn()
    {
        Time.timeScale = 1f;
        reviveCounter = 0;
        loadingPanel?.SetActive(true);
        PlayClick();

        Profile.SetFloat(Keys.TotalDistaneCovered, Profile.GetFloat(Keys.TotalDistaneCovered) + WholeDistanceCovered);

        Profile.SetInt(Keys.SingelLevelScore, RaceRules.DistanceCash(RiderZ()) + heavyBikeTurns.score);
        leaderBoardScore += Profile.GetInt(Keys.SingelLevelScore);

        Profile.Save();
        Profile.SetInt(Keys.Score, 0);
        loadingbar = true;
        // Level completion muted the listener, so sound is brought back before the scene change.
        if (Profile.GetInt(Keys.SoundOff) == 0) AudioListener.volume = 1f;

        bikeSelection.backToMode = true;
        bikeSelection.backFromLevel = true;

        int level = Profile.GetInt(Keys.Levels);
        // Level 15 moves on to 16, and 16 stays 16.
        if (level <= 15) Profile.SetInt(Keys.Levels, level + 1);

        SceneManager.LoadScene("bikeSelectLevel 2");
    }

    public void BuyMissileLauncher()
    {
        // Exactly 70000 is enough and leaves 0; with less, nothing is changed and the notice is
        // shown.
        if (Profile.GetInt(Keys.Cash) < 70000)
        {
            notEnoughCash?.SetActive(true);
            return;
        }
        Profile.SetInt(Keys.PistolSelect, 2);
        Profile.SetString(Keys.Purchased("missile"), Keys.True);
        Profile.SetInt(Keys.Cash, Profile.GetInt(Keys.Cash) - 70000);
        Profile.Save();
        SkipMissilePurchase();
    }

    public void SkipMissilePurchase() => warningBox?.SetActive(false);

    public void rateUsFtn() => rateUsPanel?.SetActive(true);

    public void yesRate()
    {
        // Saved before the store page opens, so the answer is kept even if the player does not
        // come back to the game.
        Profile.SetString(Keys.HasRated, Keys.True);
        Profile.Save();
        Application.OpenURL(storePageUrl);
        StartPostRatingDelay();
    }

    /// <summary>
    /// Leaves HasRated unset, so the question returns after six more finished races.
    /// </summary>
    public void noRate()
    {
        rateUsPanel?.SetActive(false);
        feedBackFtn();
    }

    public void feedBackFtn()
    {
        rateUsPanel?.SetActive(false);
        feedBackPanel?.SetActive(true);
    }

    public void noFeedbackFtn()
    {
        feedBackPanel?.SetActive(false);
        // Takes up the level completion that the rating panel had interrupted.
        levelCompleteFtn();
    }

    public void EmailUs()
    {
        // Spaces, slashes and line breaks have to be escaped to pass through a mailto link. A
        // literal plus is encoded before the replacement, so only spaces turn into "%20".
        string subject = MyEscapeURL("FEEDBACK/SUGGESTION");
        string body = MyEscapeURL("Please Enter your message here\n\n\n\n________________");
        Application.OpenURL("mailto:" + feedbackAddress + "?subject=" + subject + "&body=" + body);
        StartPostRatingDelay();
    }

    /// <summary>Form-encodes the text, with spaces as "%20" instead of "+".</summary>
    public string MyEscapeURL(string url) => System.Web.HttpUtility.UrlEncode(url).Replace("+", "%20");

    public void ShowTopCenterBanner() => AdsManager.THIS?.showBannerAds();

    /// <summary>
    /// Reads the level from the profile, so it must run before nextLevelFtn raises the number.
    /// </summary>
    public void analyticsFtn() => AnalyticsEvents.instance?.LevelCompleteEvent(Profile.GetInt(Keys.Levels));

    public void analyticsLevelFailedFtn() => AnalyticsEvents.instance?.LevelFailedEvent(Profile.GetInt(Keys.Levels));

    /// <summary>Starts loading the named scene in the background and waits for it once.</summary>
    public System.Collections.IEnumerator LoadALevel(string levelName)
    {
        // As an iterator, this body starts only when the returned enumerator is first advanced,
        // not when the method is called.
        levelname = levelName;
        async = SceneManager.LoadSceneAsync(levelName);
        yield return async;
    }

    // The post-rating delay measures real time, so it runs on while the race is frozen.
    private void StartPostRatingDelay()
    {
        // Takes the starting time first; otherwise the first frame's difference would reach back
        // to an older reading and could end the delay at once.
        _lastframetime = Time.realtimeSinceStartup;
        adder = 0f;
        startTimer = true;
    }

    // Pausing and restarting write the running balance into "cash".
    private void BankRunningBalance()
    {
        int balance = ControllerScore();
        SetControllerCash(balance);
        // The difference must be taken before cash is overwritten. With cash 1000 and a balance of
        // 1200, bankedCash grows by 200; a level completed with 500 earned then adds 300, giving
        // 1500, the same as without the pause.
        bankedCash += balance - Profile.GetInt(Keys.Cash);
        Profile.SetInt(Keys.Cash, balance);
    }

    private int ControllerScore() => bikeNo == 0 ? turnLevelcontrols.score : heavyBikeTurnControls.score;

    private void SetControllerCash(int value)
    {
        if (bikeNo == 0) turnLevelcontrols.cash = value;
        else heavyBikeTurnControls.cash = value;
    }

    /// <summary>
    /// Measures the root's position, since player is the rider object and may sit below the bike.
    /// Without a player the start position stands in.
    /// </summary>
    private float RiderZ() => player is null ? RaceRules.StartZ : player.transform.root.position.Z;

    private void HideBanner() => AdsManager.THIS?.hideBannerAds();

    private void PlayClick()
    {
        if (_audio is not null && _audio.enabled && clickSound is not null) _audio.PlayOneShot(clickSound);
    }

    private static void SetText(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
