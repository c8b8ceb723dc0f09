using System.Collections;
using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The rider of the heavy bike ("Player"), twin of the light-bike rider: race start, punch and kick from the two
/// bottom screen zones with their hit rays, wobble after hits, death after three hits or one crash, the survival
/// fall, the revive prompt, braking into game over when time runs out, stunts and the revival reset.
/// </summary>
public sealed class heavyBikeTurnControls : Behaviour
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

    // Set per scene.
    public PhycamViews? mainCamera;
    public GameObject? shadow;
    public GameObject? timefinish;
    public Prefab? ragdollTemplate;
    /// <summary>The "+50" template; the weapons use it, the heavy rider's stunts show none.</summary>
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
    public AnimationClip? kick;
    public AnimationClip? brake;
    public AnimationClip? oneWheeling;
    public AnimationClip? survive;
    public AnimationClip? unstable;
    public GameObject? nitroLeft;
    public GameObject? nitroRight;
    public Transform? hand;
    public Transform? leg;
    public WheelCollider? front;
    public WheelCollider? rear;
    /// <summary>Wheel visuals turned at the finish.</summary>
    public Transform? frontWheel;
    public Transform? rearWheel;
    public Texture2D?[] shirts = new Texture2D?[10];
    public Texture2D?[] bikeTexture = new Texture2D?[5];
    public Material? bikerMat;
    public Material? bikeMat;

    // State.
    public endlessmodeGraphics? script;
    public GameObject? ragdoll;
    public Rigidbody? ragdoll_rigid;
    /// <summary>The rider is out of control (after the survival fall).</summary>
    public bool crash;
    /// <summary>A punch or kick is under way; rivals cannot hit the rider meanwhile.</summary>
    public bool isAttacking;
    public bool leftPunchbool;
    public bool leftAttackbool;
    public bool punchOnce;
    public bool attackOnce;
    public bool callOnce;
    public Rect rightPunchRect;
    public Rect rightKickRect;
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
    /// <summary>Position in the stunt cycle.</summary>
    public int stuntCount;
    /// <summary>Read by the rivals' skip check; nothing in the race sets it.</summary>
    public bool skipClicked;

    private heavyBikeTurns? _bike;
    private Animation? _clips;
    private AudioSource? _audio;
    private AudioSource? _raceSource;
    private AudioSource? _rampSource;
    private AudioSource? _rootAudio;
    private Rigidbody? _rootBody;
    private tiltControl? _steering;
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
        _bike = transform.root.GetComponent<heavyBikeTurns>();
        scoreOnce = true;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;

        leftAttackbool = false;
        leftPunchbool = false;
        audioplayOnce = true;

        rightPunchRect = PunchZone(Screen.width, Screen.height);
        rightKickRect = KickZone(Screen.width, Screen.height);

        startGame = false;
        isAttacking = false;
        isdead = false;
        cash = Profile.GetInt(Keys.Cash);
        score = cash;

        stuntCount = 0;
        playAnimationOnce = true;
        hitOnce = true;
        attackOnce = true;
        punchOnce = true;
        speed = 1000f;

        _audio = GetComponent<AudioSource>();
        _raceSource = raceSound?.GetComponent<AudioSource>();
        _rampSource = rampSound?.GetComponent<AudioSource>();
        _rootAudio = transform.root.GetComponent<AudioSource>();
        _rootBody = transform.root.GetComponent<Rigidbody>();
        _steering = transform.root.GetComponent<tiltControl>();
        _weapons = transform.root.GetComponent<weaponAI>();
        _clips = player?.GetComponent<Animation>();
        _blinking = RiderKit.RenderersOf(transform, "biker-v3", "bike_crb");

        RiderKit.SetLayer(_clips, idle, 0);
        RiderKit.SetLayer(_clips, race, 1);
        RiderKit.SetLayer(_clips, kick, 2);
        RiderKit.SetLayer(_clips, punch, 3);
        RiderKit.SetLayer(_clips, death, 4);
        Play(race);
        Invoke("starting", 0.05f);
        Invoke("soundOn", 1.5f);
        dressCode();
        RiderKit.SetSpeed(_clips, punch, 2f);
        RiderKit.SetSpeed(_clips, kick, 2f);
    }

    public void dressCode()
    {
        bike = "heavy" + Profile.GetString(Keys.BikeColor);
        biker = Profile.GetString(Keys.ShirtColor);
        RiderKit.DressShirt(biker, shirts, bikerMat);
        RiderKit.DressBike(bike, "heavy", bikeTexture, bikeMat);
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
        if (startGame && !isdead && timefinish is not null && player is not null)
            distance = timefinish.transform.position.Z - player.transform.position.Z;
        ReadTouches();
    }

    // Touches are read in the fixed step; the next frame carries out what they asked for. A crashed rider still
    // takes requests, a dead or finished one does not, and none before steering is on.
    private void ReadTouches()
    {
        if (handleArrow.start) startGame = true;
        else if (!startGame) return;
        if (isdead || levelClear || !tiltControl.startTiltAfterCam) return;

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
            bool free = RiderKit.MayAttack(_bike, _weapons);

            if (rightPunchRect.Contains(at) && free && punchOnce)
            {
                ResetSideView();
                leftPunchbool = true;
                punchOnce = false;
                Invoke("setter", 1f);
            }
            if (rightKickRect.Contains(at) && free)
            {
                ResetSideView();
                if (attackOnce)
                {
                    leftAttackbool = true;
                    attackOnce = false;
                    Invoke("setter", 1f);
                }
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
        if (timeover)
        {
            RiderKit.Show(raceSound, false);
            if (brakeOnce)
            {
                Play(brake);
                if (_rootBody is not null) _rootBody.velocity = Vector3.Zero;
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

        if (startGame && !isdead && !crash && !levelClear && setTimeScale && RiderKit.EaseTimeBack())
            setTimeScale = false;

        if (!heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, false);

        if (!isAttacking && !isdead && !timeover && startGame && !crash && !levelClear && !unstability) Ride();

        if (!startGame || isdead || crash || levelClear) return;

        if (isAttacking) CastHitRays();
        CarryOutRequests();
        Stunt();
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
                if (_bike is not null) _bike.rampControl = false;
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
            _raceSource.pitch = PhycamViews.slowingDown ? 0.4f : boosting ? 1.45f : 1.2f;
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
            if (!RiderKit.BikeBusy(_bike)) Attack(punch, "punchOn");
            leftPunchbool = false;
        }
        if (leftAttackbool)
        {
            if (!RiderKit.BikeBusy(_bike)) Attack(kick, "attackOn");
            leftAttackbool = false;
        }
    }

    private void Attack(AnimationClip? clip, string endCall)
    {
        isAttacking = true;
        _audio?.PlayOneShot(kickSound);
        _audio?.PlayOneShot(grunt);
        Play(clip);
        Invoke(endCall, 1f);
    }

    private void Stunt()
    {
        if (!stuntbool || RiderKit.WeaponAttacking(_weapons)) return;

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
        if (clip is not null) _clips?.Play(clip);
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
    }

    // Hits: the first hit of a wobble counts once; the wobble's end lets the next one count.
    private void CountHit()
    {
        if (!countonce) return;
        attackCount++;
        if (_bike is not null) _bike.counter++;
        countonce = false;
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
            bool onThree = attackCount is 3 or 6 or 9;
            if (weaponName.Contains("bat") && !onThree) AddExtraHits(1);
            if (weaponName.Contains("axe"))
            {
                if (onThree)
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
            _audio?.PlayOneShot(hitSound);
            _audio?.PlayOneShot(hitgrunt);
            audioplayOnce = false;
        }
        Wobble();
    }

    private void AddExtraHits(int extra)
    {
        attackCount += extra;
        if (_bike is not null) _bike.counter += extra;
    }

    private void Wobble()
    {
        Play(unstable);
        Invoke("unstablebike", unstable?.length ?? 0f);
    }

    /// <summary>
    /// A barrel, a small mine or a hurdle barrier: a wobble, and the bike holds its lane until its landing call.
    /// </summary>
    public void colliding()
    {
        if (crash || isdead) return;

        CountHit();
        if (_bike is not null) _bike.flyoverStart = true;
        if (_steering is not null) _steering.flyoverStart = true;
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
        if (_bike is not null) _bike.counter = 3;

        if (audioplayOnce)
        {
            _audio?.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        RiderKit.Stop(_rootBody);
        RiderKit.Flames(nitroLeft, nitroRight, false);
        shadowsOff();

        if (!RiderKit.KeepsBodyAtDeath() && player is not null)
        {
            ragdoll = RiderKit.ThrowBody(ragdollTemplate, player.transform, new Vector3(270f, 90f, 0f), "biker-v3",
                biker, out ragdoll_rigid);
            RiderKit.Show(transform.Find("biker-v3"), false);
            RiderKit.Launch(ragdoll_rigid);
        }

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
        RiderKit.StepInFromLeftEdge(transform.root, transform);

        if (_bike is not null) _bike.counter = 3;
        heavyBikeTurns.isdead = true;
        RiderKit.Flames(nitroLeft, nitroRight, false);
        if (audioplayOnce)
        {
            if (RiderKit.SoundIsOn()) _rootAudio?.PlayOneShot(deathSound);
            audioplayOnce = false;
        }

        Invoke("shadowsOff", 3f);
        RiderKit.PinForFall(transform.root, _rootBody);

        RiderKit.SetSpeed(_clips, survive, 1.7f);
        Play(survive);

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
        if (endlessmodeGraphics.gameMode != "Idle") return;
        endlessmodeGraphics.gameMode = "Revival";
        script?.revivePlayer();
        RiderKit.EnableSource(_audio, false);
        RiderKit.EnableSource(_raceSource, false);
    }

    /// <summary>After the brake clip when time ran out.</summary>
    public void gameover()
    {
        endlessmodeGraphics.gameMode = "GameOver";
        script?.gameOverFtn();
        RiderKit.EnableSource(_audio, false);
        RiderKit.EnableSource(_raceSource, false);
    }

    /// <summary>The rider comes back on the road after a revive.</summary>
    public void RevivalStart()
    {
        RiderKit.Unmirror(transform);

        Invoke("soundOn", 0.25f);
        RiderKit.FreeAllButRoll(_rootBody);

        handleArrow.start = true;
        heavyBikeTurns.startRace = true;
        startGame = true;
        tiltControl.startTiltAfterCam = true;
        brakeOnce = true;
        shadowsOff();
        StartCoroutine(flash());

        attackCount = 0;
        RiderKit.Show(ragdoll, false);
        RiderKit.Show(transform.Find("biker-v3"), true);

        countonce = true;
        callOnce = true;
        collideOnce = true;
        audioplayOnce = true;
        attackOnce = true;
        punchOnce = true;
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
        playAnimationOnce = true;
        hitOnce = true;
        speed = 1000f;

        // The bike's next fixed step starts the rider again.
        startGame = false;
        cash = Profile.GetInt(Keys.Cash);
        score = cash;

        Play(race);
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
        if (_bike is not null) _bike.counter = 0;
        audioplayOnce = true;
        Play(race);
        RiderKit.Show(raceSound, true);
        if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, true);
        RiderKit.Show(shadow, false);
    }

    /// <summary>The end of a death, for clip events of the scene: the bike goes on 130 past the last obstacle.</summary>
    public void deathOn()
    {
        if (tiltControl.totalOppo <= 9) tiltControl.totalOppo++;
        tiltControl.playerCrashed = true;
        if (_bike is not null) _bike.flyoverStart = false;
        if (heavyBikeTurns.boostbool) RiderKit.Flames(nitroLeft, nitroRight, true);
        Invoke("skipp", 1f);
        collideOnce = true;
        RiderKit.Show(shadow, false);
        countonce = true;
        audioplayOnce = true;
        crash = false;
        if (_bike is not null)
        {
            _bike.counter = 0;
            _bike.jump = false;
        }
        CameraSettings.ClearRampAndJump();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
        RiderKit.FreezeRollOnly(_rootBody);
        if (player is not null) player.transform.localPosition = Vector3.Zero;
        transform.root.position = new Vector3(2.2f, -0.01882806f, heavyBikeTurns.hurdlePosition + 130f);
        Play(race);
        RiderKit.Show(raceSound, true);
        StartCoroutine(flash());
    }

    protected override void OnCollisionEnter(Collision collision) =>
        Debug.Log(collision.gameObject.name + " " + collision.gameObject.tag);

    private void Play(AnimationClip? clip) => RiderKit.Play(_clips, clip);
}
