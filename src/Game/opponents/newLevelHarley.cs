/*
 * Runs one rival frame by frame on top of RivalMover, with xPosition as the shared result: lane
 * keeping, obstacle avoidance, side nudges and parking write the wanted lane there, and the
 * steering steps follow it. Start reads the level and the player's bike once, and the level then
 * decides which obstacles are avoided, the height limit and what a collision does. Update runs its
 * steps in a fixed order, with avoidCar handing control from lane keeping to avoidance. Collisions
 * either knock the rival down or carry it past the obstacle, and setPos undoes a knock-down.
 * newLevelCrashed also writes here: it sets attackedThroughGun and moves extendedxPosition when
 * the pistol knocks the rival out.
 */
using Throttlebrawl.Game.ProfileKeys;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A pursuing rival's mover on the rival's root: it keeps the rival's speed matched to the player's, steers it to a
/// lane chosen from where the player is and what lies ahead, brings it back when it drops out of play, and parks
/// it after a crash.
/// </summary>
public sealed class newLevelHarley : RivalMover
{
    /// <summary>Played when the rival drives onto a mine.</summary>
    public AudioClip? explosionSound;
    /// <summary>Knocked out by the pistol: the lane is held at <see cref="extendedxPosition"/> until restored.</summary>
    public bool attackedThroughGun;
    /// <summary>Which model to re-texture: 0 light model, 1 heavy model, any other value none.</summary>
    public int oppoBikeID;
    /// <summary>1 or 0: the lane rules of two-biker mode (other values: none).</summary>
    public int isleft;
    /// <summary>Home lane.</summary>
    public float intendedxPosition = -3.8f;
    /// <summary>Parking lane.</summary>
    public float extendedxPosition = -4.85f;
    /// <summary>0 on the light bike, 1 on the heavy bike.</summary>
    public int playerBikeID;
    /// <summary>
    /// Start copies this and heavyPlayer into the base class once, so both must be assigned before
    /// Start runs; a later change does not reach LightRider or HeavyRider.
    /// </summary>
    public turnLevelcontrols? harleyPlayer;
    public heavyBikeTurnControls? heavyPlayer;
    /// <summary>Profile "levels", read on creation.</summary>
    public int levelID;

    /// <summary>
    /// Child that carries the rider model; animation, costumes and car hits look it up by this
    /// name, so renaming the child breaks all three.
    /// </summary>
    private const string Rider = "opponentFatguy";

    protected override float HomeLane => intendedxPosition;
    protected override float ParkLane => extendedxPosition;
    protected override float ResetDelay => 4f;
    protected override float DownResetDelay => levelID == 6 ? 0.5f : 4f;
    protected override float NearAhead => 0.32f;
    protected override float NearFactor => 1.01f;
    /// <summary>
    /// Level 5, where SteerOntoRamp leads the rival to ramps, allows more height than the other
    /// levels.
    /// </summary>
    protected override float HeightLimit => levelID == 5 ? 7f : 2f;
    protected override float GroundY => 0.08f;

    protected override void Start()
    {
        // Read first, because the height limit, the reset delay after a fall and the choice of
        // obstacles depend on it.
        levelID = Profile.GetInt(Keys.Levels);
        SetUpChase();
        // A missing childPlayer counts as the heavy bike, since only a name containing "Fatguy"
        // gives 0.
        playerBikeID = childPlayer is not null && childPlayer.name.Contains("Fatguy") ? 0 : 1;
        HeavyRiderActive = playerBikeID == 1;
        HeavyRider = heavyPlayer;
        LightRider = harleyPlayer;
        StartCoroutine(startFollow());
    }

    protected override void StartPlace() => PlaceAhead(intendedxPosition, 30f, true);

    protected override void Update()
    {
        // Set again each frame ahead of the steering below; newLevelCrashed has put 1.2 or 4.5
        // into extendedxPosition by then.
        if (attackedThroughGun) xPosition = extendedxPosition;
        CopyRiderState();
        // KeepLane also steers, so skipping it keeps the lane chosen by avoidance from being
        // overwritten while avoidCar holds.
        if (!avoidCar) KeepLane();
        HeightGuard();
        AvoidObstacles();
        AvoidanceSteer(0.1f);
        RideOnPastFallenPlayer();
        SnapToParking();
        ChaseOrFallBack();
    }

    private void KeepLane()
    {
        if (playerAhead)
        {
            float px = PlayerX, rx = transform.position.X;
            float depth = transform.position.Z - PlayerZ;
            // Closer than 3 in depth, two-biker mode leaves the lane as it is; with a single rival
            // the limit is 2.
            bool farInDepth = depth <= -3f || depth >= 3f;
            if (tiltControl.twoBiker)
            {
                if (isleft == 1 && farInDepth)
                {
                    // The tests run in order, so a player at 4.47 gives the parking lane and one
                    // at 4.6 gives 4.7. A rival at exactly 1 or 4.5 matches no later case and
                    // keeps its lane.
                    if (px > 4.5f) xPosition = 4.7f;
                    else if (px >= 4.45f) xPosition = extendedxPosition;
                    else if (rx > 4.5f) xPosition = 4.75f;
                    else if (rx > 1f && rx < 4.5f) xPosition = px + 0.5f;
                    else if (rx < 1f) xPosition = px - 0.5f;
                }
                else if (isleft == 0 && farInDepth)
                {
                    // A rival between 4.5 and 4.75 matches neither lane rule here and keeps its
                    // present lane.
                    if (px <= 1.2f) xPosition = extendedxPosition;
                    else if (rx > 4.75f || (rx > 1f && rx < 4.5f)) xPosition = px - 0.5f;
                    else if (rx < 1f) xPosition = px + 0.5f;
                }
            }
            else if (depth <= -2f || depth >= 2f)
            {
                var p = transform.position;
                // The ray covers 0.6 to 1.1 to the higher side of the rival. Something solid there
                // sends it to the lower side of the player; with no hit at all, its own place
                // relative to 4 decides.
                if (CastSideways(new Vector3(p.X + 0.6f, p.Y + 0.1f, p.Z), Vec3.right, 0.5f, Physics.DefaultRaycastLayers))
                {
                    string tag = hit.collider.tag;
                    bool blocked = tag.Contains("Player") || tag.Contains("newLevelHurdle") || tag.Contains("car") ||
                                   tag.Contains("Mine") || hit.transform.root.name.Contains("bikeParent");
                    xPosition = blocked ? px - 0.5f : px + 0.5f;
                }
                else if (rx > 4f) xPosition = px - 0.5f;
                else if (rx < 4f) xPosition = px + 0.5f;
            }
        }
        // Runs even when playerAhead is false, so the rival still moves to the lane chosen last.
        Steer();
    }

    private void AvoidObstacles()
    {
        if (levelID == 5)
        {
            // Level 5 seeks ramps and skips hurdle avoidance altogether; level 6 does neither.
            if (FollowPlayer && !itselfCrashed) SteerOntoRamp();
            return;
        }
        if (levelID == 6) return;

        targetObj = GetTarget();
        if (targetObj is null) return;
        dist = Vector3.Distance(transform.position, targetObj.transform.position);
        if (!(dist > 0f && dist <= 25f)) return;

        var p = transform.position;
        float tx = targetObj.transform.position.X;
        float diff = p.X - tx;
        var origin = new Vector3(p.X + 0.1f, p.Y + 0.2f, p.Z);
        // Only an obstacle within 0.5 across matters. With the obstacle at 2 and the rival at 2.3,
        // diff is 0.3 and the rival passes on its own side at 2.5, unless the ray finds the player
        // there; then it passes at 1.5.
        if (diff >= 0f && diff <= 0.5f)
        {
            if (avoidCar) return;
            // Latches the choice, so later frames do not pick the other side as diff changes.
            avoidCar = true;
            bool player = CastSideways(origin, Vec3.right, 0.4f, layerMask) && RivalKit.IsPlayer(hit);
            if (player) PassLow(tx);
            else PassHigh(tx);
        }
        else if (diff >= -0.5f && diff < 0f)
        {
            if (avoidCar) return;
            avoidCar = true;
            bool player = CastSideways(origin, Vec3.left, 0.4f, layerMask) && RivalKit.IsPlayer(hit);
            if (player) PassHigh(tx);
            else PassLow(tx);
        }
    }

    private void PassLow(float tx)
    {
        // The wider gap is tried first, then a tighter one nearer the road's edge: an obstacle at
        // 2 gives 1.5, one at 1.3 gives 0.9, and one at 1 leaves no room and jumps.
        if (tx - 0.5f >= 1.1f) xPosition = tx - 0.5f;
        else if (tx - 0.4f >= 0.8f) xPosition = tx - 0.4f;
        else JumpAside();
    }

    private void PassHigh(float tx)
    {
        // Mirror of PassLow at the high edge: an obstacle at 3 gives 3.5, one at 4.2 gives 4.6,
        // and one at 4.6 jumps.
        if (tx + 0.5f <= 4.5f) xPosition = tx + 0.5f;
        else if (tx + 0.4f <= 4.9f) xPosition = tx + 0.4f;
        else JumpAside();
    }

    // No room on either side of the obstacle: the rival is moved at once, across by the parking lane and 5 back.
    private void JumpAside()
    {
        var p = transform.position;
        // Only the transform moves; xPosition keeps the lane it had.
        transform.position = new Vector3(p.X - extendedxPosition, p.Y, p.Z - 5f);
    }

    private void SteerOntoRamp()
    {
        targetObj = GetRamp();
        if (targetObj is null) return;
        dist = Vector3.Distance(transform.position, targetObj.transform.position);
        if (!(dist > 0f && dist <= 30f) || playerAhead) return;

        var p = transform.position;
        float diff = p.X - targetObj.transform.position.X;
        var origin = new Vector3(p.X + 0.1f, p.Y + 0.2f, p.Z);
        // Offsets under 0.1 count as lined up. Otherwise the lane shifts 0.15 towards the ramp,
        // once per latch of avoidCar; if the player is in the way, the latch is still set but the
        // lane stays.
        if (diff >= 0.1f)
        {
            if (avoidCar) return;
            avoidCar = true;
            if (!(CastSideways(origin, Vec3.left, 0.5f, layerMask) && RivalKit.IsPlayer(hit))) xPosition -= 0.15f;
        }
        else if (diff < -0.1f)
        {
            if (avoidCar) return;
            avoidCar = true;
            if (!(CastSideways(origin, Vec3.right, 0.5f, layerMask) && RivalKit.IsPlayer(hit))) xPosition += 0.15f;
        }
    }

    protected override void SideNudges(float playerX, float ownX)
    {
        // Negative when the player is at the lower x. The rules pull the rival closer when the gap
        // is wide and push it off when it is under 0.3, leaving a band near 0.3 to 0.5 where
        // nothing happens. For example, player at 2 and rival at 3.2 give -1.2, so the lane drops
        // by 0.4.
        float p = playerX - ownX;
        if (playerLeftSide)
        {
            if (ownX >= 4.8f && xOnce) Nudge(playerX - 0.4f, 1.5f);
            // Tested again because the edge nudge above does not return; the gap rules run only if
            // xOnce still holds.
            if (!xOnce) return;
            if (p <= -1f) Nudge(xPosition - 0.4f, 1.5f);
            else if (p <= -0.6f) Nudge(xPosition - 0.15f, 1f);
            else if (p <= -0.53f) Nudge(xPosition - 0.1f, 1f);
            else if (p > -0.53f && p < -0.49f) Nudge(xPosition - 0.05f, 1f);
            else if (p > -0.3f && p < -0.01f && xPosition + 0.1f <= 4.75f) Nudge(xPosition + 0.1f, 1f);
        }
        else if (playerRightSide)
        {
            if (ownX >= 4.5f && xOnce) Nudge(playerX - 0.4f, 1.5f);
            if (!xOnce) return;
            // The closest case moves away from the player, and falls back to the parking lane when
            // the step would go below 0.95.
            if (p >= 1f) Nudge(xPosition + 0.4f, 1.5f);
            else if (p >= 0.6f) Nudge(xPosition + 0.15f, 1f);
            else if (p >= 0.53f) Nudge(xPosition + 0.1f, 1f);
            else if (p > 0.47f && p < 0.53f) Nudge(xPosition + 0.05f, 1f);
            else if (p > 0.01f && p < 0.3f) Nudge(xPosition - 0.1f >= 0.95f ? xPosition - 0.1f : extendedxPosition, 1f);
        }
    }

    /// <summary>The nearest obstacle ahead: mines in level 12, small mines in level 11, hurdles elsewhere.</summary>
    public GameObject? GetTarget() => NearestAhead(levelID switch { 12 => "Mine", 11 => "smallMine", _ => "newLevelHurdle" });

    /// <summary>The nearest ramp ahead.</summary>
    public GameObject? GetRamp() => NearestAhead("rampStart");

    protected override void Retexture()
    {
        if (oppoBikeID == 1) DressAndAdvance(Rider, "biker-v3", "bike_crb");
        else if (oppoBikeID == 0) DressAndAdvance(Rider, "biker_fat-01", "bike_body");
        else AdvanceCostumes();
    }

    /// <summary>Stands a downed rival up again a little ahead, unless the player is down.</summary>
    public void setPos()
    {
        // Leaving here changes nothing, so the rival stays down and resetOnce stays as KnockDown
        // left it.
        if (RiderCrash || RiderDead) return;
        itselfCrashed = false;
        resetOnce = true;
        RivalKit.Play(transform.Find(Rider), "race");
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, p.Z + 1.5f);
        xPosition = extendedxPosition;
        Velocity += new Vector3(0f, 0f, 50f);
        Retexture();
    }

    public void resetConstraints()
    {
        if (Body is not null) Body.constraints = (RigidbodyConstraints)114;
        // Levels the bike again, since a tilt gained on the ramp would otherwise stay once
        // rotation is frozen.
        transform.rotation = Quat.Euler(0f, 0f, 0f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.gameObject.tag;
        bool idle = endlessmodeGraphics.gameMode == "Idle";

        // Applies in every game mode, while the rules below need "Idle".
        if (tag == "car") HitByCar(Rider, 0.5f);
        if (idle && levelID is 5 or 6 or 8 or 9 or 10 && tag is "newLevelHurdle" or "car" or "chowkCar" or "rocket" or "barrel")
            KnockDownOrPass();
        if (idle && levelID is 11 or 12 && tag is "Mine" or "smallMine")
        {
            if (InCloseWindow())
            {
                // The blast and the mine are children of the parent of the object that was hit, so
                // the parent is passed; without one, only the sound can play.
                Explode(collision.transform.parent);
                KnockDown();
            }
            else MoveAhead();
        }
        if (idle && levelID is not (5 or 6) && tag is "newLevelHurdle" or "car" or "barrel") KnockDownOrPass();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.tag;
        if (endlessmodeGraphics.gameMode == "Idle" && levelID is 5 or 6 && tag is "newLevelHurdle" or "car" or "barrel")
            KnockDownOrPass();
        if (tag == "rampStart")
        {
            // 98 is 114 less 16, Unity's flag for frozen rotation about x, so the bike can pitch
            // on the ramp until resetConstraints runs a second later.
            if (Body is not null) Body.constraints = (RigidbodyConstraints)98;
            Invoke("resetConstraints", 1f);
        }
    }

    // Beside the chased player (from 7 behind it to 1.5 ahead) an obstacle knocks the rival down; elsewhere it
    // is carried past the obstacle.
    private bool InCloseWindow()
    {
        // Positive when the rival is behind: 5 behind gives 5 and a knock-down, 2 ahead gives -2
        // and a pass. A rival that is not following is always carried past.
        float d = PlayerZ - transform.position.Z;
        return FollowPlayer && d >= -1.5f && d < 7f;
    }

    private void KnockDownOrPass()
    {
        if (InCloseWindow()) KnockDown();
        else MoveAhead();
    }

    private void MoveAhead()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, p.Z + 3f);
    }

    private void KnockDown()
    {
        HitByCar(Rider, 0.5f);
        // Stays false until setPos stands the rival up. It is set before the Body check, so it
        // holds without a rigidbody too.
        resetOnce = false;
        if (Body is null) return;
        Body.velocity = Vector3.Zero;
        Body.angularVelocity = Vector3.Zero;
    }

    // The mine blows: its first child (the blast) shows, its second (the mine) goes.
    private void Explode(Transform? mine)
    {
        // Each child is checked on its own, so a mine with fewer children does not fail.
        if (mine is not null && mine.childCount > 0) mine.GetChild(0).gameObject.SetActive(true);
        if (mine is not null && mine.childCount > 1) mine.GetChild(1).gameObject.SetActive(false);
        var source = GetComponent<AudioSource>();
        if (explosionSound is not null && source is not null && RivalKit.SoundIsOn()) source.PlayOneShot(explosionSound);
    }
}
