/*
 * Runs the player's bike through a race. Awake picks the rider from the selected bike, Start
 * resets the race values and the shield, and then FixedUpdate sets the target torque while Update
 * moves the rear wheel towards it and casts rays for gangsters and ramps. Contacts arrive through
 * the rays, the trigger handler and the collision handler; they end in a ramp flight, a lost
 * shield charge, or a colliding or carCrash call on the active rider. Riders write back through
 * static flags and fields such as counter and flyoverStart, and delayed calls by name end the
 * flights and slow motions.
 */
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// The player's bike: chooses which rider rides, drives the rear wheel, holds the race's earnings and the shield,
/// jumps ramps, slows time around obstacle hits and hands every obstacle contact to the active rider.
/// </summary>
public sealed class heavyBikeTurns : Behaviour
{
    // Class-wide race values; the reset gives their values before the first race.
    public static bool isShielded;
    public static int opponentCrashedCash;
    public static int score;
    public static int coins;
    public static int coinCash;
    public static bool shieldOn;
    /// <summary>
    /// A request flag: the next Update clears it and raises the shield, so setting it again later
    /// refills the charges.
    /// </summary>
    public static bool activateShield;
    /// <summary>
    /// The torque Drive steers towards. FixedUpdate rewrites it on each step of a running race, so
    /// a value set elsewhere lasts only until then.
    /// </summary>
    public static int motor_power;
    public static bool startRace;
    /// <summary>
    /// Raised by the landing call, not by the take-off; cleared at start and revival.
    /// </summary>
    public static bool Onramp;
    public static float speed_now;
    /// <summary>
    /// The z of the last obstacle that reached the rider. The trigger and collision handlers write
    /// it before they call the rider, and a collision taken by the shield leaves it unchanged.
    /// </summary>
    public static float hurdlePosition;
    public static bool boostbool;
    /// <summary>
    /// Set by the rider's death and separate from playerdead, which FixedUpdate copies from the
    /// active rider. While it is true the rays and both contact handlers do nothing.
    /// </summary>
    public static bool isdead;
    public static bool jumpAnim;

    static heavyBikeTurns() => ClassWide.Register(typeof(heavyBikeTurns), ResetStatics);

    /// <summary>
    /// Static values outlive a scene, so a new static field needs a line here too.
    /// </summary>
    private static void ResetStatics()
    {
        isShielded = false;
        opponentCrashedCash = 0;
        score = 0;
        coins = 0;
        coinCash = 0;
        shieldOn = false;
        activateShield = false;
        motor_power = 0;
        startRace = false;
        Onramp = false;
        speed_now = 0f;
        hurdlePosition = 0f;
        boostbool = false;
        isdead = false;
        jumpAnim = false;
    }

    // Set per scene.
    public AudioClip? explosionSound;
    public cameraShake? camshakeScript;
    public GameObject? explosion;
    public GameObject? shieldEffect;
    public PhycamViews? mainCamera;
    public GameObject? parent;
    public GameObject? heavyBike_shadow;
    public GameObject? harleyBike_shadow;
    public WheelCollider? wheel_F;
    public WheelCollider? wheel_r;
    public Transform? COM;
    public GameObject? tallguy;
    public GameObject? fatguy;

    // State.
    public GameObject? player;
    /// <summary>
    /// Selects the rider script that receives crashes: 1 means the heavy rider, any other value the
    /// harley rider.
    /// </summary>
    public int levelID;
    public turnLevelcontrols? harleyBikescript;
    public heavyBikeTurnControls? heavyBikeScript;
    public int shieldCounter;
    public int currentPower = 150;
    public int boost_power = 165;
    public int layerMask = 2304;
    /// <summary>Hits shown on the player's health bar, 0..3 (written by the riders).</summary>
    public int counter;
    public bool playerdead;
    public bool crash;
    public bool flyoverStart;
    public bool rampControl;
    /// <summary>
    /// Closes the two ways of detecting a ramp, ray and trigger. It differs from Ramponce only in
    /// the case of one letter; that one guards RampStarted itself, and both reopen at the landing.
    /// </summary>
    public bool rampOnce;
    public bool Ramponce;
    /// <summary>
    /// True while Update may still schedule a landing; boolFalse raises it again.
    /// </summary>
    public bool once;
    /// <summary>
    /// True until the one step up to torque 40 after the race start has been made.
    /// </summary>
    public bool velocityOnce;
    /// <summary>A rival knock-down slow motion runs (set and cleared by the race camera).</summary>
    public bool isJumping;
    public bool jump;
    public int index;
    /// <summary>
    /// Both obstacle rays write here, so a result must be used before the next cast.
    /// </summary>
    public RaycastHit hit;

    private Rigidbody? _body;
    private Animation? _riderClips;
    private tiltControl? _steering;
    private AudioSource? _audio;

    /// <summary>
    /// The choice has to be made in Awake, because global_var reads player in its own Start and
    /// Start here needs the rider's clips. A bikeCount other than 1 or 2 leaves the scene's
    /// settings and both rider scripts as they are.
    /// </summary>
    protected override void Awake()
    {
        if (bikeSelection.bikeCount == 2)
        {
            player = fatguy;
            fatguy?.SetActive(true);
            tallguy?.SetActive(false);
            levelID = 0;
            _riderClips = RaceRules.RiderClips(player);
            SetClipSpeed("race", 0.2f);
            harleyBikescript = player?.GetComponent<turnLevelcontrols>();
        }
        else if (bikeSelection.bikeCount == 1)
        {
            player = tallguy;
            tallguy?.SetActive(true);
            fatguy?.SetActive(false);
            levelID = 1;
            _riderClips = RaceRules.RiderClips(player);
            heavyBikeScript = player?.GetComponent<heavyBikeTurnControls>();
        }
    }

    protected override void Start()
    {
        _body = parent?.GetComponent<Rigidbody>();
        _steering = GetComponent<tiltControl>();
        _audio = GetComponent<AudioSource>();

        if (!Profile.HasKey(Keys.SingelLevelScore)) Profile.SetInt(Keys.SingelLevelScore, 0);

        isShielded = false;
        activateShield = false;
        coins = 0;
        coinCash = 0;
        opponentCrashedCash = 0;
        score = 0;

        // On a shield level the race opens with three charges; on other levels the shield is
        // cleared, since its static flags could still hold the last race's values.
        if (RaceRules.IsShieldLevel(Profile.GetInt(Keys.Levels)))
        {
            shieldOn = true;
            shieldCounter = 3;
            shieldEffect?.SetActive(true);
            isShielded = true;
        }
        else
        {
            shieldEffect?.SetActive(false);
            shieldOn = false;
            shieldCounter = 0;
            isShielded = false;
        }

        Onramp = false;
        counter = 0;
        velocityOnce = once = Ramponce = rampOnce = true;
        jump = flyoverStart = rampControl = false;
        isdead = boostbool = startRace = false;
        // A race left during a ramp jump never ran "rampJump"; the new race must not think the jump still plays.
        jumpAnim = false;
        // 2304 is 256 + 2048, so the rays hit layers 8 and 11 only.
        layerMask = 2304;
        speed_now = 0f;
        global_var.player_death = false;

        if (_body is not null)
        {
            _body.isKinematic = false;
            if (COM is not null) _body.centerOfMass = COM.localPosition;
        }

        if (wheel_r is not null) wheel_r.motorTorque = 20f;
        speed_now = 20f;
        SetClipSpeed("bikejump", 0.5f);

        motor_power = 150;
        currentPower = 150;
        boost_power = 165;
    }

    protected override void FixedUpdate()
    {
        // Refreshes the two flags that the checks below and Drive, in Update, rely on.
        RiderKit.ActiveRider(levelID, heavyBikeScript, harleyBikescript, out playerdead, out crash);

        if (velocityOnce && handleArrow.start)
        {
            if (wheel_r is not null) wheel_r.motorTorque = 40f;
            speed_now = 40f;
            velocityOnce = false;
        }

        if (global_var.player_death || !startRace || playerdead || crash) return;

        motor_power = boostbool ? boost_power : currentPower;
        // Raised again on every step of a running race. The heavy rider's RevivalStart lowers its
        // flag and counts on this line to set it riding again.
        turnLevelcontrols.startGame = true;
        heavyBikeTurnControls.startGame = true;
    }

    protected override void Update()
    {
        if (activateShield)
        {
            activateShield = false;
            turnShieldOn();
        }

        Drive();
        CastObstacleRays();

        // A rider's colliding call also raises flyoverStart, and this schedules the landing that
        // ends it. Without once, each frame of the flight would queue another landing.
        if (flyoverStart && once)
        {
            Invoke("boolFalse", 1.25f);
            once = false;
        }
    }

    // The rear wheel's torque moves one unit a frame towards its target; outside a running race it brakes.
    private void Drive()
    {
        if (wheel_r is null) return;
        if (global_var.player_death || !startRace || crash || playerdead || endlessmodeGraphics.gameMode != "Idle")
        {
            // The motor torque is left in place, so the brake is set 150 above it: at torque 40
            // the brake is 190.
            wheel_r.brakeTorque = wheel_r.motorTorque + 150f;
            return;
        }

        if (_body is not null) speed_now = _body.velocity.Length();
        wheel_r.brakeTorque = 0f;
        // From 40 to the normal target of 150 takes 110 frames, and a boost to 165 takes 15 more.
        if (wheel_r.motorTorque < motor_power) wheel_r.motorTorque += 1f;
        else if (wheel_r.motorTorque > motor_power && wheel_r.motorTorque >= 0f) wheel_r.motorTorque -= 1f;
    }

    private void CastObstacleRays()
    {
        if (!handleArrow.start || isdead || crash) return;

        Vector3 position = transform.position;
        // Starts 0.75 ahead of the bike and is 1 long, so it finds gangsters between 0.75 and 1.75
        // ahead, before the bodies touch.
        if (Physics.Raycast(position + new Vector3(0f, 0.5f, 0.75f), Vec3.forward, out hit, 1f, layerMask))
        {
            var target = hit.collider;
            if (target is not null &&
                (target.tag.Contains("Gangster") || hit.transform.tag.Contains("gangsterAttack")))
            {
                var capsule = target.GetComponent<CapsuleCollider>();
                if (capsule is not null) capsule.radius = 0.4f;
                RiderCarCrash();
            }
        }

        // A low, short ray, 0.5 to 0.8 ahead, finds the foot of a ramp. The z test rejects a ramp
        // whose origin lies more than 0.2 behind the bike.
        if (Physics.Raycast(position + new Vector3(0f, 0.07f, 0.5f), Vec3.forward, out hit, 0.3f, layerMask))
        {
            if (hit.transform.root.name.Contains("Ramp") && position.Z - hit.transform.position.Z <= 0.2f && rampOnce)
            {
                RampStarted();
                rampOnce = false;
            }
        }
    }

    public void turnShieldOn()
    {
        shieldOn = true;
        shieldCounter = 3;
        shieldEffect?.SetActive(true);
    }

    /// <summary>Asked by a rival before it strikes: a raised shield takes the blow.</summary>
    public void isShieldedFtn()
    {
        // The answer is left in isShielded, which the rider's blow handling reads, so a rival must
        // call this before striking. With three charges the third call lowers shieldOn but still
        // leaves isShielded true, so that blow is stopped too; the fourth call clears it.
        if (shieldOn) ShieldHit();
        else isShielded = false;
    }

    /// <summary>
    /// Starts a ramp flight: steering is told, the jump clip plays, time slows and the camera
    /// changes. Further calls are ignored until boolFalse has run.
    /// </summary>
    public void RampStarted()
    {
        if (!Ramponce) return;

        flyoverStart = true;
        if (_steering is not null) _steering.flyoverStart = true;
        rampJumpStart();
        rampControl = true;
        motor_power = currentPower;
        // Full torque at once, skipping the one-unit steps of Drive; a bike slower than 10 also
        // gets a forward push.
        if (wheel_r is not null) wheel_r.motorTorque = currentPower;
        if (_body is not null && _body.velocity.Length() < 10f) _body.AddForce(new Vector3(0f, 0f, 500f));
        Time.timeScale = 0.3f;

        index = Random.Range(0, 9);
        // The remainder picks one of three views: index 7 gives 7 % 3 = 1, which is view 18. The
        // counter is set before changeCamView is called, here and at the landing.
        int view = index % 3;
        PhycamViews.counter = view == 0 ? 17 : view == 1 ? 18 : 25;
        mainCamera?.changeCamView();

        heavyBike_shadow?.SetActive(false);
        harleyBike_shadow?.SetActive(false);
        // Drops a landing still pending from an obstacle hit, which would otherwise end this
        // flight early.
        CancelInvoke("boolFalse");
        Invoke("boolFalse", 1.15f);
        Ramponce = false;
    }

    public void rampJumpStart()
    {
        SetClipSpeed("bikejump", 2.5f);
        _riderClips?.Play("bikejump");
        Invoke("rampJump", 0.35f);
        jumpAnim = true;
    }

    /// <summary>
    /// Called 0.35 s after take-off; it puts the jump clip back to its normal speed and returns the
    /// rider to the race clip.
    /// </summary>
    public void rampJump()
    {
        jumpAnim = false;
        SetClipSpeed("bikejump", 0.5f);
        _riderClips?.Play("race");
    }

    /// <summary>The landing after a ramp flight.</summary>
    public void boolFalse()
    {
        if (boostbool) motor_power = boost_power;
        // Also reached after an obstacle wobble. If a landing or a revival has already lowered the
        // flag, the camera and the time scale are left alone and only the latches below are reset.
        if (flyoverStart)
        {
            rampOnce = true;
            flyoverStart = false;
            PhycamViews.counter = 2;
            mainCamera?.changeCamView();
            Time.timeScale = 1f;
            if (_steering is not null) _steering.flyoverStart = false;
        }

        once = true;
        if (_steering is not null) _steering.flyoverStart = false;
        flyoverStart = false;
        rampControl = false;
        Onramp = true;
        heavyBike_shadow?.SetActive(true);
        harleyBike_shadow?.SetActive(true);
        Ramponce = true;
    }

    /// <summary>The end of the barrel slow motion.</summary>
    public void adjustCam()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!handleArrow.start || isdead || crash) return;

        string tag = other.tag;
        if (tag == "rampStart" && rampOnce)
        {
            RampStarted();
            rampOnce = false;
        }

        if (tag == "barrel")
        {
            hurdlePosition = other.transform.position.Z;
            Time.timeScale = 0.2f;
            // The fixed step shrinks with time: 0.02 × 0.2 = 0.004, so physics keeps its usual
            // number of steps per real second. adjustCam must restore both values together.
            Time.fixedDeltaTime = 0.004f;
            Invoke("adjustCam", 0.25f);
            RiderColliding();
        }

        if (tag == "car" || tag == "Gangster" || tag == "newLevelHurdle" || tag.Contains("chowkCar") ||
            tag.Contains("hurdle") || tag.Contains("hurdles") || other.gameObject.tag.Contains("gangsterAttack"))
        {
            hurdlePosition = other.transform.position.Z;
            RiderCarCrash();
            KnockBack(other);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!handleArrow.start || isdead || crash) return;

        var other = collision.collider;
        string tag = collision.gameObject.tag;
        float z = collision.transform.position.Z;

        if (tag == "Mine")
        {
            // A disabled collider cannot report a second hit from the same mine.
            if (other is not null) other.enabled = false;
            if (shieldOn)
            {
                UseUpShield();
            }
            else
            {
                isShielded = false;
                shieldOn = false;
                shieldCounter = 0;
                int level = Profile.GetInt(Keys.Levels);
                if (level == 11 || level == 12)
                {
                    MineExplosion(collision.transform);
                    // Stays visible until revivalStart hides it.
                    explosion?.SetActive(true);
                }
                hurdlePosition = z;
                RiderCarCrash();
                KnockBack(other);
            }
        }

        if (tag == "smallMine")
        {
            if (other is not null) other.enabled = false;
            int level = Profile.GetInt(Keys.Levels);
            if (level == 11 || level == 12) MineExplosion(collision.transform);
            if (shieldOn)
            {
                // A small mine costs a single charge, whereas a large mine or a rocket empties the
                // shield.
                ShieldHit();
            }
            else
            {
                isShielded = false;
                hurdlePosition = z;
                RiderColliding();
                KnockBack(other);
            }
        }

        if (tag == "barrel")
        {
            if (shieldOn)
            {
                ShieldHit();
            }
            else
            {
                isShielded = false;
                hurdlePosition = z;
                if (other is not null && other.name == "barrier hurdle") other.enabled = false;
                RiderColliding();
            }
        }

        if (tag == "car" || tag == "newLevelHurdle" || tag == "Gangster" || collision.gameObject.tag.Contains("gangsterAttack"))
        {
            if (shieldOn)
            {
                ShieldHit();
            }
            else
            {
                isShielded = false;
                hurdlePosition = z;
                RiderCarCrash();
                KnockBack(other);
            }
        }

        if (tag == "rocket")
        {
            if (shieldOn)
            {
                UseUpShield();
                return;
            }
            isShielded = false;
            shieldOn = false;
            shieldCounter = 0;
            if (Profile.GetInt(Keys.Levels) == 7)
            {
                PlaySound(explosionSound);
                explosion?.SetActive(true);
            }
            hurdlePosition = z;
            RiderCarCrash();
            KnockBack(other);
        }
    }

    // The shield takes the threat and loses one charge; the last charge takes the bubble with it.
    private void ShieldHit()
    {
        // Stays true even when this was the last charge, because it tells that this threat was
        // stopped; shieldOn tells whether another can be.
        isShielded = true;
        if (shieldCounter > 0) shieldCounter--;
        if (shieldCounter == 0)
        {
            shieldOn = false;
            shieldEffect?.SetActive(false);
        }
    }

    // A mine or a rocket takes every charge at once.
    private void UseUpShield()
    {
        isShielded = true;
        shieldOn = false;
        shieldCounter = 0;
        shieldEffect?.SetActive(false);
    }

    // Bodies on layer 14 sit directly under an object of their own, so moving the parent never moves a whole set.
    private static void KnockBack(Collider? other)
    {
        if (other is null || other.gameObject.layer != 14) return;
        // With a time step of 0.02 the parent moves 0.3 back along its own z.
        other.transform.parent?.Translate(0f, 0f, -15f * Time.deltaTime);
    }

    private void MineExplosion(Transform mine)
    {
        PlaySound(explosionSound);
        if (camshakeScript is not null)
        {
            camshakeScript.enabled = true;
            camshakeScript.shakeDuration = 0.1f;
            camshakeScript.shakeAmount = 0.2f;
        }
        var set = mine.parent;
        // Sound and camera shake come first, so a mine without a set of two still has them. In a
        // full set the first child is shown and the second hidden.
        if (set is null || set.childCount < 2) return;
        set.GetChild(0).gameObject.SetActive(true);
        set.GetChild(1).gameObject.SetActive(false);
    }

    /// <summary>The rider comes back on the road: the bike is reset and pushed off again.</summary>
    public void revivalStart()
    {
        if (camshakeScript is not null) camshakeScript.enabled = false;
        explosion?.SetActive(false);
        Onramp = false;
        // Opening velocityOnce again lets FixedUpdate repeat the step from torque 20 to 40.
        // Earnings and shield charges are not touched here.
        velocityOnce = once = Ramponce = rampOnce = true;
        jump = flyoverStart = rampControl = false;
        counter = 0;
        isdead = false;
        boostbool = false;

        startRace = true;
        speed_now = 20f;
        tiltControl.startTiltAfterCam = true;
        global_var.player_death = false;

        if (_body is not null)
        {
            _body.isKinematic = false;
            transform.rotation = Quat.identity;
            _body.AddForce(new Vector3(0f, 0f, 500f));
        }
        StartCoroutine(setVelocity());

        if (wheel_r is not null) wheel_r.motorTorque = 20f;
        speed_now = 20f;
    }

    /// <summary>
    /// Three pushes of 100, at once and after about 0.33 and 0.66 s, on top of the 500 given by
    /// revivalStart.
    /// </summary>
    public System.Collections.IEnumerator setVelocity()
    {
        for (int i = 0; i < 3; i++)
        {
            if (i > 0) yield return new WaitForSeconds(0.33f);
            _body?.AddForce(new Vector3(0f, 0f, 100f));
        }
    }

    private void RiderCarCrash()
    {
        if (levelID == 1) heavyBikeScript?.carCrash();
        else harleyBikescript?.carCrash();
    }

    private void RiderColliding()
    {
        if (levelID == 1) heavyBikeScript?.colliding();
        else harleyBikescript?.colliding();
    }

    private void PlaySound(AudioClip? clip)
    {
        // A stored SoundOff of 0 means that sound is on.
        if (clip is null || _audio is null || Profile.GetInt(Keys.SoundOff) != 0) return;
        _audio.PlayOneShot(clip);
    }

    private void SetClipSpeed(string clip, float speed)
    {
        // A rider without this clip, or no rider at all, is skipped silently.
        var state = _riderClips?[clip];
        if (state is not null) state.speed = speed;
    }
}
