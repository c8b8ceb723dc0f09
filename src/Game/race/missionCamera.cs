namespace Throttlebrawl.Game.Race;

/// <summary>A plain follow camera: it stands <see cref="distance"/> behind its target and looks at it.</summary>
public sealed class missionCamera : Behaviour
{
    /// <summary>The followed object; "CamHelper" when the scene sets none.</summary>
    public Transform? target;
    public int distance;

    protected override void Start()
    {
        if (target is null) target = GameObject.Find("CamHelper")?.transform;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        transform.position = target.position - Vec3.Normalized(target.forward) * distance;
        transform.LookAt(target);
    }
}
