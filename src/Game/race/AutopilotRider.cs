namespace Throttlebrawl.Game.Race;

/// <summary>
/// The built-in rider of --autopilot. It only looks at the scene and answers with input, as a player would:
/// tilt to steer around obstacles and traffic ahead and to ride beside a rival, a held touch in the punch or
/// kick zone while a rival is within reach, and the boost key once a boost button is on screen.
/// </summary>
public sealed class AutopilotRider : IInputSource
{
    // Steering: any tilt past the bike's dead zone of 0.06 steers at full rate, so the rider tilts fully or not at all.
    private const float Tilt = 0.5f;
    private const float SteerDeadBand = 0.08f;
    private const float RoadLeft = 1.25f;
    private const float RoadRight = 4.4f;
    private const int Lanes = 12;

    // What the rider watches for: the stretch ahead, and how close a rival must be to hit.
    private const float LookAheadZ = 28f;
    private const float BikeHalfWidth = 0.45f;
    private const float RivalAlongsideZ = 1.1f;
    // The punch and kick land on a rival from 0.35 to about 0.46 across (the rider's 0.1/0.12 rays, the rival's
    // body 0.15 either side of its middle); outside that window the rider keeps its hands on the bars.
    private const float ReachNear = 0.35f;
    private const float ReachFar = 0.47f;
    private const float RivalLineUpZ = 8f;
    private const float RivalSideGap = 0.45f;

    private const int RescanFrames = 15;
    private const float BoostEverySeconds = 6f;

    private const int PunchFinger = 7;
    private const int KickFinger = 8;

    private static readonly string[] DangerTags =
        ["car", "chowkCar", "newLevelHurdle", "barrel", "Mine", "smallMine", "rocket", "Gangster", "gangsterAttack", "jeep"];

    private readonly GameLoop _loop;
    private readonly List<Collider> _dangers = new(256);
    private readonly List<Transform> _rivals = new(8);
    private readonly float[] _laneCost = new float[Lanes];
    private endlessmodeGraphics? _race;
    private GameObject? _boostButton;
    private int _scannedFrame = int.MinValue;
    private double _lastBoost = double.NegativeInfinity;

    public AutopilotRider(GameLoop loop) => _loop = loop;

    public void Fill(InputFrame frame, double realTimeSeconds)
    {
        var race = endlessmodeGraphics.instance;
        if (race == null || race.player is null) return;
        if (!ReferenceEquals(race, _race) || Time.frameCount - _scannedFrame >= RescanFrames) Scan(race);
        if (endlessmodeGraphics.gameMode != "Idle") return;

        Vector3 bike = race.player.transform.root.position;
        float targetX = ChooseLane(bike);
        float dx = targetX - bike.X;
        if (dx > SteerDeadBand) frame.Acceleration = new Vector3(Tilt, 0f, 0f);
        else if (dx < -SteerDeadBand) frame.Acceleration = new Vector3(-Tilt, 0f, 0f);

        Fight(frame, bike);

        if (_boostButton is not null && _boostButton.activeInHierarchy &&
            realTimeSeconds - _lastBoost >= BoostEverySeconds)
        {
            frame.SetKey(KeyCode.Space);
            _lastBoost = realTimeSeconds;
        }
    }

    // The scene is looked over every few frames; objects appear and disappear as the race goes on.
    private void Scan(endlessmodeGraphics race)
    {
        _race = race;
        _scannedFrame = Time.frameCount;
        _dangers.Clear();
        _rivals.Clear();
        _boostButton = null;

        var all = _loop.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (go == null || !go.activeInHierarchy) continue;
            if (go.transform.parent is null && IsRivalName(go.name)) _rivals.Add(go.transform);
            if (go.name == "boostButton") _boostButton = go;
            if (!IsDanger(go.tag)) continue;
            var collider = go.GetComponent<Collider>() ?? go.GetComponentInChildren<Collider>();
            if (collider is not null) _dangers.Add(collider);
        }
    }

    private static bool IsRivalName(string name) =>
        name.Contains("opponentFatguy") || name.Contains("opponentTallguys") || name.Contains("heavybike endless");

    private static bool IsDanger(string tag)
    {
        foreach (var danger in DangerTags)
            if (tag == danger) return true;
        return tag.Contains("hurdle") || tag.Contains("chowkCar");
    }

    // Each lane costs what lies in it ahead (nearer weighs more), a little for leaving the current line, and,
    // with a rival close, its distance from the spot beside the rival.
    private float ChooseLane(Vector3 bike)
    {
        for (int lane = 0; lane < Lanes; lane++)
        {
            float x = LaneX(lane);
            _laneCost[lane] = MathF.Abs(x - bike.X) * 0.2f;
        }

        foreach (var danger in _dangers)
        {
            if (danger == null || !danger.enabled || !danger.gameObject.activeInHierarchy) continue;
            var box = danger.bounds;
            float ahead = box.min.Z - bike.Z;
            if (box.max.Z < bike.Z - 0.5f || ahead > LookAheadZ) continue;
            float weight = 100f / (MathF.Max(ahead, 0f) + 1f);
            for (int lane = 0; lane < Lanes; lane++)
            {
                float x = LaneX(lane);
                if (x > box.min.X - BikeHalfWidth && x < box.max.X + BikeHalfWidth) _laneCost[lane] += weight;
            }
        }

        var rival = NearestRival(bike, RivalLineUpZ);
        if (rival is not null)
        {
            float rx = rival.position.X;
            float side = rx - RivalSideGap >= RoadLeft ? rx - RivalSideGap : rx + RivalSideGap;
            for (int lane = 0; lane < Lanes; lane++) _laneCost[lane] += MathF.Abs(LaneX(lane) - side) * 2f;
        }

        int best = 0;
        for (int lane = 1; lane < Lanes; lane++)
            if (_laneCost[lane] < _laneCost[best]) best = lane;
        return LaneX(best);
    }

    private static float LaneX(int lane) => RoadLeft + (RoadRight - RoadLeft) * lane / (Lanes - 1);

    private Transform? NearestRival(Vector3 bike, float withinZ)
    {
        Transform? nearest = null;
        float best = withinZ;
        foreach (var rival in _rivals)
        {
            if (rival == null || !rival.gameObject.activeInHierarchy) continue;
            float dz = MathF.Abs(rival.position.Z - bike.Z);
            if (dz >= best) continue;
            best = dz;
            nearest = rival;
        }
        return nearest;
    }

    // A finger stays in the zone while a rival is in reach on that side; the rider repeats the move every second.
    private void Fight(InputFrame frame, Vector3 bike)
    {
        var rival = NearestRival(bike, RivalAlongsideZ);
        if (rival is null || !GameHost.TryGetFightZones(out var punch, out var kick)) return;
        float dx = rival.position.X - bike.X;
        if (dx < -ReachNear && dx > -ReachFar) frame.SetTouch(PunchFinger, punch.center);
        else if (dx > ReachNear && dx < ReachFar) frame.SetTouch(KickFinger, kick.center);
    }
}
