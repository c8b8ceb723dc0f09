using System.Collections;
using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// What the riders of the two bikes have in common: their parts, their life's state and the steps they take the
/// same way. <see cref="turnLevelcontrols"/> (light bike) and <see cref="heavyBikeTurnControls"/> (heavy bike) add
/// their own class-wide state, attack zones, hit rays, blows and deaths.
/// </summary>
public abstract class RiderControls : Behaviour
{
    // Set per scene.
    public PhycamViews? mainCamera;
    /// <summary>The shadow under the bike.</summary>
    public GameObject? shadow;
    /// <summary>The finish marker.</summary>
    public GameObject? timefinish;
    /// <summary>The falling rider body thrown at death.</summary>
    public Prefab? ragdollTemplate;
    /// <summary>The inactive "+50" template; a copy is shown.</summary>
    public GameObject? scorePopup;
    public AudioClip? hitSound;
    public AudioClip? hitgrunt;
    public AudioClip? grunt;
    public AudioClip? deathSound;
    public AudioClip? punchSound;
    public AudioClip? kickSound;
    public AudioClip? hurdleHit;
    /// <summary>The objects carrying the engine sound on the road and in the air.</summary>
    public GameObject? raceSound;
    public GameObject? rampSound;
    /// <summary>The rider object with the clips.</summary>
    public GameObject? player;
    public AnimationClip? idle;
    public AnimationClip? boost;
    public AnimationClip? race;
    public AnimationClip? death;
    public AnimationClip? punch;
    public AnimationClip? brake;
    public AnimationClip? oneWheeling;
    public AnimationClip? survive;
    public AnimationClip? unstable;
    public GameObject? nitroLeft;
    public GameObject? nitroRight;
    /// <summary>Origins of the punch and kick rays.</summary>
    public Transform? hand;
    public Transform? leg;
    /// <summary>The bike's wheel colliders.</summary>
    public WheelCollider? front;
    public WheelCollider? rear;
    /// <summary>"shirt1" … "shirt10" and the bike's paints yellow, red, grey, blue, black.</summary>
    public Texture2D?[] shirts = new Texture2D?[10];
    public Texture2D?[] bikeTexture = new Texture2D?[5];
    public Material? bikerMat;
    public Material? bikeMat;

    // State.
    /// <summary>The race controller on "graphics".</summary>
    public endlessmodeGraphics? script;
    public GameObject? ragdoll;
    public Rigidbody? ragdoll_rigid;
    /// <summary>The rider is out of control (after the survival fall).</summary>
    public bool crash;
    /// <summary>A punch or kick is under way; rivals cannot hit the rider meanwhile.</summary>
    public bool isAttacking;
    /// <summary>A punch or kick was asked for in the fixed step; the next frame carries it out.</summary>
    public bool leftPunchbool;
    public bool leftAttackbool;
    /// <summary>The punch may still land.</summary>
    public bool callOnce;
    /// <summary>Hits taken in this life.</summary>
    public int attackCount;
    /// <summary>The next hit counts.</summary>
    public bool countonce;
    /// <summary>The next hit or death plays its sound.</summary>
    public bool audioplayOnce;
    /// <summary>Death may still happen.</summary>
    public bool collideOnce;
    /// <summary>The bike wobbles after a hit.</summary>
    public bool unstability;
    public bool brakeOnce;
    public bool isStunting;
    /// <summary>A stunt is asked for; nothing in the race asks for one.</summary>
    public bool stuntbool;
    /// <summary>The time scale eases back to normal.</summary>
    public bool setTimeScale;
    /// <summary>1 when the scene's name contains "desert".</summary>
    public int desertLevel;
    /// <summary>The hit rays see layer 8 only.</summary>
    public int layerMask = 256;
    /// <summary>Shirt and bike texture names.</summary>
    public string biker = "";
    public string bike = "";
    /// <summary>Read by the rivals' skip check; nothing in the race sets it.</summary>
    public bool skipClicked;
    /// <summary>Scratch record of a wheel's ground contact.</summary>
    public WheelHit hit;

    protected heavyBikeTurns? Bike;
    protected Animation? Clips;
    protected AudioSource? OwnSource;
    protected AudioSource? RaceSource;
    protected AudioSource? RampSource;
    protected Rigidbody? RootBody;
    protected weaponAI? Weapons;
    private protected RideParts Parts;
    private Renderer[] _blinking = [];

    protected bool SourceOn => OwnSource is not null && OwnSource.enabled;

    protected Vector3 RiderPosition => player is not null ? player.transform.position : transform.position;

    /// <summary>The scene-start steps both riders take; <paramref name="bikePart"/> is the bike body that blinks with the rider.</summary>
    protected void StartLife(string bikePart)
    {
        desertLevel = SceneManager.GetActiveScene().name.Contains("desert") ? 1 : 0;
        setTimeScale = false;
        attackCount = 0;
        countonce = true;
        callOnce = true;
        collideOnce = true;
        layerMask = 256;
        brakeOnce = true;
        script = GameObject.Find("graphics")?.GetComponent<endlessmodeGraphics>();
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        leftAttackbool = false;
        leftPunchbool = false;
        audioplayOnce = true;
        isAttacking = false;

        Bike = transform.root.GetComponent<heavyBikeTurns>();
        OwnSource = GetComponent<AudioSource>();
        RaceSource = raceSound?.GetComponent<AudioSource>();
        RampSource = rampSound?.GetComponent<AudioSource>();
        RootBody = transform.root.GetComponent<Rigidbody>();
        Weapons = transform.root.GetComponent<weaponAI>();
        Clips = player?.GetComponent<Animation>();
        Parts = new RideParts(Clips, race, boost, raceSound, rampSound, RaceSource, nitroLeft, nitroRight, front, rear, Bike);
        _blinking = RiderKit.RenderersOf(transform, "biker-v3", bikePart);
    }

    /// <summary>Shirt and paint from the profile: the paint's texture name is <paramref name="paintPrefix"/> + "bikeColor".</summary>
    protected void Dress(string paintPrefix)
    {
        bike = paintPrefix + Profile.GetString(Keys.BikeColor);
        biker = Profile.GetString(Keys.ShirtColor);
        RiderKit.DressShirt(biker, shirts, bikerMat);
        RiderKit.DressBike(bike, paintPrefix, bikeTexture, bikeMat);
    }

    /// <summary>
    /// The race starts for the rider, at the scene's start or again after a revive: the bike may roll on every
    /// axis but its roll, and the race is on.
    /// </summary>
    protected void BeginRace()
    {
        RiderKit.FreeAllButRoll(RootBody);
        handleArrow.start = true;
        heavyBikeTurns.startRace = true;
    }

    /// <summary>
    /// Touches, in the fixed step: a finger lifting clears both requests; a finger in a zone hands its place to
    /// <see cref="PunchTouched"/> or <see cref="KickTouched"/>. Zones count from the top left; touches from the bottom.
    /// </summary>
    protected void ReadTouches(Rect punchZone, Rect kickZone)
    {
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
            bool free = RiderKit.MayAttack(Bike, Weapons);
            if (punchZone.Contains(at) && free) PunchTouched();
            if (kickZone.Contains(at) && free) KickTouched();
        }
    }

    protected abstract void PunchTouched();

    protected abstract void KickTouched();

    /// <summary>An attack ends the side view of a knock-down: back to the normal chase view.</summary>
    protected void ResetSideView()
    {
        if (PhycamViews.counter is not (11 or 12)) return;
        PhycamViews.counter = 2;
        mainCamera?.changeCamView();
    }

    /// <summary>The slow-motion easing of a frame: both clocks close 10 % of their way to normal until near enough.</summary>
    protected void EaseTime()
    {
        if (setTimeScale && RiderKit.EaseTimeBack()) setTimeScale = false;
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

    /// <summary>The blink of the rider and bike after a revival.</summary>
    public IEnumerator flash() => RiderKit.Blink(_blinking);

    /// <summary>The first hit of a wobble counts once (on the rider and the bike's health bar); false when it did not count.</summary>
    protected bool CountHit()
    {
        if (!countonce) return false;
        attackCount++;
        if (Bike is not null) Bike.counter++;
        countonce = false;
        return true;
    }

    /// <summary>The count stands at 3, 6 or 9: a weapon's extra hits are skipped (or the axe kills the heavy rider).</summary>
    protected bool CountOnThree => attackCount is 3 or 6 or 9;

    /// <summary>A weapon's extra hits, on the rider and the bike's health bar.</summary>
    protected void AddExtraHits(int extra)
    {
        attackCount += extra;
        if (Bike is not null) Bike.counter += extra;
    }

    /// <summary>
    /// The hit sound and the grunt of the first hit of a wobble, while the rider's sounds are on; false when an
    /// earlier hit of the wobble already sounded.
    /// </summary>
    protected bool HitSounds(AudioClip? hit)
    {
        if (!audioplayOnce) return false;
        if (SourceOn)
        {
            OwnSource!.PlayOneShot(hit);
            OwnSource.PlayOneShot(hitgrunt);
        }
        audioplayOnce = false;
        return true;
    }

    /// <summary>The survival fall begins: the rider steps in from the road's edge, the bike's health runs out, the flames go out.</summary>
    protected void BeginSurvivalFall()
    {
        RiderKit.StepInFromLeftEdge(transform.root, transform);
        if (Bike is not null) Bike.counter = 3;
        heavyBikeTurns.isdead = true;
        RiderKit.Flames(nitroLeft, nitroRight, false);
    }

    /// <summary>The rider slumps on the pinned bike with the survive clip; the shadow goes 3 s later.</summary>
    protected void SlumpOnBike()
    {
        Invoke("shadowsOff", 3f);
        RiderKit.PinForFall(transform.root, RootBody);
        RiderKit.SetSpeed(Clips, survive, 1.7f);
        Play(survive);
    }

    /// <summary>The wobble clip, and its end after its length.</summary>
    protected void Wobble()
    {
        Play(unstable);
        Invoke("unstablebike", unstable?.length ?? 0f);
    }

    /// <summary>
    /// The rider's body is thrown forward unless the level keeps it (11, 12): turned by <paramref name="turn"/>,
    /// dressed on <paramref name="bodyPart"/>, followed by the race camera, while the rider on the bike is hidden.
    /// </summary>
    protected void ThrowBody(Vector3 turn, string bodyPart)
    {
        if (RiderKit.KeepsBodyAtDeath() || player is null) return;
        ragdoll = RiderKit.ThrowBody(ragdollTemplate, player.transform, turn, bodyPart, biker, out ragdoll_rigid);
        RiderKit.Show(player.transform.Find("biker-v3"), false);
        RiderKit.Launch(ragdoll_rigid);
    }

    /// <summary>The hand-over to the revive prompt.</summary>
    protected void ShowRevivePrompt()
    {
        endlessmodeGraphics.gameMode = "Revival";
        script?.revivePlayer();
        RiderKit.EnableSource(OwnSource, false);
        RiderKit.EnableSource(RaceSource, false);
    }

    /// <summary>The life's state as a revive leaves it: nothing counted, nothing under way, the rider back on the bike.</summary>
    protected void ResetLife()
    {
        attackCount = 0;
        RiderKit.Show(ragdoll, false);
        RiderKit.Show(player?.transform.Find("biker-v3"), true);
        countonce = true;
        callOnce = true;
        collideOnce = true;
        audioplayOnce = true;
        setTimeScale = false;
        crash = false;
        leftAttackbool = false;
        leftPunchbool = false;
        isAttacking = false;
    }

    /// <summary>
    /// The end of a crash or death (clip events): the count starts again and the rider rides on; see
    /// <see cref="RiderKit.RideOnAfterCrash"/>.
    /// </summary>
    protected void RideOnAfterCrash()
    {
        countonce = true;
        crash = false;
        audioplayOnce = true;
        RiderKit.RideOnAfterCrash(Parts, RootBody);
    }

    /// <summary>The end of a death (clip event) on both bikes: the bike comes out of its flight and the slow motion ends.</summary>
    protected void EndDeath()
    {
        if (Bike is not null)
        {
            Bike.flyoverStart = false;
            Bike.jump = false;
        }
        Invoke("skipp", 1f);
        collideOnce = true;
        RiderKit.Show(shadow, false);
        CameraSettings.ClearRampAndJump();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    /// <summary>The bike goes on 130 past the last obstacle hit.</summary>
    protected void PlacePastLastObstacle()
    {
        if (player is not null) player.transform.localPosition = Vector3.Zero;
        transform.root.position = new Vector3(2.2f, -0.01882806f, heavyBikeTurns.hurdlePosition + 130f);
    }

    protected void Play(AnimationClip? clip) => RiderKit.Play(Clips, clip);
}
