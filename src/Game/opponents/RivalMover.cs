using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// What every pursuing rival's mover shares (<see cref="newLevelHarley"/>, <see cref="level1Harley"/>,
/// <see cref="newlevelHeavy"/>): matching the player's speed, steering to a target lane, avoiding what lies ahead,
/// the resets after crashes, costumes, and the skip check. Each mover orders the steps of its frame itself.
/// </summary>
public abstract class RivalMover : Behaviour
{
    /// <summary>The object tagged "Player" (the player's bike root), found on creation.</summary>
    public GameObject? player;
    /// <summary>Its local position becomes the rigid body's centre of mass on creation.</summary>
    public GameObject? com;
    /// <summary>The rival's driven wheel.</summary>
    public WheelCollider? wheel_r;
    /// <summary>The player's driven wheel: its motor torque is copied.</summary>
    public WheelCollider? wheel_r_player;
    public float own_vel_magnitude;
    public float player_vel_magnitude;
    /// <summary>The rival has been at least as fast as the player; never cleared once set.</summary>
    public bool flag;
    /// <summary>Speed factor while catching up.</summary>
    public float player_patchup_speed = 0.75f;
    /// <summary>The player's rider object (the <c>player</c> of the player's bike).</summary>
    public GameObject? childPlayer;
    public bool crash;
    public bool skipClick;
    /// <summary>The rival is down.</summary>
    public bool itselfCrashed;
    /// <summary>Costumes of the bike body and of the rider (indices 0..4).</summary>
    public Texture2D?[] bike = new Texture2D?[5];
    public Texture2D?[] biker = new Texture2D?[5];
    public bool death;
    /// <summary>The player's bike: its velocity is copied and its position compared.</summary>
    public GameObject? playerTransform;
    /// <summary>Target lateral position.</summary>
    public float xPosition;
    /// <summary>A lateral nudge is allowed; re-armed by "resetXonce".</summary>
    public bool xOnce;
    /// <summary>An obstacle-avoidance move is in progress.</summary>
    public bool avoidCar;
    /// <summary>The rival is chasing the player.</summary>
    public bool FollowPlayer;
    /// <summary>Asked for by the crash handler: snap back to the parking lane.</summary>
    public bool isCrashed;
    public int layerMask = 512;
    /// <summary>A reset may still be scheduled.</summary>
    public bool resetOnce = true;
    public GameObject? targetObj;
    public float dist;
    public RaycastHit hit;
    public int bikeCostume;
    public int bikerCostume;
    public bool playerLeftSide;
    public bool playerRightSide;
    public bool playerAhead;

    protected Rigidbody? Body;
    protected Rigidbody? PlayerBody;
    protected turnLevelcontrols? LightRider;
    protected heavyBikeTurnControls? HeavyRider;
    protected bool HeavyRiderActive;

    /// <summary>The lane the rival rides in at creation and while the player boosts.</summary>
    protected abstract float HomeLane { get; }

    /// <summary>The lane of a rival far from the player in depth, and where resets put it.</summary>
    protected abstract float ParkLane { get; }

    /// <summary>Seconds from the player's crash, or the rival going down, to "resetPosition".</summary>
    protected abstract float ResetDelay { get; }

    protected virtual float DownResetDelay => ResetDelay;

    /// <summary>Ahead of the player by less than this, the rival is drawn level with it.</summary>
    protected abstract float NearAhead { get; }

    /// <summary>The factor on the player's speed once drawn level.</summary>
    protected abstract float NearFactor { get; }

    protected abstract float HeightLimit { get; }

    protected abstract float GroundY { get; }

    /// <summary>The rider's nudges towards the player beside it; a mover without a side detector makes none.</summary>
    protected virtual void SideNudges(float playerX, float ownX)
    {
    }

    /// <summary>Dresses the rider for its next appearance (<c>resetPosition</c>).</summary>
    protected abstract void Retexture();

    protected bool RiderCrash => HeavyRiderActive ? HeavyRider is not null && HeavyRider.crash : LightRider is not null && LightRider.crash;

    protected bool RiderDead => HeavyRiderActive ? heavyBikeTurnControls.isdead : turnLevelcontrols.isdead;

    protected bool RiderSkipClicked =>
        HeavyRiderActive ? HeavyRider is not null && HeavyRider.skipClicked : LightRider is not null && LightRider.skipClicked;

    /// <summary>The creation steps every mover shares; <see cref="startFollow"/> is started by the caller.</summary>
    protected void SetUpChase()
    {
        bikeCostume = bikerCostume = 0;
        playerLeftSide = playerRightSide = playerAhead = false;
        xOnce = true;
        avoidCar = FollowPlayer = isCrashed = itselfCrashed = death = flag = skipClick = false;
        layerMask = 512;
        xPosition = HomeLane;
        player = GameObject.FindWithTag("Player");
        childPlayer = player?.GetComponent<heavyBikeTurns>()?.player;
        Body = GetComponent<Rigidbody>();
        PlayerBody = playerTransform?.GetComponent<Rigidbody>();
        if (Body is not null && com is not null) Body.centerOfMass = com.transform.localPosition;
        player_patchup_speed = 0.75f;
    }

    /// <summary>The variants choose the rider controller each frame from the rider object's name.</summary>
    protected void FindRiderByName()
    {
        if (childPlayer is null) return;
        HeavyRiderActive = childPlayer.name.Contains("Player");
        if (HeavyRiderActive) HeavyRider = childPlayer.GetComponent<heavyBikeTurnControls>();
        else LightRider = childPlayer.GetComponent<turnLevelcontrols>();
    }

    protected void CopyRiderState()
    {
        crash = RiderCrash;
        death = RiderDead;
    }

    protected float Torque
    {
        get => wheel_r is null ? 0f : wheel_r.motorTorque;
        set
        {
            if (wheel_r is not null) wheel_r.motorTorque = value;
        }
    }

    protected Vector3 Velocity
    {
        get => Body is null ? Vector3.Zero : Body.velocity;
        set
        {
            if (Body is not null) Body.velocity = value;
        }
    }

    protected float PlayerX => playerTransform is null ? 0f : playerTransform.transform.position.X;

    protected float PlayerZ => playerTransform is null ? 0f : playerTransform.transform.position.Z;

    protected float PlayerRootZ => player is null ? 0f : player.transform.root.position.Z;

    /// <summary>Rival x moves a tenth of the way to <see cref="xPosition"/>.</summary>
    protected void Steer()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X + (xPosition - p.X) * 0.1f, p.Y, p.Z);
    }

    /// <summary>A rival that fell through the road or flew too high is put back on it.</summary>
    protected void HeightGuard()
    {
        var p = transform.position;
        if (p.Y < -0.1f || p.Y >= HeightLimit) transform.position = new Vector3(xPosition, GroundY, p.Z);
    }

    /// <summary>Avoidance steering; the move is over once the rival is within <paramref name="settle"/> of its lane.</summary>
    protected void AvoidanceSteer(float settle)
    {
        if (!avoidCar) return;
        Steer();
        float off = transform.position.X - xPosition;
        if (off > -settle && off < settle) avoidCar = false;
    }

    /// <summary>The player is dead: the rival rides on past the fallen player.</summary>
    protected void RideOnPastFallenPlayer()
    {
        if (handleArrow.start && death && !itselfCrashed && !heavyBikeTurns.boostbool) Torque = 30f;
    }

    /// <summary>The parking snap the crash handler asks for.</summary>
    protected void SnapToParking()
    {
        if (!isCrashed) return;
        isCrashed = false;
        var p = transform.position;
        transform.position = new Vector3(ParkLane, 0.2f, p.Z);
        xPosition = ParkLane;
    }

    /// <summary>The chase proper, then what a downed rival or a boosting player does.</summary>
    protected void ChaseOrFallBack()
    {
        if (handleArrow.start || crash)
        {
            if (crash && !death)
            {
                ScheduleReset(ResetDelay);
                return;
            }
            if (!crash && !death && !itselfCrashed && !heavyBikeTurns.boostbool)
            {
                Chase();
                return;
            }
        }

        if (itselfCrashed)
        {
            Torque = 0f;
            ScheduleReset(DownResetDelay);
        }
        else if (heavyBikeTurns.boostbool && Torque > 15f && own_vel_magnitude > 0f)
        {
            Torque -= 2f;
            own_vel_magnitude -= 0.5f;
            Velocity = RivalKit.Along(Velocity, own_vel_magnitude);
            xPosition = HomeLane;
        }
    }

    private void ScheduleReset(float delay)
    {
        if (!resetOnce) return;
        resetOnce = false;
        Invoke("resetPosition", delay);
    }

    private void Chase()
    {
        if (!FollowPlayer)
        {
            if (wheel_r_player is not null) Torque = wheel_r_player.motorTorque;
            if (PlayerBody is not null) Velocity = PlayerBody.velocity;
            return;
        }

        resetOnce = true;
        if (wheel_r is not null) wheel_r.brakeTorque = 0f;
        float z = transform.position.Z;
        if (z < PlayerRootZ - 3f) speed_up();
        else if (z > PlayerRootZ) adopt_player_speed();

        if (PlayerZ - transform.position.Z < -170f)
        {
            RivalKit.SetZ(transform, PlayerZ + 130f);
            Torque = 20f;
        }
    }

    public void speed_up() => Torque += 2f;

    /// <summary>Matches the player's speed while the rival is ahead, and keeps beside the player.</summary>
    public void adopt_player_speed()
    {
        player_vel_magnitude = player?.GetComponent<Rigidbody>()?.velocity.Length() ?? 0f;
        own_vel_magnitude = Velocity.Length();

        if (player_vel_magnitude >= own_vel_magnitude || flag)
        {
            flag = true;
            if (transform.position.Z - PlayerRootZ < NearAhead)
            {
                RivalKit.SetZ(transform, PlayerRootZ);
                Velocity = RivalKit.Along(Velocity, player_vel_magnitude * NearFactor);
            }
            else
            {
                if (wheel_r_player is not null) Torque = wheel_r_player.motorTorque;
                Velocity = RivalKit.Along(Velocity, player_vel_magnitude * player_patchup_speed);
            }
        }
        else if (Torque > 0f && own_vel_magnitude > 0f)
        {
            Torque -= 6f;
            own_vel_magnitude -= 2f;
            Velocity = RivalKit.Along(Velocity, own_vel_magnitude);
        }

        float d = PlayerZ - transform.position.Z;
        if (d < -3f || d >= 3f)
        {
            xPosition = ParkLane;
            Steer();
        }
        else if (!avoidCar)
        {
            SideNudges(PlayerX, transform.position.X);
            Steer();
        }
        HeightGuard();
    }

    /// <summary>A nudge towards the player: <see cref="xOnce"/> is cleared until "resetXonce" after <paramref name="rearm"/> s.</summary>
    protected void Nudge(float newX, float rearm)
    {
        xPosition = newX;
        xOnce = false;
        Invoke("resetXonce", rearm);
    }

    /// <summary>The nearest object of <paramref name="tag"/> ahead of the rival, or none.</summary>
    protected GameObject? NearestAhead(string tag) => RivalKit.NearestAhead(tag, transform.position);

    protected bool CastSideways(Vector3 origin, Vector3 direction, float length, int mask) =>
        Physics.Raycast(origin, direction, out hit, length, mask);

    /// <summary>Waits far behind, 100 behind the player with the brake on, dressed anew.</summary>
    public void resetPosition()
    {
        RivalKit.Place(transform, ParkLane, 0.2f, PlayerRootZ - 100f);
        if (Body is not null)
        {
            Body.velocity = Vector3.Zero;
            Body.angularVelocity = Vector3.Zero;
        }
        Torque = 0f;
        if (wheel_r is not null) wheel_r.brakeTorque = 1000f;
        Retexture();
    }

    public void resetXonce() => xOnce = true;

    /// <summary>Re-textures with the current costumes, then both indices advance together.</summary>
    protected void DressAndAdvance(string riderChild, string bodyPart, string bikePart)
    {
        RivalKit.Dress(transform.Find(riderChild), bodyPart, bikePart, biker, bike, bikerCostume, bikeCostume);
        AdvanceCostumes();
    }

    protected void AdvanceCostumes()
    {
        bikeCostume = RivalKit.NextCostume(bikeCostume);
        bikerCostume = RivalKit.NextCostume(bikerCostume);
    }

    /// <summary>The skip check: while the rider's skip is pressed the reset happens at once.</summary>
    protected override void FixedUpdate()
    {
        skipClick = RiderSkipClicked;
        if (!skipClick) return;
        CancelInvoke("resetPosition");
        resetPosition();
    }

    /// <summary>A "car" knocks the rider down: "death" plays and "setPos" stands it up again after <paramref name="delay"/> s.</summary>
    protected void HitByCar(string riderChild, float delay)
    {
        RivalKit.Play(transform.Find(riderChild), "death");
        CancelInvoke("setPos");
        Invoke("setPos", delay);
        itselfCrashed = true;
    }

    /// <summary>After 2 s of game time the rival starts, placed by <see cref="StartPlace"/>.</summary>
    public System.Collections.IEnumerator startFollow()
    {
        yield return new WaitForSeconds(2f);
        StartPlace();
    }

    protected abstract void StartPlace();

    protected void PlaceAhead(float x, float zFromPlayer, bool chase)
    {
        FollowPlayer = chase;
        var p = transform.position;
        transform.position = new Vector3(x, p.Y, (player is null ? p.Z : player.transform.position.Z) + zFromPlayer);
    }
}
