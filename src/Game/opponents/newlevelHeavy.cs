namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A heavy rival's mover for the wide road: it chases in the fixed lane 8.5, matches the player's speed and
/// avoids hurdles. No side detector or crash handler works with it, so it never keeps lanes beside the player.
/// </summary>
public sealed class newlevelHeavy : WideRoadMover
{
    private const float Lane = 8.5f;
    private const string Rider = "opponentTallguys";

    protected override float HomeLane => Lane;
    protected override float ParkLane => Lane;

    protected override void StartPlace() => PlaceAhead(Lane, -5f, true);

    protected override void Retexture() => DressAndAdvance(Rider, "biker-v3", "bike_crb");

    /// <summary>Stands the rival up 20 ahead after a "car"; this model's light parts are dressed.</summary>
    public void setPos()
    {
        StandUpAhead(Rider);
        DressAndAdvance(Rider, "biker_fat-01", "bike_body");
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.tag == "car") HitByCar(Rider, 3f);
    }
}
