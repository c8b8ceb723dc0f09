namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// The movers of the wide road (<see cref="level1Harley"/>, <see cref="newlevelHeavy"/>): they choose the player's
/// rider controller from its name every frame, wait 5 s before resets, and settle in their lanes more loosely.
/// </summary>
public abstract class WideRoadMover : RivalMover
{
    protected override float ResetDelay => 5f;
    protected override float NearAhead => 0.25f;
    protected override float NearFactor => 0.9992f;
    protected override float HeightLimit => 2f;
    protected override float GroundY => 0.1f;

    protected override void Start()
    {
        SetUpChase();
        FindRiderByName();
        StartCoroutine(startFollow());
    }

    protected override void Update() => WideRoadFrame();

    /// <summary>The wide road's nudges, each only while <see cref="xOnce"/> holds.</summary>
    protected void WideNudges(float playerX, float ownX, bool lowSide, bool highSide)
    {
        if (!lowSide && !highSide) return;
        if (ownX >= 8.8f && xOnce) Nudge(playerX - 2f, 2f);
        if (!xOnce) return;
        float p = playerX - ownX;
        if (lowSide)
        {
            if (p <= -4f) Nudge(xPosition - 2f, 1.5f);
            else if (p <= -3f) Nudge(xPosition - 1f, 1f);
            else if (p > -2.7f && p <= -2.2f) Nudge(xPosition - 0.25f, 1f);
        }
        else
        {
            if (p >= 4f) Nudge(xPosition + 2f, 1.5f);
            else if (p >= 3f) Nudge(xPosition + 1f, 1f);
            else if (p >= 2.2f && p < 2.7f) Nudge(xPosition + 0.25f, 1f);
        }
    }

    /// <summary>
    /// The wide road's avoidance: the nearest hurdle ahead within 35 is passed 2.5 to one side, on the side away
    /// from the player when a ray finds the player's bike.
    /// </summary>
    protected void AvoidHurdlesWide()
    {
        targetObj = NearestAhead("newLevelHurdle");
        if (targetObj is null) return;
        dist = Vector3.Distance(transform.position, targetObj.transform.position);
        if (!(dist > 0f && dist <= 35f) || avoidCar) return;

        var p = transform.position;
        float tx = targetObj.transform.position.X;
        float diff = p.X - tx;
        var origin = new Vector3(p.X + 0.6f, p.Y + 1f, p.Z);
        if (diff >= 0f && diff <= 3f)
        {
            avoidCar = true;
            bool player = CastSideways(origin, Vec3.right, 3.25f, layerMask) && RivalKit.IsPlayer(hit);
            xPosition = player ? tx - 2.5f : tx + 2.5f;
        }
        else if (diff >= -3f && diff < 0f)
        {
            avoidCar = true;
            bool player = CastSideways(origin, Vec3.left, 3.25f, layerMask) && RivalKit.IsPlayer(hit);
            xPosition = player ? tx + 2.5f : tx - 2.5f;
        }
    }

    /// <summary>The variants' frame: lane, height, hurdles, avoidance, then the rider's state and the chase.</summary>
    protected void WideRoadFrame()
    {
        FindRiderByName();
        if (!avoidCar) KeepWideLane();
        HeightGuard();
        AvoidHurdlesWide();
        AvoidanceSteer(0.5f);
        CopyRiderState();
        RideOnPastFallenPlayer();
        SnapToParking();
        ChaseOrFallBack();
    }

    /// <summary>Lane keeping on the wide road; ends by steering towards the lane.</summary>
    protected virtual void KeepWideLane() => Steer();

    /// <summary>The variants stand up 20 ahead after a "car", playing "race" on <paramref name="riderChild"/>.</summary>
    protected void StandUpAhead(string riderChild)
    {
        itselfCrashed = false;
        RivalKit.Play(transform.Find(riderChild), "race");
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y, p.Z + 20f);
    }
}
