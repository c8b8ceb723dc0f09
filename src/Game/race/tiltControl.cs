using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Opponents;
using Throttlebrawl.Game.ProfileKeys;

namespace Throttlebrawl.Game.Race;

/// <summary>
/// Steers the bike across the road (x 1.15 to 4.5) by tilting: the bike root slides sideways at a rate that grows
/// with the bike's speed and leans into the turn. A rival riding alongside limits steering towards it and, very
/// close, pushes the bike away. It also parks the two pursuing rivals after the player's crash and after a boost,
/// and holds a few race tallies.
/// </summary>
public sealed class tiltControl : Behaviour
{
    /// <summary>The left and right edges of the road the bike keeps to.</summary>
    public const float LeftEdge = 1.15f;
    public const float RightEdge = 4.5f;

    /// <summary>Steering is allowed: set when the opening camera flight ends and at revival.</summary>
    public static bool startTiltAfterCam;
    /// <summary>Set by the riders at the end of a crash or death; the rivals are parked and it is cleared.</summary>
    public static bool playerCrashed;
    /// <summary>10 at the start; each knocked-down rival takes one.</summary>
    public static int totalOppo = 10;
    /// <summary>Two rivals pursue the player (true once the race scene runs).</summary>
    public static bool twoBiker;
    public static int position = 5;
    public static int showPosition = 6;

    static tiltControl() => ClassWide.Register(typeof(tiltControl), ResetStatics);

    private static void ResetStatics()
    {
        startTiltAfterCam = false;
        playerCrashed = false;
        totalOppo = 10;
        twoBiker = false;
        position = 5;
        showPosition = 6;
    }

    // Set per scene.
    public newLevelHarley? leftbikeScript;
    public newLevelHarley? rightbikeScript;
    public GameObject? leftBike;
    public GameObject? rightBike;
    /// <summary>The rivals' health bar when full.</summary>
    public Texture2D? full;
    /// <summary>The bike root that steering moves.</summary>
    public GameObject? parentPlayer;
    public GameObject? tallguy;
    public GameObject? fatguy;
    /// <summary>The steering sensitivity slider.</summary>
    public Slider? sal;

    // State.
    /// <summary>The x the bike is held at (an x, whatever the name says).</summary>
    public float z_position;
    public float tiltSpeed;
    public GameObject? player;
    public int levelID;
    public turnLevelcontrols? harleyBikescript;
    public heavyBikeTurnControls? heavyBikeScript;
    public bool playerdead;
    public bool crash;
    /// <summary>Set by the bike during a ramp flight: the bike holds its x.</summary>
    public bool flyoverStart;
    public bool rampControl;
    /// <summary>A boost was seen; its end parks the rivals.</summary>
    public bool setOnce;

    protected override void Awake()
    {
        int bikeCount = bikeSelection.bikeCount;
        if (RiderKit.IsLightBike(bikeCount))
        {
            player = fatguy;
            fatguy?.SetActive(true);
            tallguy?.SetActive(false);
            levelID = 0;
            var state = fatguy?.GetComponent<Animation>()?["race"];
            if (state is not null) state.speed = 0.2f;
            harleyBikescript = fatguy?.GetComponent<turnLevelcontrols>();
        }
        else if (bikeCount is 1 or 4 or 9 or 10)
        {
            player = tallguy;
            tallguy?.SetActive(true);
            fatguy?.SetActive(false);
            levelID = 1;
            heavyBikeScript = tallguy?.GetComponent<heavyBikeTurnControls>();
        }
    }

    protected override void Start()
    {
        if (!Profile.HasKey(Keys.TiltSpeed))
        {
            Profile.SetFloat(Keys.TiltSpeed, 0.003f);
            Profile.Save();
        }
        float stored = Profile.GetFloat(Keys.TiltSpeed);
        if (sal is not null) sal.value = stored;
        tiltSpeed = stored;

        startTiltAfterCam = false;
        setOnce = false;
        twoBiker = false;
        position = 5;
        showPosition = 6;
        totalOppo = 10;

        flyoverStart = false;
        rampControl = false;
        z_position = BikeX;
        playerCrashed = false;

        twoBiker = true;
    }

    /// <summary>The sensitivity slider moved: keep the new value.</summary>
    public void changeSliderFtn()
    {
        if (sal is null) return;
        Profile.SetFloat(Keys.TiltSpeed, sal.value);
        Profile.Save();
        tiltSpeed = sal.value;
    }

    protected override void Update()
    {
        RiderKit.ActiveRider(levelID, heavyBikeScript, harleyBikescript, out playerdead, out crash);

        if (playerCrashed)
        {
            ParkRivals(-3.8f, 8.4f);
            Invoke("resetFollowing", 5f);
            playerCrashed = false;
        }

        if (heavyBikeTurns.boostbool)
        {
            setOnce = true;
        }
        else if (setOnce)
        {
            // The boost has just ended: the rivals drop back and rejoin shortly.
            ParkRivals(-5f, 9f);
            CancelInvoke("resetFollowing");
            Invoke("resetFollowing", 1.5f);
            setOnce = false;
        }

        if (BikeX <= LeftEdge) PinLeft();
        else if (BikeX >= RightEdge) PinRight();

        if (global_var.player_death || !heavyBikeTurns.startRace || crash || playerdead ||
            endlessmodeGraphics.gameMode != "Idle" || !startTiltAfterCam || Time.timeScale == 0f)
            return;

        float t = Input.acceleration.X;

        if (!flyoverStart && !rampControl && t > 0.06f && z_position != RightEdge) SteerRight();
        else if (!flyoverStart && !rampControl && t < -0.06f && z_position != LeftEdge) SteerLeft();
        else Hold();
    }

    // Level the body and keep the held x.
    private void Hold()
    {
        EaseAngles(0f, 5f, 8f);
        SetBikeX(z_position);
    }

    private void SteerRight()
    {
        if (Alongside(rightBike))
        {
            if (DxR < -0.55f || DxR > 0f) RightOrPin(tiltSpeed);
            if (DxR < -0.45f || DxR > 0f) RightOrPin(tiltSpeed - 0.0005f);
            else if (DxR > -0.2f && DxR < 0f) LeftOrPin(tiltSpeed + 0.0005f);
        }
        else if (Alongside(leftBike))
        {
            if (DxL < -0.44f || DxL > 0.185f) RightOrPin(tiltSpeed);
            else if (DxL > -0.3f && DxL < 0f) LeftOrPin(tiltSpeed);
        }
        else
        {
            RightOrPin(tiltSpeed);
        }
        if (BikeX <= LeftEdge) PinLeft();
    }

    private void SteerLeft()
    {
        if (Alongside(leftBike))
        {
            if (DxL > 0.55f || DxL < 0f) LeftOrPin(tiltSpeed);
            else if (DxL > 0.45f) LeftOrPin(tiltSpeed - 0.0005f);
            else if (DxL > 0f && DxL < 0.2f) RightOrPinPast(tiltSpeed + 0.0005f);
        }
        else if (Alongside(rightBike) && DxR >= 0f && DxR <= 0.44f)
        {
            // The right rival has drifted onto the bike's left.
            if (DxR > 0f && DxR < 0.35f) RightOrPinPast(tiltSpeed - 0.0005f);
        }
        else
        {
            LeftOrPin(tiltSpeed);
        }
        if (BikeX >= RightEdge) PinRight();
    }

    private void RightOrPin(float s)
    {
        if (BikeX >= RightEdge) PinRight();
        else MoveRight(s);
    }

    // The push away to the right pins only once the bike is past the edge.
    private void RightOrPinPast(float s)
    {
        if (BikeX > RightEdge) PinRight();
        else MoveRight(s);
    }

    private void LeftOrPin(float s)
    {
        if (BikeX <= LeftEdge) PinLeft();
        else MoveLeft(s);
    }

    // The sideways step is per frame, not scaled by the frame time.
    private void MoveRight(float s)
    {
        EaseAngles(-20f, 3f, 3f);
        SetBikeX(BikeX + s * heavyBikeTurns.speed_now);
        z_position = BikeX;
    }

    private void MoveLeft(float s)
    {
        EaseAngles(20f, 3f, 3f);
        SetBikeX(BikeX - s * heavyBikeTurns.speed_now);
        z_position = BikeX;
    }

    private void PinLeft()
    {
        SetBikeX(LeftEdge);
        z_position = LeftEdge;
    }

    private void PinRight()
    {
        SetBikeX(RightEdge);
        z_position = RightEdge;
    }

    // Roll (about z) towards its target with rate kRoll, yaw (about y) towards 0 with rate kYaw, the short way round.
    private void EaseAngles(float rollTarget, float kRoll, float kYaw)
    {
        float dt = Time.deltaTime;
        var e = transform.localEulerAngles;
        e.Z = Mathf.LerpAngle(e.Z, rollTarget, kRoll * dt);
        e.Y = Mathf.LerpAngle(e.Y, 0f, kYaw * dt);
        transform.localEulerAngles = e;
    }

    private float BikeX => parentPlayer is not null ? parentPlayer.transform.position.X : transform.position.X;

    private void SetBikeX(float x)
    {
        var moved = parentPlayer is not null ? parentPlayer.transform : transform;
        var p = moved.position;
        moved.position = new Vector3(x, p.Y, p.Z);
    }

    // A rival rides alongside from 7.5 behind the bike to 2 ahead of it.
    private bool Alongside(GameObject? rival)
    {
        if (rival is null) return false;
        float dz = transform.position.Z - rival.transform.root.position.Z;
        return dz > -2f && dz < 7.5f;
    }

    private float DxL => leftBike is null ? 0f : transform.position.X - leftBike.transform.root.position.X;
    private float DxR => rightBike is null ? 0f : transform.position.X - rightBike.transform.root.position.X;

    private void ParkRivals(float leftX, float rightX)
    {
        if (leftbikeScript is not null) leftbikeScript.FollowPlayer = false;
        if (rightbikeScript is not null) rightbikeScript.FollowPlayer = false;
        float z = transform.root.position.Z - 200f;
        PlaceRival(leftBike, leftX, z);
        PlaceRival(rightBike, rightX, z);
    }

    private static void PlaceRival(GameObject? rival, float x, float z)
    {
        if (rival is null) return;
        var root = rival.transform.root;
        root.position = new Vector3(x, root.position.Y, z);
    }

    /// <summary>The rivals rejoin the race 20 ahead on both sides, healed.</summary>
    public void resetFollowing()
    {
        Heal(leftBike);
        Heal(rightBike);

        float ownZ = transform.root.position.Z;
        if (twoBiker)
        {
            if (leftbikeScript is not null) leftbikeScript.FollowPlayer = true;
            if (rightbikeScript is not null) rightbikeScript.FollowPlayer = true;
            PlaceRival(leftBike, 1f, ownZ + 20f);
            PlaceRival(rightBike, 4.5f, ownZ + 20f);
            return;
        }

        // One rival at a time: one, drawn at random, chases; the other waits far behind.
        bool leftChases = Random.Range(0, 2) == 0;
        var chaser = leftChases ? leftbikeScript : rightbikeScript;
        if (chaser is not null) chaser.FollowPlayer = true;
        PlaceRival(leftChases ? leftBike : rightBike, 1f, ownZ + 20f);
        PlaceRival(leftChases ? rightBike : leftBike, 4.5f, ownZ - 100f);
    }

    private void Heal(GameObject? rival)
    {
        var crashHandler = rival?.transform.root.GetComponent<newLevelCrashed>();
        if (crashHandler is null) return;
        crashHandler.count = 0;
        var bar = crashHandler.healthBar?.GetComponent<Renderer>()?.material;
        if (bar is not null) bar.mainTexture = full;
    }
}
