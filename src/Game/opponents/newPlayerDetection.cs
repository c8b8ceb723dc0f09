namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// The side detector on a rival's root: it tells the mover on which side of the rival the player is, and the
/// rider's attack controller which way to face. A rival the player slips past on its outer side drops back.
/// </summary>
public sealed class newPlayerDetection : PlayerSideDetector
{
    /// <summary>The mover on the same object.</summary>
    public newLevelHarley? script1;
    /// <summary>This rival is the left one of its pair.</summary>
    public bool leftBike;

    protected override void Start()
    {
        script1 = GetComponent<newLevelHarley>();
        base.Start();
    }

    protected override void Update()
    {
        if (otherTransform is null || script1 is null) return;
        float px = PlayerAcross();
        if (px < -0.35f)
        {
            if (leftBike && script1.FollowPlayer) DropBack(0.95f);
            RivalKit.SeePlayer(script1, Attack, -1);
        }
        else if (px > 0.35f)
        {
            if (!leftBike && script1.FollowPlayer) DropBack(4.75f);
            RivalKit.SeePlayer(script1, Attack, 1);
        }
        else RivalKit.SeePlayer(script1, Attack, 0);
    }

    private void DropBack(float x)
    {
        var p = transform.position;
        transform.position = new Vector3(x, p.Y, p.Z - 5f);
    }
}
