using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The rider of the light bike ("playerFatguy"): starts the race, punches to the left and kicks to the right from
/// the two bottom screen zones, wobbles after a hit, dies after three counted hits or one crash, falls when the
/// rivals finish it, hands over to the revive prompt, brakes into game over when time runs out, and comes back
/// when revived. The bike forwards every obstacle contact to it.
/// </summary>
public sealed class turnLevelcontrols : RiderControls
{
    // Class-wide rider state; the race controller and many others read it.
    /// <summary>The profile "cash" read at start and revival; rewritten by the race controller when it banks or pays.</summary>
    public static int cash;
    /// <summary>The running balance: "cash" at start or revival plus every earning of the race.</summary>
    public static int score;
    /// <summary>The finish marker's z minus the rider's z, while the race runs and the rider lives.</summary>
    public static float distance;
    public static float playerPosition;
    public static bool startGame;
    public static bool isdead;
    public static bool lifeEnd;
    public static bool levelClear;
    public static bool timeover;
    public static bool scoreOnce;
    public static bool soundOnce;
    public static AudioSource? audioSource;

    static turnLevelcontrols() => ClassWide.Register(typeof(turnLevelcontrols), ResetStatics);

    private static void ResetStatics()
    {
        cash = 0;
        score = 0;
        distance = 0f;
        playerPosition = 0f;
        startGame = false;
        isdead = false;
        lifeEnd = false;
        levelClear = false;
        timeover = false;
        scoreOnce = false;
        soundOnce = false;
        audioSource = null;
    }

    /// <summary>The punch zone: the bottom-left square 0.14 of the screen width, in pixels from the top left.</summary>
    public static Rect PunchZone(float width, float height) =>
        new(0f, height - 0.14f * width, 0.14f * width, 0.14f * width);

    /// <summary>The kick zone: the bottom-right square 0.14 of the screen width, in pixels from the top left.</summary>
    public static Rect KickZone(float width, float height) =>
        new(width - 0.14f * width, height - 0.14f * width, 0.14f * width, 0.14f * width);

    // Set per scene (beside the parts every rider has).
    /// <summary>The shadow shown after the finish.</summary>
    public GameObject? shadowLevelClear;
    /// <summary>The kick clip.</summary>
    public AnimationClip? attack;
    /// <summary>Wheel visuals, spun while riding.</summary>
    public Transform? WheelFL;
    public Transform? WheelRL;

    // State.
    /// <summary>The bike component of the rider's root.</summary>
    public heavyBikeTurns? parentScript;
    /// <summary>A new punch or kick may be asked for.</summary>
    public bool leftPunchOnce;
    public bool leftAttackOnce;
    public Rect leftPunchRect;
    public Rect leftAttackRect;

    protected override void Start()
    {
        StartLife("bike_body");
        levelClear = false;
        timeover = false;
        lifeEnd = false;
        parentScript = Bike;
        scoreOnce = true;
        soundOnce = true;
        leftAttackOnce = true;
        leftPunchOnce = true;

        leftPunchRect = PunchZone(Screen.width, Screen.height);
        leftAttackRect = KickZone(Screen.width, Screen.height);

        startGame = false;
        isdead = false;
        cash = Profile.GetInt(Keys.Cash);
        score = cash;

        RiderKit.SetLayer(Clips, idle, 0);
        RiderKit.SetLayer(Clips, race, 1);
        RiderKit.SetLayer(Clips, death, 5);
        RiderKit.SetLayer(Clips, punch, 7);
        RiderKit.SetLayer(Clips, attack, 8);
        Play(idle);
        Invoke("soundOn", 1.5f);
        RiderKit.SetSpeed(Clips, race, 2f);
        RiderKit.SetSpeed(Clips, punch, 2f);
        RiderKit.SetSpeed(Clips, attack, 2f);
        PlayOnce();

        dressCode();
        Invoke("starting", 0.05f);
    }

    /// <summary>Shirt and paint; the light bike has no orange texture, so "harleyorange" keeps the bike as built.</summary>
    public void dressCode() => Dress("harley");

    /// <summary>The race starts for this rider, 0.05 s into the scene.</summary>
    public void starting()
    {
        if (desertLevel != 1) return;
        BeginRace();
        startGame = true;
        StartFlight.Begin();
    }

    public void soundOn()
    {
        if (RiderKit.SoundOn(OwnSource, RaceSource, RampSource)) audioSource = OwnSource;
    }

    protected override void FixedUpdate()
    {
        float riderZ = RiderPosition.Z;
        if (startGame && !isdead && timefinish is not null) distance = timefinish.transform.position.Z - riderZ;

        if (timeover)
        {
            RiderKit.Show(raceSound, false);
            RiderKit.Show(rampSound, false);
            if (brakeOnce)
            {
                Play(brake);
                brakeOnce = false;
                Invoke("gameover", brake?.length ?? 0f);
            }
        }

        playerPosition = riderZ;
        if (timeover || levelClear)
        {
            RiderKit.Show(raceSound, false);
            RiderKit.Flames(nitroLeft, nitroRight, false);
        }

        if (isdead)
        {
            RiderKit.Show(rampSound, false);
            RiderKit.Show(raceSound, false);
            if (!RiderKit.KeepsBodyAtDeath()) RiderKit.Show(player?.transform.Find("biker-v3"), false);
        }

        if (levelClear)
        {
            RiderKit.Show(shadowLevelClear, true);
            RiderKit.Show(rampSound, true);
            RiderKit.Show(transform.Find("shadow"), false);
        }

        if (!heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, false);

        if (!isAttacking && !isdead && !timeover && startGame && !crash && !levelClear && !unstability)
            RiderKit.Ride(Parts, isStunting, 2f, 1.25f, 0.5f);

        if (handleArrow.start) startGame = true;
        else if (!startGame) return;
        if (isdead || crash) return;
        ReadTouches(leftPunchRect, leftAttackRect);
    }

    protected override void PunchTouched()
    {
        ResetSideView();
        if (!leftPunchOnce) return;
        leftPunchOnce = false;
        leftPunchbool = true;
        Invoke("setter", 1f);
    }

    protected override void KickTouched()
    {
        if (!leftAttackOnce) return;
        ResetSideView();
        leftAttackbool = true;
        leftAttackOnce = false;
        Invoke("setter", 0.92f);
    }

    protected override void Update()
    {
        if (!startGame || isdead || crash || levelClear) return;

        float spin = 700f * Time.deltaTime;
        WheelFL?.Rotate(0f, 0f, spin);
        WheelRL?.Rotate(0f, 0f, spin);

        EaseTime();

        if (player is not null && player.transform.localPosition.Y < -0.05f)
        {
            var p = player.transform.position;
            player.transform.position = new Vector3(p.X, 0.0294692f, p.Z);
        }

        if (isAttacking) CastHitRays();

        if (leftPunchbool)
        {
            leftPunchbool = false;
            isAttacking = true;
            if (SourceOn)
            {
                OwnSource!.PlayOneShot(punchSound);
                OwnSource.PlayOneShot(grunt);
            }
            Play(punch);
            Invoke("punchOn", 1f);
        }

        if (leftAttackbool)
        {
            leftAttackbool = false;
            isAttacking = true;
            if (SourceOn)
            {
                OwnSource!.PlayOneShot(kickSound);
                OwnSource.PlayOneShot(grunt);
            }
            Play(attack);
            Invoke("attackOn", 0.92f);
        }

        if (stuntbool && !RiderKit.WeaponAttacking(Weapons))
        {
            if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, false);
            isStunting = true;
            Play(oneWheeling);
            Invoke("stuntOn", bikeSelection.bikeCount < 6 ? 3.33f : 2.8f);
            stuntbool = false;
        }
    }

    // The punch looks left from the hand, the kick right from the foot; each only reaches a rival riding close.
    private void CastHitRays()
    {
        float riderRootX = transform.root.position.X;
        if (hand is not null)
        {
            var root = RiderKit.HitRoot(hand.position, Vec3.left, 0.1f, layerMask);
            if (root is not null)
            {
                if (root.name.Contains("opponentFatguy") && root.position.X - riderRootX <= -0.35f && callOnce)
                {
                    root.GetComponent<newLevelCrashed>()?.opponentAttacked("punch");
                    callOnce = false;
                }
                if (root.name.Contains("heavybike endless") && root.position.X - riderRootX <= -0.35f && callOnce)
                {
                    root.GetComponent<newLevelCrashed>()?.opponentAttacked("punch");
                    callOnce = false;
                }
            }
        }
        if (leg is not null)
        {
            // The kick leaves callOnce set: it lands again on every frame the ray still finds the rival.
            var root = RiderKit.HitRoot(leg.position + new Vector3(0.1f, 0f, 0f), Vec3.right, 0.1f, layerMask);
            if (root is not null)
            {
                if (root.name.Contains("heavybike endless") && root.position.X - riderRootX <= 0.5f && callOnce)
                    root.GetComponent<newLevelCrashed>()?.opponentAttacked("kick");
                if (root.name.Contains("opponentFatguy") && root.position.X - riderRootX <= 0.5f && callOnce)
                    root.GetComponent<newLevelCrashed>()?.opponentAttacked("kick");
            }
        }
    }

    public void setter()
    {
        leftAttackOnce = true;
        leftPunchOnce = true;
    }

    public void punchOn()
    {
        AttackEnded();
        leftPunchOnce = true;
    }

    public void attackOn()
    {
        AttackEnded();
        leftAttackOnce = true;
    }

    private void AttackEnded()
    {
        scoreOnce = true;
        soundOnce = true;
        callOnce = true;
        isAttacking = false;
    }

    public void stuntOn()
    {
        if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, true);
        isStunting = false;
        if (SceneManager.GetActiveScene().name == "level5") CameraSettings.rampstart = false;
        CameraSettings.jumpstart3 = false;
        CameraSettings.rampstart2 = false;
        CameraSettings.rampstart3 = false;
        CameraSettings.jumpstart = false;
        CameraSettings.jumpstart2 = false;
        score += 50;
        RiderKit.ScorePopup(scorePopup, RiderPosition);
    }

    /// <summary>A rival's blow.</summary>
    public void crashPlayer() => TakeBlow(null);

    /// <summary>An armed rival's blow: a bat counts one more hit, an axe two more.</summary>
    public void crashPlayer(string weaponName) => TakeBlow(weaponName);

    private void TakeBlow(string? weaponName)
    {
        if (isAttacking || timeover || levelClear || crash || isdead || heavyBikeTurns.isShielded) return;

        // A weapon's extras follow the count even when a wobble kept the blow itself from counting; they are
        // skipped when the count stands at 3, 6 or 9.
        CountHit();
        if (weaponName is not null)
        {
            if (weaponName.Contains("bat") && !CountOnThree) AddExtraHits(1);
            if (weaponName.Contains("axe") && !CountOnThree) AddExtraHits(2);
        }

        if (attackCount > 2)
        {
            playerSurvivalDeath();
            return;
        }

        unstability = true;
        HitSounds(hitSound);
        Wobble();
    }

    /// <summary>A barrel, a small mine or a hurdle barrier: a wobble in slow motion; no shield helps here.</summary>
    public void colliding()
    {
        if (timeover || levelClear || crash || isdead) return;

        CountHit();
        if (attackCount > 2)
        {
            playerDeath();
            return;
        }

        unstability = true;
        HitSounds(hurdleHit);
        Wobble();
        CancelInvoke("setTime");
        Invoke("setTime", 0.1f);
        Time.timeScale = 0.3f;
        Time.fixedDeltaTime = 0.006f;
    }

    /// <summary>A car, mine, rocket, gangster or fixed hurdle: one crash kills unless the shield took it.</summary>
    public void carCrash()
    {
        if (timeover || levelClear || crash || isdead || heavyBikeTurns.isShielded) return;
        if (Bike is not null) Bike.counter = 3;
        attackCount = 3;
        playerDeath();
    }

    public void playerDeath()
    {
        if (!collideOnce) return;

        heavyBikeTurns.isdead = true;
        if (Bike is not null) Bike.counter = 3;
        if (audioplayOnce)
        {
            if (SourceOn) OwnSource!.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        isStunting = false;
        RiderKit.Stop(RootBody);
        RiderKit.Flames(nitroLeft, nitroRight, false);
        ThrowBody(new Vector3(0f, 90f, 0f), "biker_fat-01");

        Time.timeScale = 0.5f;
        Invoke("revivalScreen", 1.7f);
        Play(death);

        isdead = true;
        lifeEnd = true;
        RiderKit.Show(raceSound, false);
        RiderKit.Show(rampSound, false);
        collideOnce = false;
    }

    /// <summary>The third blow of the rivals: the rider slumps on the bike where it stands.</summary>
    public void playerSurvivalDeath()
    {
        if (!collideOnce) return;

        BeginSurvivalFall();
        if (audioplayOnce)
        {
            if (SourceOn) OwnSource!.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        SlumpOnBike();

        revivalScreen();
        Time.timeScale = 1f;
        crash = true;
        isdead = true;
        lifeEnd = true;
        RiderKit.Show(raceSound, false);
        collideOnce = false;
    }

    public void revivalScreen() => ShowRevivePrompt();

    /// <summary>After the brake clip when time ran out.</summary>
    public void gameover()
    {
        RiderKit.EnableSource(OwnSource, false);
        RiderKit.EnableSource(RaceSource, false);
        RiderKit.EnableSource(RampSource, false);
        endlessmodeGraphics.gameMode = "GameOver";
        script?.gameOverFtn();
    }

    /// <summary>The rider comes back on the road after a revive.</summary>
    public void revivalStart()
    {
        RiderKit.Unmirror(transform);
        Invoke("soundOn", 1.5f);
        BeginRace();
        startGame = true;
        brakeOnce = true;
        StartCoroutine(flash());

        ResetLife();
        leftAttackOnce = true;
        leftPunchOnce = true;
        levelClear = false;
        timeover = false;
        lifeEnd = false;
        isdead = false;
        scoreOnce = true;
        soundOnce = true;
        shadowsOff();

        // The bike's next fixed step starts the rider again.
        startGame = false;
        cash = Profile.GetInt(Keys.Cash);
        score = cash;

        Play(race);
        PlayOnce();
    }

    /// <summary>The end of a crash, for clip events of the scene.</summary>
    public void crashOn() => RideOnAfterCrash();

    /// <summary>The end of a death, for clip events of the scene.</summary>
    public void deathOn()
    {
        EndDeath();
        if (SceneManager.GetActiveScene().name == "level5") PlacePastLastObstacle();
        RideOnAfterCrash();
        StartCoroutine(flash());
    }

    private void PlayOnce()
    {
        RiderKit.SetWrap(Clips, race, WrapMode.Once);
        RiderKit.SetWrap(Clips, boost, WrapMode.Once);
    }
}
