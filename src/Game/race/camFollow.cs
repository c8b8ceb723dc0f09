namespace Throttlebrawl.Game.Race;

/// <summary>
/// The chase camera: it stands behind and above its target at the wanted height, distance, back angle and
/// sideways offset, turns with the target's yaw through a damped spring and pitches down by <see cref="Angle"/>.
/// The race camera's views set the wanted values.
/// </summary>
public sealed class camFollow : Behaviour
{
    /// <summary>Class-wide switches: while <see cref="gangster"/> is set height and distance stop easing.</summary>
    public static bool reverse;
    public static bool gangster;
    public static int Switch;

    static camFollow() => ClassWide.Register(typeof(camFollow), ResetStatics);

    private static void ResetStatics()
    {
        reverse = false;
        gangster = false;
        Switch = 0;
    }

    // The wanted view.
    public float intendedHaight = 3f;
    public float intendedDistance = 3f;
    public float intendedBackAngle = 270f;
    public float intendedxPosition;

    /// <summary>The followed object; at death the rider points it at the thrown body.</summary>
    public Transform? target;
    public Transform? player;

    /// <summary>Smoothing time of the turn, seconds.</summary>
    public float smooth = 0.3f;
    public float distance = 5f;
    public float haight = 3f;
    /// <summary>Pitch, degrees down.</summary>
    public float Angle = 20f;
    public float yVelocity;
    public float backAngle = 270f;
    /// <summary>Share of the way height and distance close each frame.</summary>
    public float lerpTime = 0.25f;
    /// <summary>The target is the thrown rider body: the camera keeps close behind it.</summary>
    public bool isBip01;
    /// <summary>Layers that block the view (none unless the scene sets some).</summary>
    public int lineOfSightMask;
    public float camDistance;

    private Transform? _lastTarget;

    protected override void Start()
    {
        reverse = false;
        gangster = false;
        lerpTime = 0.25f;
        if (SceneManager.GetActiveScene().name.Contains("heavybikeGame"))
        {
            intendedHaight = 3f;
            intendedDistance = 6f;
            intendedxPosition = 0f;
        }
        isBip01 = target is not null && target.name.Contains("Bip01");
        _lastTarget = target;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        // The rider swaps the target for its thrown body at death; the close view follows the swap.
        if (!ReferenceEquals(target, _lastTarget))
        {
            isBip01 = target.name.Contains("Bip01");
            _lastTarget = target;
        }

        if (!gangster)
        {
            float t = Mathf.Clamp01(lerpTime);
            distance = Mathf.Lerp(distance, intendedDistance, t);
            haight = Mathf.Lerp(haight, intendedHaight, t);
            backAngle = intendedBackAngle;
        }

        float wantedYaw = target.localEulerAngles.Z + backAngle;
        float yaw = Mathf.SmoothDampAngle(transform.eulerAngles.Y, wantedYaw, ref yVelocity, smooth,
            float.PositiveInfinity, Time.deltaTime);
        var rotation = Quat.Euler(Angle, yaw, 0f);
        transform.rotation = rotation;
        Vector3 back = Quat.Rotate(rotation, new Vector3(0f, 0f, -1f));

        Vector3 at = target.position;
        if (isBip01)
        {
            distance = 0.75f;
            Vector3 origin = at + new Vector3(0f, 0.25f, 0f);
            transform.position = origin + back * LineOfSight(origin, back);
        }
        else
        {
            distance = intendedDistance;
            Vector3 origin = at + new Vector3(0f, haight, 0f);
            transform.position = at + new Vector3(intendedxPosition, haight, 0f) + back * LineOfSight(origin, back);
        }
    }

    // How far back the camera may stand before something in the way blocks the view.
    private float LineOfSight(Vector3 origin, Vector3 back)
    {
        camDistance = Mathf.Abs(distance);
        return Physics.Raycast(origin, back, out RaycastHit hit, camDistance, lineOfSightMask) ? hit.distance : distance;
    }
}
