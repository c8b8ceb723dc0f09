using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// A pursuing rival's mover for the wide road with its painted side lanes: the scheme of
/// <see cref="newLevelHarley"/> with wider lanes, offsets of 2.25 and a longer reach of its rays.
/// </summary>
public sealed class level1Harley : WideRoadMover
{
    /// <summary>Which model to re-texture: 0 light model, 1 heavy model, any other value none.</summary>
    public int oppoBikeID;
    /// <summary>0: the chaser of the pair; any other value waits far behind at the start.</summary>
    public int isleft;
    public float intendedxPosition = -3.8f;
    public float extendedxPosition = -4.85f;

    protected override float HomeLane => intendedxPosition;
    protected override float ParkLane => extendedxPosition;

    protected override void StartPlace()
    {
        if (isleft == 0) PlaceAhead(intendedxPosition, 50f, true);
        else PlaceAhead(intendedxPosition, -200f, false);
    }

    protected override void KeepWideLane()
    {
        if (playerAhead)
        {
            Debug.Log("playerAhead" + transform.position.X);
            float px = PlayerX, rx = transform.position.X;
            float depth = transform.position.Z - PlayerZ;
            bool farInDepth = depth <= -2f || depth >= 2f;
            if (tiltControl.twoBiker)
            {
                if (isleft == 1)
                {
                    if (px > 7.25f) xPosition = 8.5f;
                    else if (rx > 7.75f) xPosition = px - 2.25f;
                    else if (rx > -1.5f && rx < 7.75f) xPosition = px + 2.25f;
                    else if (rx < -1.5f) xPosition = px - 0.5f;
                }
                else if (isleft == 0 && farInDepth)
                {
                    if (px <= -1.5f) xPosition = extendedxPosition;
                    else if (rx > 7.75f || (rx > -1.5f && rx < 7.75f)) xPosition = px - 2.25f;
                    else if (rx < -1.5f) xPosition = px - 0.5f;
                }
            }
            else if (farInDepth)
            {
                var p = transform.position;
                if (CastSideways(new Vector3(p.X + 0.6f, p.Y + 1f, p.Z), Vec3.right, 4f, Physics.DefaultRaycastLayers))
                {
                    Debug.Log("right");
                    string tag = hit.collider.tag;
                    bool blocked = tag.Contains("Player") || tag.Contains("newLevelHurdle") || tag.Contains("car") ||
                                   hit.transform.root.name.Contains("bikeParent");
                    xPosition = blocked ? px - 2.25f : px + 2.25f;
                }
                else xPosition = rx > 6f ? px - 2.25f : px + 2.25f;
            }
        }
        Steer();
    }

    protected override void SideNudges(float playerX, float ownX) =>
        WideNudges(playerX, ownX, playerLeftSide, playerRightSide);

    protected override void Retexture()
    {
        if (oppoBikeID == 1) DressAndAdvance("opponentFatguy", "biker-v3", "bike_crb");
        else if (oppoBikeID == 0) DressAndAdvance("opponentFatguy", "biker_fat-01", "bike_body");
        else AdvanceCostumes();
    }

    /// <summary>Stands the rival up 20 ahead after a "car" knocked it down.</summary>
    public void setPos()
    {
        StandUpAhead(oppoBikeID != 0 ? "opponentTallguys" : "opponentFatguy");
        Retexture();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.tag == "car") HitByCar("opponentFatguy", 3f);
    }
}
