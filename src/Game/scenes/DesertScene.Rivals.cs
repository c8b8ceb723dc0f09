using Throttlebrawl.Game.Art;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    /// <summary>How far behind the start line the two rivals wait before they set off after the player.</summary>
    public const float RivalStartBehind = 8f;

    // The rival's body the player's hit rays look for (layer 8): tall, so the downward weapon rays from the hands
    // meet it too, and narrow, so that with the bike's body beside it the pair never touch while the rival rides in
    // its outer lane next to a bike pinned at the road's edge (half-widths 0.12 + 0.14 < 0.28). A ray that starts
    // inside a body does not see it, so a 0.1-long hand or leg ray alone would land only within 0.1 across; the
    // rider's core inside the body (0.03 either side) takes the blows of a rival a little closer in. Together they
    // meet the punch from 0.34 to 0.53 across and the kick from 0.31 to 0.50.
    private static readonly Vector3 RivalHitBoxCentre = new(0f, 0.6f, 0f);
    private const float RivalHitBoxHalfWidth = 0.12f;
    private const float RivalCoreHalfWidth = 0.03f;
    private const float RivalHitBoxHeight = 1.1f;

    // A kick's bat and axe rays look straight down 0.5 from above the rider's hands: from this height they stay
    // clear of the player's bike during a kick, so only a weapon swing could bring them down onto it.
    private const float RivalWeaponRayHeight = 1.25f;

    // Per-scene lane values of the pair: the left rival keeps near the left edge, the right one near the right.
    // The outer lanes lie 0.3 and 0.28 beyond the road's edges, clear of a bike pinned there; the right one stays
    // below 4.8, where the rival's nudges would send it across the bike to its other side.
    // RiderInset seats the rider (with its bike model) a little across its root, towards the road's middle: a
    // rival's nudges leave its root 0.42..0.5 left or 0.43..0.49 right of the player's bike, but its kick lands
    // only with the rider 0.45 left to 0.43 right of the bike (and at least 0.3 across, for the leg ray to start
    // clear of it). Seated 0.06 inward, either rival kicks from 0.36 to 0.51 or 0.49 across; riders centred on
    // their roots would leave a rival no kick once it settles beside the bike.
    private readonly record struct RivalSeat(string Name, int OppobikeNo, int IsLeft, bool LeftBike, float Intended,
        float Extended, bool HeavyModel, float RiderInset);

    private static readonly RivalSeat LeftSeat = new("opponentFatguy left", 0, 0, true, 1.0f, 0.85f, false, 0.06f);
    private static readonly RivalSeat RightSeat = new("opponentFatguy right", 1, 1, false, 4.5f, 4.78f, true, -0.06f);

    static partial void BuildRivals(RaceSceneRefs refs)
    {
        var left = BuildRival(refs, LeftSeat);
        var right = BuildRival(refs, RightSeat);
        left.GetComponent<newLevelCrashed>()!.opponent = right;
        right.GetComponent<newLevelCrashed>()!.opponent = left;

        var steering = refs.BikeRoot.GetComponent<tiltControl>();
        if (steering is not null)
        {
            steering.leftBike = left;
            steering.rightBike = right;
            steering.leftbikeScript = left.GetComponent<newLevelHarley>();
            steering.rightbikeScript = right.GetComponent<newLevelHarley>();
            steering.full = GameArt.Texture(HealthBarTextures.Full);
        }

        var views = refs.MainCamera?.GetComponent<PhycamViews>();
        if (views is not null)
        {
            views.leftbike = left.GetComponent<newLevelHarley>();
            views.rightbike = right.GetComponent<newLevelHarley>();
        }
    }

    private static GameObject BuildRival(RaceSceneRefs refs, RivalSeat seat)
    {
        var layout = seat.HeavyModel ? BikeLayout.Heavy : BikeLayout.Light;
        var root = new GameObject(seat.Name);
        root.transform.position = new Vector3(seat.Intended, RoadLayout.BikeStart.Y, RoadLayout.BikeStart.Z - RivalStartBehind);

        var body = root.AddComponent<Rigidbody>();
        body.mass = BikeMass;
        body.drag = CruiseTorque / layout.WheelRadius / (BikeMass * CruiseSpeed);
        body.angularDrag = 2f;
        // Upright, and moved across the road only by its own steering.
        body.constraints = (RigidbodyConstraints)114;
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;

        var com = new GameObject("COM");
        com.transform.SetParent(root.transform, false);
        com.transform.localPosition = new Vector3(0f, 0.08f, 0f);

        var wheelObject = new GameObject("wheelRear");
        wheelObject.transform.SetParent(root.transform, false);
        wheelObject.transform.localPosition = layout.RearAxle;
        var wheel = wheelObject.AddComponent<WheelCollider>();
        wheel.radius = layout.WheelRadius;
        wheel.suspensionDistance = 0.08f;

        float length = layout.FrontAxleZ - layout.RearAxleZ + 2f * layout.WheelRadius;
        SceneKit.SolidBox("hitBox", root.transform, RivalHitBoxCentre,
            new Vector3(2f * RivalHitBoxHalfWidth, RivalHitBoxHeight, length), layer: 8);
        SceneKit.SolidBox("hitCore", root.transform, RivalHitBoxCentre,
            new Vector3(2f * RivalCoreHalfWidth, RivalHitBoxHeight, length), layer: 8);

        var riderObject = new GameObject("opponentFatguy");
        riderObject.transform.SetParent(root.transform, false);
        riderObject.transform.localPosition = new Vector3(seat.RiderInset, 0f, 0f);
        var model = seat.HeavyModel ? RiderModels.BuildRivalHeavy(riderObject.transform) : RiderModels.BuildRivalLight(riderObject.transform);
        riderObject.AddComponent<AudioSource>().playOnAwake = false;
        RaiseWeaponRay(model.Bat);
        RaiseWeaponRay(model.Axe);

        var bar = RiderModels.BuildHealthBar(root.transform);
        RiderModels.BuildShadow(root.transform, "bikeShadow", 0.42f);
        var knockedOutShadow = RiderModels.BuildShadow(root.transform, "shadow", 0.6f);
        knockedOutShadow.SetActive(false);

        var mover = root.AddComponent<newLevelHarley>();
        mover.com = com;
        mover.wheel_r = wheel;
        mover.wheel_r_player = refs.RearWheel;
        mover.playerTransform = refs.BikeRoot;
        mover.explosionSound = GameArt.Sound(GameSounds.Explosion);
        mover.oppoBikeID = seat.HeavyModel ? 1 : 0;
        mover.isleft = seat.IsLeft;
        mover.intendedxPosition = seat.Intended;
        mover.extendedxPosition = seat.Extended;
        mover.harleyPlayer = refs.LightRider?.GetComponent<turnLevelcontrols>();
        mover.heavyPlayer = refs.HeavyRider?.GetComponent<heavyBikeTurnControls>();
        mover.bike = Textures(RivalCostumes.BikeTextureNames);
        mover.biker = Textures(RivalCostumes.RiderTextureNames);

        var detector = root.AddComponent<newPlayerDetection>();
        detector.otherTransform = refs.BikeRoot;
        detector.leftBike = seat.LeftBike;

        var clips = model.Animation;
        var crashHandler = root.AddComponent<newLevelCrashed>();
        crashHandler.mainCam = refs.MainCamera?.GetComponent<PhycamViews>();
        crashHandler.survive = clips.GetClip(RiderClips.Survive);
        crashHandler.race = clips.GetClip(RiderClips.Race);
        crashHandler.unstable = clips.GetClip(RiderClips.Unstable);
        crashHandler.new13 = GameArt.Texture(HealthBarTextures.Full);
        crashHandler.new9 = GameArt.Texture(HealthBarTextures.OneLost);
        crashHandler.new1 = GameArt.Texture(HealthBarTextures.TwoLost);
        crashHandler.new0 = GameArt.Texture(HealthBarTextures.Empty);
        crashHandler.shadow = knockedOutShadow;
        crashHandler.healthBar = bar.gameObject;
        crashHandler.itself = riderObject;
        crashHandler.crashSound = GameArt.Sound(GameSounds.Crash);
        crashHandler.OppobikeNo = seat.OppobikeNo;
        crashHandler.kickSound = GameArt.Sound(GameSounds.Kick);
        crashHandler.punchSOund = GameArt.Sound(GameSounds.Punch);
        crashHandler.batHit = GameArt.Sound(GameSounds.BatHit);
        crashHandler.AxeHit = GameArt.Sound(GameSounds.AxeHit);
        crashHandler.isLeft = seat.LeftBike;
        crashHandler.heavybikeScript = mover.heavyPlayer;
        crashHandler.harleybikeScript = mover.harleyPlayer;

        var attacks = riderObject.AddComponent<knockOutControl>();
        attacks.itself = riderObject;
        attacks.opponent = riderObject;
        attacks.player = refs.BikeRoot;
        attacks.punch = clips.GetClip(RiderClips.Punch);
        attacks.idle = clips.GetClip(RiderClips.Idle);
        attacks.attack = clips.GetClip(RiderClips.Attack);
        attacks.race = clips.GetClip(RiderClips.Race);
        attacks.kickSound = GameArt.Sound(GameSounds.Kick);
        attacks.leg = model.Leg;
        attacks.hand = model.Hand;
        attacks.bat = model.Bat;
        attacks.axe = model.Axe;
        attacks.wheelFL = model.FrontWheel;
        attacks.wheelRL = model.RearWheel;
        return root;
    }

    private static void RaiseWeaponRay(Transform? origin)
    {
        if (origin is null) return;
        var p = origin.localPosition;
        origin.localPosition = new Vector3(p.X, RivalWeaponRayHeight / RiderModels.RiderScale, p.Z);
    }

    private static Texture2D?[] Textures(string[] names)
    {
        var textures = new Texture2D?[names.Length];
        for (int i = 0; i < names.Length; i++) textures[i] = GameArt.Texture(names[i]);
        return textures;
    }
}
