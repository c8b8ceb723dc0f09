using System.Collections;
using Throttlebrawl.Game.Combat;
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
public sealed class turnLevelcontrols : Behaviour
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

    // Set per scene.
    public PhycamViews? mainCamera;
    public GameObject? shadow;
    public GameObject? shadowLevelClear;
    public GameObject? timefinish;
    public Prefab? ragdollTemplate;
    public GameObject? scorePopup;
    public AudioClip? hitSound;
    public AudioClip? hitgrunt;
    public AudioClip? grunt;
    public AudioClip? deathSound;
    public AudioClip? punchSound;
    public AudioClip? kickSound;
    public AudioClip? hurdleHit;
    public GameObject? raceSound;
    public GameObject? rampSound;
    public GameObject? player;
    public AnimationClip? idle;
    public AnimationClip? boost;
    public AnimationClip? race;
    public AnimationClip? death;
    public AnimationClip? punch;
    public AnimationClip? attack;
    public AnimationClip? brake;
    public AnimationClip? oneWheeling;
    public AnimationClip? survive;
    public AnimationClip? unstable;
    public GameObject? nitroLeft;
    public GameObject? nitroRight;
    public Transform? hand;
    public Transform? leg;
    public Transform? WheelFL;
    public Transform? WheelRL;
    public WheelCollider? front;
    public WheelCollider? rear;
    public Texture2D?[] shirts = new Texture2D?[10];
    public Texture2D?[] bikeTexture = new Texture2D?[5];
    public Material? bikerMat;
    public Material? bikeMat;

    // State.
    public endlessmodeGraphics? script;
    public heavyBikeTurns? parentScript;
    public GameObject? ragdoll;
    public Rigidbody? ragdoll_rigid;
    /// <summary>The rider is out of control (after the survival fall).</summary>
    public bool crash;
    /// <summary>A punch or kick is under way; rivals cannot hit the rider meanwhile.</summary>
    public bool isAttacking;
    public bool leftPunchbool;
    public bool leftAttackbool;
    public bool leftPunchOnce;
    public bool leftAttackOnce;
    public bool callOnce;
    public Rect leftPunchRect;
    public Rect leftAttackRect;
    public int attackCount;
    public bool countonce;
    public bool audioplayOnce;
    public bool collideOnce;
    public bool unstability;
    public bool brakeOnce;
    public bool isStunting;
    public bool stuntbool;
    public bool setTimeScale;
    public int desertLevel;
    public int layerMask = 256;
    public string biker = "";
    public string bike = "";
    /// <summary>Read by the rivals' skip check; nothing in the race sets it.</summary>
    public bool skipClicked;

    private Animation? _clips;
    private AudioSource? _audio;
    private AudioSource? _raceSource;
    private AudioSource? _rampSource;
    private Rigidbody? _rootBody;
    private weaponAI? _weapons;
    private Renderer[] _blinking = [];

    private bool SourceOn => _audio is not null && _audio.enabled;

    protected override void Start()
    {
        desertLevel = SceneManager.GetActiveScene().name.Contains("desert") ? 1 : 0;

        setTimeScale = false;
        attackCount = 0;
        countonce = true;
        callOnce = true;
        levelClear = false;
        collideOnce = true;
        layerMask = 256;
        brakeOnce = true;
        timeover = false;
        lifeEnd = false;

        script = GameObject.Find("graphics")?.GetComponent<endlessmodeGraphics>();
        parentScript = transform.root.GetComponent<heavyBikeTurns>();
        scoreOnce = true;
        soundOnce = true;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;

        leftAttackbool = false;
        leftAttackOnce = true;
        leftPunchOnce = true;
        leftPunchbool = false;
        audioplayOnce = true;

        leftPunchRect = PunchZone(Screen.width, Screen.height);
        leftAttackRect = KickZone(Screen.width, Screen.height);

        startGame = false;
        isAttacking = false;
        isdead = false;
        cash = Profile.GetInt(Keys.Cash);
        score = cash;

        _audio = GetComponent<AudioSource>();
        _raceSource = raceSound?.GetComponent<AudioSource>();
        _rampSource = rampSound?.GetComponent<AudioSource>();
        _rootBody = transform.root.GetComponent<Rigidbody>();
        _weapons = transform.root.GetComponent<weaponAI>();
        _clips = player?.GetComponent<Animation>();
        _blinking = RiderKit.RenderersOf(transform, "biker-v3", "bike_body");

        RiderKit.SetLayer(_clips, idle, 0);
        RiderKit.SetLayer(_clips, race, 1);
        RiderKit.SetLayer(_clips, death, 5);
        RiderKit.SetLayer(_clips, punch, 7);
        RiderKit.SetLayer(_clips, attack, 8);
        Play(idle);
        Invoke("soundOn", 1.5f);
        RiderKit.SetSpeed(_clips, race, 2f);
        RiderKit.SetSpeed(_clips, punch, 2f);
        RiderKit.SetSpeed(_clips, attack, 2f);
        PlayOnce();

        dressCode();
        Invoke("starting", 0.05f);
    }

    public void dressCode()
    {
        bike = "harley" + Profile.GetString(Keys.BikeColor);
        biker = Profile.GetString(Keys.ShirtColor);
        RiderKit.DressShirt(biker, shirts, bikerMat);
        // The light bike has no orange texture: "harleyorange" keeps the bike as built.
        RiderKit.DressBike(bike, "harley", bikeTexture, bikeMat);
    }

    /// <summary>The race starts for this rider, 0.05 s into the scene.</summary>
    public void starting()
    {
        if (desertLevel != 1) return;
        RiderKit.FreeAllButRoll(_rootBody);
        handleArrow.start = true;
        heavyBikeTurns.startRace = true;
        startGame = true;
        StartFlight.Begin();
    }

    public void soundOn()
    {
        if (!RiderKit.SoundIsOn())
        {
            _audio?.Pause();
            RiderKit.EnableSource(_audio, false);
            RiderKit.EnableSource(_raceSource, false);
            RiderKit.EnableSource(_rampSource, false);
            return;
        }
        audioSource = _audio;
        if (_audio is not null)
        {
            _audio.playOnAwake = true;
            _audio.Play();
        }
        RiderKit.EnableSource(_audio, true);
        RiderKit.EnableSource(_raceSource, true);
        RiderKit.EnableSource(_rampSource, true);
    }

    protected override void FixedUpdate()
    {
        float riderZ = player is not null ? player.transform.position.Z : transform.position.Z;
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

        if (!isAttacking && !isdead && !timeover && startGame && !crash && !levelClear && !unstability) Ride();

        ReadTouches();
    }

    // Engine sound and clip while riding: the road tone on the ground, the air tone in flight.
    private void Ride()
    {
        bool grounded = front is not null && rear is not null && front.isGrounded && rear.isGrounded;
        if (grounded)
        {
            RiderKit.Show(raceSound, true);
            RiderKit.Show(rampSound, false);
            if (heavyBikeTurns.Onramp)
            {
                if (parentScript is not null) parentScript.rampControl = false;
                heavyBikeTurns.Onramp = false;
            }
        }
        else
        {
            RiderKit.Show(raceSound, false);
            RiderKit.Show(rampSound, true);
        }

        if (isStunting || heavyBikeTurns.jumpAnim) return;
        bool boosting = heavyBikeTurns.boostbool;
        Play(boosting ? boost : race);
        RiderKit.Flames(nitroLeft, nitroRight, boosting);
        if (_raceSource is not null)
            _raceSource.pitch = PhycamViews.slowingDown ? 0.5f : boosting ? 2f : 1.25f;
    }

    // Touches are read in the fixed step; the next frame carries out what they asked for.
    private void ReadTouches()
    {
        if (handleArrow.start) startGame = true;
        else if (!startGame) return;
        if (isdead || crash) return;

        float height = Screen.height;
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                leftPunchbool = false;
                leftAttackbool = false;
                continue;
            }
            var at = new Vector2(touch.position.X, height - touch.position.Y);
            bool free = RiderKit.MayAttack(parentScript, _weapons);

            if (leftPunchRect.Contains(at) && free)
            {
                ResetSideView();
                if (leftPunchOnce)
                {
                    leftPunchOnce = false;
                    leftPunchbool = true;
                    Invoke("setter", 1f);
                }
            }
            if (leftAttackRect.Contains(at) && free && leftAttackOnce)
            {
                ResetSideView();
                leftAttackbool = true;
                leftAttackOnce = false;
                Invoke("setter", 0.92f);
            }
        }
    }

    // An attack ends the side view of a knock-down: back to the normal chase view.
    private void ResetSideView()
    {
        if (PhycamViews.counter is not (11 or 12)) return;
        PhycamViews.counter = 2;
        mainCamera?.changeCamView();
    }

    protected override void Update()
    {
        if (!startGame || isdead || crash || levelClear) return;

        float spin = 700f * Time.deltaTime;
        WheelFL?.Rotate(0f, 0f, spin);
        WheelRL?.Rotate(0f, 0f, spin);

        if (setTimeScale && RiderKit.EaseTimeBack()) setTimeScale = false;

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
                _audio!.PlayOneShot(punchSound);
                _audio.PlayOneShot(grunt);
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
                _audio!.PlayOneShot(kickSound);
                _audio.PlayOneShot(grunt);
            }
            Play(attack);
            Invoke("attackOn", 0.92f);
        }

        if (stuntbool && !RiderKit.WeaponAttacking(_weapons))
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

    public void setTime() => setTimeScale = true;

    public void unstablebike()
    {
        audioplayOnce = true;
        countonce = true;
        unstability = false;
    }

    /// <summary>Kept for clip events of the scene; it changes nothing in play.</summary>
    public void skipp()
    {
    }

    public void shadowsOff() => RiderKit.Show(shadow, false);

    public void shadowsOn() => RiderKit.Show(shadow, true);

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

    // Hits: the first hit of a wobble counts once; the wobble's end lets the next one count.
    private bool CountHit()
    {
        if (!countonce) return false;
        attackCount++;
        if (parentScript is not null) parentScript.counter++;
        countonce = false;
        return true;
    }

    /// <summary>A rival's blow.</summary>
    public void crashPlayer() => TakeBlow(null);

    /// <summary>An armed rival's blow: a bat counts one more hit, an axe two more.</summary>
    public void crashPlayer(string weaponName) => TakeBlow(weaponName);

    private void TakeBlow(string? weaponName)
    {
        if (isAttacking || timeover || levelClear || crash || isdead || heavyBikeTurns.isShielded) return;

        if (CountHit() && weaponName is not null)
        {
            if (weaponName.Contains("bat")) AddExtraHits(1);
            if (weaponName.Contains("axe")) AddExtraHits(2);
        }

        if (attackCount > 2)
        {
            playerSurvivalDeath();
            return;
        }

        unstability = true;
        if (audioplayOnce)
        {
            if (SourceOn)
            {
                _audio!.PlayOneShot(hitSound);
                _audio.PlayOneShot(hitgrunt);
            }
            audioplayOnce = false;
        }
        Wobble();
    }

    // A weapon's extra hits are skipped when the count already stands at 3, 6 or 9.
    private void AddExtraHits(int extra)
    {
        if (attackCount is 3 or 6 or 9) return;
        attackCount += extra;
        if (parentScript is not null) parentScript.counter += extra;
    }

    private void Wobble()
    {
        Play(unstable);
        Invoke("unstablebike", unstable?.length ?? 0f);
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
        if (audioplayOnce)
        {
            if (SourceOn)
            {
                _audio!.PlayOneShot(hurdleHit);
                _audio.PlayOneShot(hitgrunt);
            }
            audioplayOnce = false;
        }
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
        if (parentScript is not null) parentScript.counter = 3;
        attackCount = 3;
        playerDeath();
    }

    public void playerDeath()
    {
        if (!collideOnce) return;

        heavyBikeTurns.isdead = true;
        if (parentScript is not null) parentScript.counter = 3;

        if (audioplayOnce)
        {
            if (SourceOn) _audio!.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        isStunting = false;
        RiderKit.Stop(_rootBody);
        RiderKit.Flames(nitroLeft, nitroRight, false);

        if (!RiderKit.KeepsBodyAtDeath() && player is not null)
        {
            ragdoll = RiderKit.ThrowBody(ragdollTemplate, player.transform, new Vector3(0f, 90f, 0f), "biker_fat-01",
                biker, out ragdoll_rigid);
            RiderKit.Show(player.transform.Find("biker-v3"), false);
            RiderKit.Launch(ragdoll_rigid);
        }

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

        RiderKit.StepInFromLeftEdge(transform.root, transform);

        if (parentScript is not null) parentScript.counter = 3;
        heavyBikeTurns.isdead = true;
        RiderKit.Flames(nitroLeft, nitroRight, false);
        if (audioplayOnce)
        {
            if (SourceOn) _audio!.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        Invoke("shadowsOff", 3f);
        RiderKit.PinForFall(transform.root, _rootBody);

        RiderKit.SetSpeed(_clips, survive, 1.7f);
        Play(survive);

        revivalScreen();
        Time.timeScale = 1f;
        crash = true;
        isdead = true;
        lifeEnd = true;
        RiderKit.Show(raceSound, false);
        collideOnce = false;
    }

    public void revivalScreen()
    {
        endlessmodeGraphics.gameMode = "Revival";
        script?.revivePlayer();
        RiderKit.EnableSource(_audio, false);
        RiderKit.EnableSource(_raceSource, false);
    }

    /// <summary>After the brake clip when time ran out.</summary>
    public void gameover()
    {
        RiderKit.EnableSource(_audio, false);
        RiderKit.EnableSource(_raceSource, false);
        RiderKit.EnableSource(_rampSource, false);
        endlessmodeGraphics.gameMode = "GameOver";
        script?.gameOverFtn();
    }

    /// <summary>The rider comes back on the road after a revive.</summary>
    public void revivalStart()
    {
        RiderKit.Unmirror(transform);

        Invoke("soundOn", 1.5f);
        RiderKit.FreeAllButRoll(_rootBody);

        handleArrow.start = true;
        heavyBikeTurns.startRace = true;
        startGame = true;
        brakeOnce = true;
        StartCoroutine(flash());

        attackCount = 0;
        RiderKit.Show(ragdoll, false);
        RiderKit.Show(player?.transform.Find("biker-v3"), true);

        countonce = true;
        callOnce = true;
        collideOnce = true;
        audioplayOnce = true;
        leftAttackOnce = true;
        leftPunchOnce = true;
        setTimeScale = false;
        crash = false;
        leftAttackbool = false;
        leftPunchbool = false;
        isAttacking = false;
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

    /// <summary>The blink of the rider and bike after a revival.</summary>
    public IEnumerator flash() => RiderKit.Blink(_blinking);

    /// <summary>The end of a crash, for clip events of the scene.</summary>
    public void crashOn()
    {
        tiltControl.playerCrashed = true;
        if (tiltControl.totalOppo <= 9) tiltControl.totalOppo++;
        countonce = true;
        RiderKit.FreezeRollOnly(_rootBody);
        crash = false;
        if (parentScript is not null) parentScript.counter = 0;
        audioplayOnce = true;
        Play(race);
        RiderKit.Show(raceSound, true);
        if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, true);
    }

    /// <summary>The end of a death, for clip events of the scene.</summary>
    public void deathOn()
    {
        if (tiltControl.totalOppo <= 9) tiltControl.totalOppo++;
        tiltControl.playerCrashed = true;
        if (parentScript is not null) parentScript.flyoverStart = false;
        if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, true);
        Invoke("skipp", 1f);
        collideOnce = true;
        RiderKit.Show(shadow, false);
        countonce = true;
        audioplayOnce = true;
        crash = false;
        if (parentScript is not null)
        {
            parentScript.counter = 0;
            parentScript.jump = false;
        }
        CameraSettings.ClearRampAndJump();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        RiderKit.FreezeRollOnly(_rootBody);
        if (SceneManager.GetActiveScene().name == "level5")
        {
            if (player is not null) player.transform.localPosition = Vector3.Zero;
            transform.root.position = new Vector3(2.2f, -0.01882806f, heavyBikeTurns.hurdlePosition + 130f);
        }
        Play(race);
        RiderKit.Show(raceSound, true);
        StartCoroutine(flash());
    }

    private Vector3 RiderPosition => player is not null ? player.transform.position : transform.position;

    private void PlayOnce()
    {
        RiderKit.SetWrap(_clips, race, WrapMode.Once);
        RiderKit.SetWrap(_clips, boost, WrapMode.Once);
    }

    private void Play(AnimationClip? clip) => RiderKit.Play(_clips, clip);
}
