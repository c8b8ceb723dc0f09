/*
 * Builds a small race that tests step by hand, steer and inspect. Start constructs it and runs one
 * frame, after which the properties are filled; RideOff then steps until the race runs with
 * steering on. The constructor stores the options and registers Build as the scene, and Build
 * wires bike, rider, camera and rivals to one another through their public fields. The selected
 * bike, the death flags and the steering switch are static members of the game classes, so they
 * are shared by the process and not owned by one race.
 */
using Throttlebrawl.Game.Combat;
using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Tests;

/// <summary>
/// The smallest race scene "desert" the riders, the steering and the race camera need: a bike root floating on no
/// road (no gravity, so it stays where a test puts it), one rider with its clips, sounds, flames and body parts,
/// the race camera, and optionally two rivals alongside. Frames run at 60 a second.
/// </summary>
internal sealed class SmallRace : SteppedGame
{
    // Clip lengths the tests reason with.
    public const float UnstableLength = 1.2f;
    /// <summary>
    /// Shared with the ClipLengths table, so a test that waits for a clip to end uses the same
    /// length the clip was built with.
    /// </summary>
    public const float BrakeLength = 1.2f;

    /// <summary>
    /// The same object the loop reads, so a test steers by changing its Tilt between frames.
    /// </summary>
    public RaceInput Input { get; }
    public GameObject Root { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public heavyBikeTurns Bike { get; private set; } = null!;
    public tiltControl Steering { get; private set; } = null!;
    public GameObject Rider { get; private set; } = null!;
    public Animation Clips { get; private set; } = null!;
    /// <summary>
    /// Build sets exactly one of Light and Heavy, following the light option; the other stays null.
    /// </summary>
    public turnLevelcontrols? Light { get; private set; }
    public heavyBikeTurnControls? Heavy { get; private set; }
    public GameObject Camera { get; private set; } = null!;
    public PhycamViews Views { get; private set; } = null!;
    public camFollow Follow { get; private set; } = null!;
    public Transform CameraTarget { get; private set; } = null!;
    /// <summary>
    /// Both rivals stay null unless the race was started with rivals.
    /// </summary>
    public GameObject? LeftRival { get; private set; }
    public GameObject? RightRival { get; private set; }
    public GameObject RaceSound { get; private set; } = null!;
    public GameObject HealthBar { get; private set; } = null!;
    public GameObject TimeSlowPanel { get; private set; } = null!;
    public Image TimerFill { get; private set; } = null!;

    /// <summary>
    /// Build reads these options, so the constructor has to set them before it loads the scene.
    /// </summary>
    private readonly bool _light;
    private readonly bool _rivals;
    private readonly Prefab _ragdoll;

    private SmallRace(RaceInput input, bool light, bool rivals, Action<ProfileStore>? profile)
        : base(new GameLoop(new GameLoopOptions { Input = input }))
    {
        Input = input;
        _light = light;
        _rivals = rivals;
        // Runs before the scene loads, so components find the test's stored values when they
        // start. A tiltSpeed of 0.005 stored here is kept, where an empty profile would be given
        // 0.003.
        profile?.Invoke(Loop.Profile);
        // Has to exist before Build runs, because Build hands it to the rider as its ragdoll
        // template.
        _ragdoll = new Prefab("ragdoll", BuildRagdoll);
        Loop.RegisterScene("desert", Build);
        SceneManager.LoadScene("desert");
    }

    /// <summary>Builds the scene and runs its first frame (every component has started).</summary>
    public static SmallRace Start(bool light, bool rivals = false, Action<ProfileStore>? profile = null)
    {
        var race = new SmallRace(new RaceInput(), light, rivals, profile);
        race.Frames(1);
        return race;
    }

    /// <summary>Past the rider's start (0.05 s): the race runs and steering is on.</summary>
    public void RideOff() => Assert.True(RunUntil(() => handleArrow.start && tiltControl.startTiltAfterCam, 1), "the race never started");

    /// <summary>
    /// Each rider class keeps its own static flag, so the one read must match the rider that was
    /// built.
    /// </summary>
    public bool IsDead => _light ? turnLevelcontrols.isdead : heavyBikeTurnControls.isdead;

    /// <summary>Puts the bike at x (and z), and has the steering hold it there.</summary>
    public void PlaceBike(float x, float z = 0f)
    {
        Root.transform.position = new Vector3(x, 0f, z);
        // Despite its name, z_position holds the sideways x the steering keeps the bike at.
        // Setting only the transform would not last: with the root at 3 and z_position at 2.5, the
        // steering brings the bike to 2.5.
        Steering.z_position = x;
    }

    /// <summary>Puts a rival's root at an offset from the bike root.</summary>
    public static void PlaceRival(GameObject rival, float x, float z) => rival.transform.position = new Vector3(x, 0f, z);

    private void Build()
    {
        // Static, so it is set on every build; otherwise the choice made by an earlier race would
        // carry over.
        bikeSelection.bikeCount = _light ? 2 : 1;

        Root = new GameObject("bikeParent") { tag = "Player", layer = 9 };
        Body = Root.AddComponent<Rigidbody>();
        // There is no road under the bike, so gravity would make it fall away from where a test
        // put it.
        Body.useGravity = false;
        Root.AddComponent<AudioSource>();
        Root.AddComponent<weaponAI>();
        Bike = Root.AddComponent<heavyBikeTurns>();
        Steering = Root.AddComponent<tiltControl>();
        Steering.parentPlayer = Root;

        Rider = new GameObject(_light ? "playerFatguy" : "Player");
        Rider.transform.SetParent(Root.transform, false);
        // Children of the rider inherit this scale, which is why the hand and leg offsets below
        // are divided by 1.5.
        Rider.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        Rider.AddComponent<AudioSource>();
        Clips = Rider.AddComponent<Animation>();
        foreach (var (name, length) in ClipLengths) Clips.AddClip(new AnimationClip(name) { length = length }, name);
        foreach (var part in new[] { "biker-v3", "bike_body", "bike_crb", "biker_fat-01" }) Part(Rider.transform, part);
        var bone = new GameObject("Bone01");
        bone.transform.SetParent(Rider.transform, false);
        bone.transform.localPosition = new Vector3(0f, 0.36f, 0.1f);
        // Both camera scripts use this bone as their target. Its local height of 0.36 becomes 0.54
        // above the bike root under the rider's scale.
        CameraTarget = bone.transform;
        Part(bone.transform, "Cube");
        Part(bone.transform, "leftCube");
        var shadow = new GameObject("shadow");
        shadow.transform.SetParent(Rider.transform, false);
        RaceSound = Sound("raceSound");
        var rampSound = Sound("rampSound");
        var nitroLeft = Child("nitroLeft");
        var nitroRight = Child("nitroRight");
        nitroLeft.SetActive(false);
        nitroRight.SetActive(false);
        var hand = Child("hand");
        // The division cancels the rider's scale, leaving the hand at (-0.2, 0.5, 0) from the bike
        // root in world units.
        hand.transform.localPosition = new Vector3(-0.2f, 0.5f, 0f) / 1.5f;
        var leg = Child("leg");
        leg.transform.localPosition = new Vector3(0.1f, 0.2f, 0f) / 1.5f;
        var finish = new GameObject("finish") { tag = "Finish" };
        // Placed 500 ahead of the bike's starting point, so short tests finish long before the
        // bike gets there.
        finish.transform.position = new Vector3(2.85f, 0f, 500f);

        // Fields common to both riders are set once through the base type; the branches set only
        // what differs, which is the bike and steering reference and the one clip of its own
        // (attack or kick).
        RiderControls rider;
        if (_light)
        {
            Bike.fatguy = Steering.fatguy = Rider;
            var light = Rider.AddComponent<turnLevelcontrols>();
            light.attack = Clips.GetClip("attack");
            Light = light;
            rider = light;
        }
        else
        {
            Bike.tallguy = Steering.tallguy = Rider;
            var heavy = Rider.AddComponent<heavyBikeTurnControls>();
            heavy.kick = Clips.GetClip("kick");
            Heavy = heavy;
            rider = heavy;
        }
        rider.player = Rider;
        rider.shadow = shadow;
        rider.timefinish = finish;
        rider.raceSound = RaceSound;
        rider.rampSound = rampSound;
        rider.nitroLeft = nitroLeft;
        rider.nitroRight = nitroRight;
        rider.hand = hand.transform;
        rider.leg = leg.transform;
        rider.ragdollTemplate = _ragdoll;
        rider.scorePopup = Art.ScorePopupTemplate.Build();
        AssignClips(rider);

        if (_rivals)
        {
            // Rival returns the root that gets moved and, separately, the mover script; the
            // steering needs both for each side.
            LeftRival = Rival("opponentFatguy left", out var left);
            RightRival = Rival("opponentFatguy right", out var right);
            Steering.leftBike = LeftRival;
            Steering.rightBike = RightRival;
            Steering.leftbikeScript = left;
            Steering.rightbikeScript = right;
        }

        HealthBar = new GameObject("playerHealthBar");
        TimeSlowPanel = new GameObject("timeSlowPanel");
        TimeSlowPanel.SetActive(false);
        var timerButton = new GameObject("timerButton");
        TimerFill = timerButton.AddComponent<Image>();
        // Starts full. The same object serves as the timer's background and carries its fill
        // image.
        TimerFill.fillAmount = 1f;

        Camera = new GameObject("Main Camera") { tag = "MainCamera" };
        Views = Camera.AddComponent<PhycamViews>();
        Follow = Camera.AddComponent<camFollow>();
        Views.parentBike = Bike;
        Views.player = CameraTarget;
        Views.healthBar = HealthBar;
        Views.timeSlowPanel = TimeSlowPanel;
        Views.timerBG = timerButton;
        Views.timerFG = TimerFill;
        Follow.target = CameraTarget;
        Follow.player = CameraTarget;
        // The camera and the bike refer to each other, and the camera is created last, so the
        // bike's and rider's links to it can only be set here.
        Bike.mainCamera = Views;
        rider.mainCamera = Views;
        if (_rivals)
        {
            // Taken from the steering so that camera and steering share the same mover instances.
            Views.leftbike = Steering.leftbikeScript;
            Views.rightbike = Steering.rightbikeScript;
        }
    }

    /// <summary>
    /// AssignClips and Build look clips up by these names, so a renamed entry must be changed there
    /// too. The stunt, bikejump and waveHand clips are only added to the Animation and get no rider
    /// field here.
    /// </summary>
    private static readonly (string, float)[] ClipLengths =
    [
        ("idle", 2f), ("race", 1f), ("boost", 0.8f), ("death", 1.5f), ("punch", 1.8f), ("attack", 1.8f), ("kick", 1.9f),
        ("brake", BrakeLength), ("oneWheeling", 3.333f), ("survive", 1.2f), ("unstable", UnstableLength), ("stunt2", 2.16f),
        ("stunt4", 6.5f), ("stunt5", 3.167f), ("bikejump", 0.9f), ("waveHand", 1.2f)
    ];

    private void AssignClips(RiderControls rider)
    {
        rider.idle = Clips.GetClip("idle");
        rider.race = Clips.GetClip("race");
        rider.boost = Clips.GetClip("boost");
        rider.death = Clips.GetClip("death");
        rider.punch = Clips.GetClip("punch");
        rider.brake = Clips.GetClip("brake");
        rider.oneWheeling = Clips.GetClip("oneWheeling");
        rider.survive = Clips.GetClip("survive");
        rider.unstable = Clips.GetClip("unstable");
    }

    private GameObject Child(string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the local position, so the child sits at the rider's origin and
        // takes on its scale.
        go.transform.SetParent(Rider.transform, false);
        return go;
    }

    private GameObject Sound(string name)
    {
        var go = Child(name);
        var source = go.AddComponent<AudioSource>();
        source.loop = true;
        return go;
    }

    private static void Part(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshRenderer>();
    }

    // A rival root with a wide layer-8 body the hit rays find and its crash handler. Its mover sits on an object of
    // its own that never runs, so the rival stays where a test puts it while the steering still reads and writes
    // the mover's fields.
    private static GameObject Rival(string name, out newLevelHarley mover)
    {
        var root = new GameObject(name);
        var moverHolder = new GameObject(name + " mover");
        // Deactivated before the mover is added, so the mover is never on an active object.
        moverHolder.SetActive(false);
        mover = moverHolder.AddComponent<newLevelHarley>();
        var crashHandler = root.AddComponent<newLevelCrashed>();
        crashHandler.healthBar = new GameObject("healthBar");
        crashHandler.healthBar.transform.SetParent(root.transform, false);
        // Each rival gets a material of its own, so changing the texture on one health bar leaves
        // the other alone.
        crashHandler.healthBar.AddComponent<MeshRenderer>().sharedMaterial = new Material("bar");
        var body = new GameObject("rival body") { layer = 8 };
        body.transform.SetParent(root.transform, false);
        body.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1f, 1f);
        // Starts 50 behind and well to the left, outside the range in which the steering treats a
        // rival as alongside (7.6 behind is already too far). Tests that need contact move it with
        // PlaceRival.
        root.transform.position = new Vector3(-20f, 0f, -50f);
        return root;
    }

    /// <summary>
    /// Passed to the prefab as its builder. The two mesh parts carry the same names as parts of the
    /// rider, and the body on Bip01 has gravity off because there is no ground to land on.
    /// </summary>
    private static GameObject BuildRagdoll()
    {
        var go = new GameObject("ragdoll");
        var bip = new GameObject("Bip01");
        bip.transform.SetParent(go.transform, false);
        var body = bip.AddComponent<Rigidbody>();
        body.useGravity = false;
        foreach (var part in new[] { "biker_fat-01", "biker-v3" })
        {
            var p = new GameObject(part);
            p.transform.SetParent(go.transform, false);
            p.AddComponent<MeshRenderer>().sharedMaterial = new Material(part);
        }
        return go;
    }
}
