namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// The side detector of <see cref="level1Harley"/> on the wide road: the player counts as beside the rival from
/// 2.25 across, and the rival is never moved. It logs the measured offset every frame.
/// </summary>
public sealed class level1PlayerDetection : PlayerSideDetector
{
    /// <summary>The mover on the same object.</summary>
    public level1Harley? script1;

    protected override void Start()
    {
        script1 = GetComponent<level1Harley>();
        base.Start();
    }

    protected override void Update()
    {
        if (otherTransform is null || script1 is null) return;
        float px = PlayerAcross();
        Debug.Log(px.ToString(System.Globalization.CultureInfo.InvariantCulture));
        RivalKit.SeePlayer(script1, Attack, px <= -2.25f ? -1 : px >= 2.25f ? 1 : 0);
    }
}
