namespace Throttlebrawl.Game.Race;

/// <summary>
/// A simpler follow camera that scenes may use instead of the race camera: it swings to fixed side angles during
/// ramp and jump moments and turns right round while <see cref="reverse"/> is set.
/// </summary>
public sealed class CameraSettings : Behaviour
{
    public static bool reverse;
    public static bool rampstart;
    public static bool rampstart2;
    public static bool rampstart3;
    public static bool jumpstart;
    public static bool jumpstart2;
    public static bool jumpstart3;

    static CameraSettings() => ClassWide.Register(typeof(CameraSettings), ResetStatics);

    private static void ResetStatics()
    {
        reverse = false;
        ClearRampAndJump();
    }

    /// <summary>Clears the three ramp and the three jump moments.</summary>
    public static void ClearRampAndJump()
    {
        rampstart = false;
        rampstart2 = false;
        rampstart3 = false;
        jumpstart = false;
        jumpstart2 = false;
        jumpstart3 = false;
    }

    public Transform? target;
    /// <summary>Smoothing time of the turn, seconds.</summary>
    public float smooth = 0.3f;
    public float distance = 5f;
    public float haight = 1f;
    /// <summary>Pitch, degrees down.</summary>
    public float Angle = 20f;
    public float backAngle;
    public float yVelocity;
    /// <summary>Layers that block the view (none unless the scene sets some).</summary>
    public int lineOfSightMask;

    protected override void Start()
    {
        haight = 1f;
        reverse = false;
        rampstart = false;
        rampstart2 = false;
        rampstart3 = false;
    }

    protected override void Update()
    {
        if (target == null) return;

        if (reverse)
        {
            backAngle = 180f;
            distance = 8f;
            haight = 0f;
            Angle = 32f;
        }
        else if (jumpstart) Moment(0.5f, 50f);
        else if (jumpstart2) Moment(0.5f, -50f);
        else if (jumpstart3) Moment(0.5f, -40f);
        else if (rampstart) Moment(0f, -70f);
        else if (rampstart2) Moment(0f, -90f);
        else if (rampstart3) Moment(0f, 70f);
        else Moment(1f, 0f);

        float yaw = Mathf.SmoothDampAngle(transform.eulerAngles.Y, target.eulerAngles.Y + backAngle, ref yVelocity,
            smooth, float.PositiveInfinity, Time.deltaTime);
        var rotation = Quat.Euler(Angle, yaw, 0f);
        transform.rotation = rotation;
        Vector3 back = Quat.Rotate(rotation, new Vector3(0f, 0f, -1f));
        Vector3 origin = target.position + new Vector3(0f, haight, 0f);
        float r = Physics.Raycast(origin, back, out RaycastHit hit, distance, lineOfSightMask) ? hit.distance : distance;
        transform.position = origin + back * r;
    }

    private void Moment(float height, float angle)
    {
        haight = height;
        backAngle = angle;
    }
}
