namespace Throttlebrawl.Game.Opponents;

/// <summary>
/// What the rivals' side detectors share (<see cref="newPlayerDetection"/>, <see cref="level1PlayerDetection"/>):
/// the player's bike measured across in the rival root's own frame, and the rider whose attack controller learns
/// the side.
/// </summary>
public abstract class PlayerSideDetector : Behaviour
{
    /// <summary>The player's bike.</summary>
    public GameObject? otherTransform;
    /// <summary>The rider child whose attack controller faces the player.</summary>
    public string childName = "opponentFatguy";

    protected RivalAttackControl? Attack;

    protected override void Start()
    {
        childName = "opponentFatguy";
        Attack = transform.Find(childName)?.GetComponent<RivalAttackControl>();
    }

    /// <summary>The player's x in the rival root's frame.</summary>
    protected float PlayerAcross() => transform.InverseTransformPoint(otherTransform!.transform.position).X;
}
