using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The rider of the heavy bike ("Player"), twin of the light-bike rider: race start, punch and kick from the two
/// bottom screen zones with their hit rays, wobble after hits, death after three hits or one crash, the survival
/// fall, the revive prompt, braking into game over when time runs out, stunts and the revival reset.
/// </summary>
public sealed class heavyBikeTurnControls : RiderControls
{
    // Class-wide rider state; the race controller and many others read it.
    /// <summary>The profile "cash" read at start and revival; rewritten by the race controller when it banks or pays.</summary>
    public static int cash;
    /// <summary>The running balance: "cash" at start or revival plus every earning of the race.</summary>
    public static int score;
    /// <summary>The finish marker's z minus the rider's z, while the race runs and the rider lives.</summary>
    public static float distance;
    public static bool startGame;
    public static bool isdead;
    public static bool lifeEnd;
    public static bool levelClear;
    public static bool timeover;
    public static bool scoreOnce;
    public static AudioSource? audioSource;
    public static bool playAnimationOnce;
    public static bool hitOnce;
    public static float speed;
    public static float triggerDistance;

    static heavyBikeTurnControls() => ClassWide.Register(typeof(heavyBikeTurnControls), ResetStatics);

    private static void ResetStatics()
    {
        cash = 0;
        score = 0;
        distance = 0f;
        startGame = false;
        isdead = false;
        lifeEnd = false;
        levelClear = false;
        timeover = false;
        scoreOnce = false;
        audioSource = null;
        playAnimationOnce = false;
        hitOnce = false;
        speed = 0f;
        triggerDistance = 0f;
    }

    /// <summary>The punch zone: the bottom-left square 0.125 of the screen width, in pixels from the top left.</summary>
    public static Rect PunchZone(float width, float height) =>
        new(0f, height - 0.125f * width, 0.125f * width, 0.125f * width);

    /// <summary>
    /// The kick zone at the bottom right, in pixels from the top left: 0.12 of the width wide but placed for
    /// 0.125, so a strip 0.005 of the width at the right edge stays outside it.
    /// </summary>
    public static Rect KickZone(float width, float height) =>
        new(width - 0.125f * width, height - 0.125f * width, 0.12f * width, 0.125f * width);

    // Set per scene (beside the parts every rider has).
    /// <summary>The kick clip.</summary>
    public AnimationClip? kick;
    /// <summary>Wheel visuals turned at the finish.</summary>
    public Transform? frontWheel;
    public Transform? rearWheel;
    /// <summary>The engine tone of a ramp flight.</summary>
    public AudioClip? rampAudioClip;

    // State.
    /// <summary>A new punch or kick may be asked for.</summary>
    public bool punchOnce;
    public bool attackOnce;
    public Rect rightPunchRect;
    public Rect rightKickRect;
    /// <summary>Position in the stunt cycle.</summary>
    public int stuntCount;
    public bool oppoattack;
    public bool playOnce;

    private AudioSource? _rootAudio;
    private tiltControl? _steering;

    protected override void Start()
    {
        StartLife("bike_crb");
        levelClear = false;
        timeover = false;
        lifeEnd = false;
        scoreOnce = true;
        _rootAudio = transform.root.GetComponent<AudioSource>();
        _steering = transform.root.GetComponent<tiltControl>();

        rightPunchRect = PunchZone(Screen.width, Screen.height);
        rightKickRect = KickZone(Screen.width, Screen.height);

        startGame = false;
        isdead = false;
        cash = Profile.GetInt(Keys.Cash);
        score = cash;

        stuntCount = 0;
        playAnimationOnce = true;
        hitOnce = true;
        attackOnce = true;
        punchOnce = true;
        speed = 1000f;

        RiderKit.SetLayer(Clips, idle, 0);
        RiderKit.SetLayer(Clips, race, 1);
        RiderKit.SetLayer(Clips, kick, 2);
        RiderKit.SetLayer(Clips, punch, 3);
        RiderKit.SetLayer(Clips, death, 4);
        Play(race);
        Invoke("starting", 0.05f);
        Invoke("soundOn", 1.5f);
        dressCode();
        RiderKit.SetSpeed(Clips, punch, 2f);
        RiderKit.SetSpeed(Clips, kick, 2f);
    }

    public void dressCode() => Dress("heavy");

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

    // A crashed rider still takes requests; a dead or finished one does not, and none before steering is on.
    protected override void FixedUpdate()
    {
        if (startGame && !isdead && timefinish is not null)
            distance = timefinish.transform.position.Z - RiderPosition.Z;

        if (handleArrow.start) startGame = true;
        else if (!startGame) return;
        if (isdead || levelClear || !tiltControl.startTiltAfterCam) return;
        ReadTouches(rightPunchRect, rightKickRect);
    }

    protected override void PunchTouched()
    {
        if (!punchOnce) return;
        ResetSideView();
        leftPunchbool = true;
        punchOnce = false;
        Invoke("setter", 1f);
    }

    protected override void KickTouched()
    {
        ResetSideView();
        if (!attackOnce) return;
        leftAttackbool = true;
        attackOnce = false;
        Invoke("setter", 1f);
    }

    protected override void Update()
    {
        if (timeover)
        {
            RiderKit.Show(raceSound, false);
            if (brakeOnce)
            {
                Play(brake);
                if (RootBody is not null) RootBody.velocity = Vector3.Zero;
                brakeOnce = false;
                Invoke("gameover", brake?.length ?? 0f);
            }
        }

        if (timeover || levelClear)
        {
            RiderKit.Show(raceSound, false);
            if (levelClear)
            {
                RiderKit.Show(rampSound, true);
                if (endlessmodeGraphics.gameMode == "Idle")
                {
                    frontWheel?.Rotate(0f, 0f, 80f);
                    rearWheel?.Rotate(0f, 0f, 80f);
                }
            }
        }

        if (isdead)
        {
            RiderKit.Show(raceSound, false);
            RiderKit.Show(rampSound, false);
            if (!RiderKit.KeepsBodyAtDeath()) RiderKit.Show(transform.Find("biker-v3"), false);
        }

        if (startGame && !isdead && !crash && !levelClear) EaseTime();

        if (!heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, false);

        if (!isAttacking && !isdead && !timeover && startGame && !crash && !levelClear && !unstability)
            RiderKit.Ride(Parts, isStunting, 1.45f, 1.2f, 0.4f);

        if (!startGame || isdead || crash || levelClear) return;

        if (isAttacking) CastHitRays();
        CarryOutRequests();
        Stunt();
    }

    // The punch looks left from the hand, the kick right from the foot; each lands at most once per attack.
    private void CastHitRays()
    {
        float riderRootX = transform.root.position.X;
        if (hand is not null)
        {
            var root = RiderKit.HitRoot(hand.position, Vec3.left, 0.12f, layerMask);
            if (root is not null && IsRival(root) && root.position.X - riderRootX <= -0.35f && callOnce)
            {
                root.GetComponent<newLevelCrashed>()?.opponentAttacked("punch");
                callOnce = false;
            }
        }
        if (leg is not null)
        {
            var root = RiderKit.HitRoot(leg.position + new Vector3(0.1f, 0f, 0f), Vec3.right, 0.12f, layerMask);
            if (root is not null && IsRival(root) && root.position.X - riderRootX <= 0.5f && callOnce)
            {
                if (desertLevel == 1) root.GetComponent<newLevelCrashed>()?.opponentAttacked("kick");
                callOnce = false;
            }
        }
    }

    private static bool IsRival(Transform root) =>
        root.name.Contains("opponentFatguy") || root.name.Contains("heavybike endless") ||
        root.name.Contains("opponentTallguys");

    // A request is carried out only with the bike on the road and out of a knock-down slow motion; it is
    // dropped either way.
    private void CarryOutRequests()
    {
        if (leftPunchbool)
        {
            if (!RiderKit.BikeBusy(Bike)) Attack(punch, "punchOn");
            leftPunchbool = false;
        }
        if (leftAttackbool)
        {
            if (!RiderKit.BikeBusy(Bike)) Attack(kick, "attackOn");
            leftAttackbool = false;
        }
    }

    // Both moves sound the kick and the grunt.
    private void Attack(AnimationClip? clip, string endCall)
    {
        isAttacking = true;
        OwnSource?.PlayOneShot(kickSound);
        OwnSource?.PlayOneShot(grunt);
        Play(clip);
        Invoke(endCall, 1f);
    }

    private void Stunt()
    {
        if (!stuntbool || RiderKit.WeaponAttacking(Weapons)) return;

        if (desertLevel == 1)
        {
            isStunting = true;
            if (heavyBikeTurns.boostbool)
            {
                StuntMove(oneWheeling?.name, 3.667f);
                stuntCount = 0;
            }
            else
            {
                if (stuntCount >= 4) stuntCount = 0;
                switch (stuntCount)
                {
                    case 0: StuntMove(oneWheeling?.name, 3.667f); break;
                    case 1:
                        FaceForStunt2();
                        StuntMove("stunt2", 2.16f);
                        break;
                    case 2: StuntMove("stunt4", 6.5f); break;
                    default: StuntMove("stunt5", 3.167f); break;
                }
                stuntCount++;
            }
        }
        else
        {
            if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, false);
            Play(oneWheeling);
            Invoke("stuntOn", bikeSelection.bikeCount <= 5 ? 3.667f : 2.5f);
        }
        stuntbool = false;
    }

    private void StuntMove(string? clip, float seconds)
    {
        if (clip is not null) Clips?.Play(clip);
        Invoke("stuntOn", seconds);
    }

    // "stunt2" turns the rider round; which way it faces depends on where it rides.
    private void FaceForStunt2()
    {
        float height = transform.position.Y;
        var scale = transform.localScale;
        if (height > -5.495418f && height < 14.03454f && scale.X <= -1.5f)
            transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
        else if (height >= 14.03454f && height <= 17.64518f && scale.X >= 1.5f)
            transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    public void setter()
    {
        attackOnce = true;
        punchOnce = true;
    }

    public void punchOn()
    {
        AttackEnded();
        punchOnce = true;
    }

    public void attackOn()
    {
        AttackEnded();
        attackOnce = true;
    }

    private void AttackEnded()
    {
        scoreOnce = true;
        hitOnce = true;
        playAnimationOnce = true;
        callOnce = true;
        isAttacking = false;
    }

    public void stuntOn()
    {
        if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, true);
        isStunting = false;
    }

    /// <summary>A rival's blow; a blow during a wobble is not counted and does nothing.</summary>
    public void CrashPlayer() => TakeBlow(null);

    /// <summary>An armed rival's blow: a bat counts one more hit, an axe two more or kills outright.</summary>
    public void CrashPlayer(string weaponName) => TakeBlow(weaponName);

    private void TakeBlow(string? weaponName)
    {
        if (isAttacking || timeover || levelClear || crash || isdead || heavyBikeTurns.isShielded || !countonce) return;

        CountHit();
        if (weaponName is not null)
        {
            if (weaponName.Contains("bat") && !CountOnThree) AddExtraHits(1);
            if (weaponName.Contains("axe"))
            {
                if (CountOnThree)
                {
                    playerDeath();
                    return;
                }
                AddExtraHits(2);
            }
        }

        if (attackCount > 2)
        {
            playerDeath();
            return;
        }

        unstability = true;
        if (audioplayOnce)
        {
            OwnSource?.PlayOneShot(hitSound);
            OwnSource?.PlayOneShot(hitgrunt);
            audioplayOnce = false;
        }
        Wobble();
    }

    /// <summary>
    /// A barrel, a small mine or a hurdle barrier: a wobble, and the bike holds its lane until its landing call.
    /// </summary>
    public void colliding()
    {
        if (crash || isdead) return;

        CountHit();
        if (Bike is not null) Bike.flyoverStart = true;
        if (_steering is not null) _steering.flyoverStart = true;
        if (attackCount > 2)
        {
            playerDeath();
            return;
        }

        unstability = true;
        if (HitSounds(hurdleHit))
        {
            CancelInvoke("setTime");
            Invoke("setTime", 0.1f);
        }
        Wobble();
    }

    /// <summary>A car, mine, rocket, gangster or fixed hurdle kills at once; the bike keeps it away while shielded.</summary>
    public void carCrash()
    {
        if (crash || isdead) return;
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
            OwnSource?.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        RiderKit.Stop(RootBody);
        RiderKit.Flames(nitroLeft, nitroRight, false);
        shadowsOff();
        ThrowBody(new Vector3(270f, 90f, 0f), "biker-v3");

        Time.timeScale = 0.2f;
        Time.fixedDeltaTime = 0.006f;
        Invoke("revivalScreen", 1.5f);
        Play(death);

        isdead = true;
        lifeEnd = true;
        RiderKit.Show(raceSound, false);
        collideOnce = false;
    }

    /// <summary>The survival fall: the rider slumps on the bike where it stands.</summary>
    public void playerSurvivalDeath()
    {
        if (!collideOnce) return;

        Time.timeScale = 0.2f;
        Time.fixedDeltaTime = 0.006f;
        BeginSurvivalFall();
        if (audioplayOnce)
        {
            if (RiderKit.SoundIsOn()) _rootAudio?.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        SlumpOnBike();

        revivalScreen();
        // The fixed step stays at 0.006 s until the revival.
        Time.timeScale = 1f;
        crash = true;
        isdead = true;
        lifeEnd = true;
        RiderKit.Show(raceSound, false);
        collideOnce = false;
    }

    public void revivalScreen()
    {
        if (endlessmodeGraphics.gameMode == "Idle") ShowRevivePrompt();
    }

    /// <summary>After the brake clip when time ran out.</summary>
    public void gameover()
    {
        endlessmodeGraphics.gameMode = "GameOver";
        script?.gameOverFtn();
        RiderKit.EnableSource(OwnSource, false);
        RiderKit.EnableSource(RaceSource, false);
    }

    /// <summary>The rider comes back on the road after a revive.</summary>
    public void RevivalStart()
    {
        RiderKit.Unmirror(transform);
        Invoke("soundOn", 0.25f);
        BeginRace();
        startGame = true;
        tiltControl.startTiltAfterCam = true;
        brakeOnce = true;
        shadowsOff();
        StartCoroutine(flash());

        ResetLife();
        attackOnce = true;
        punchOnce = true;
        levelClear = false;
        timeover = false;
        lifeEnd = false;
        isdead = false;
        scoreOnce = true;
        playAnimationOnce = true;
        hitOnce = true;
        speed = 1000f;

        // The bike's next fixed step starts the rider again.
        startGame = false;
        cash = Profile.GetInt(Keys.Cash);
        score = cash;

        Play(race);
    }

    /// <summary>The end of a crash, for clip events of the scene.</summary>
    public void crashOn()
    {
        RideOnAfterCrash();
        RiderKit.Show(shadow, false);
    }

    /// <summary>The end of a death, for clip events of the scene: the bike goes on 130 past the last obstacle.</summary>
    public void deathOn()
    {
        EndDeath();
        PlacePastLastObstacle();
        RideOnAfterCrash();
        StartCoroutine(flash());
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Debug.Log(collision.gameObject.name + " " + collision.gameObject.tag);
}
