using Throttlebrawl.Game.ProfileKeys;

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
    private const float SteerRate = 0.003f;
    private const float CrossingMarginZ = 2f;

    // What the rider watches for: the stretch ahead, and how close a rival must be to hit.
    private const float LookAheadZ = 28f;
    private const float BikeHalfWidth = 0.45f;
    private const float RivalAlongsideZ = 1.1f;
    // The punch lands on a rival from 0.35 to 0.53 across, the kick from 0.31 to 0.5 (on either bike: the light
    // rider's 0.1-long rays reach the least); outside those windows the rider keeps its hands on the bars.
    private const float PunchNear = 0.36f;
    private const float PunchFar = 0.52f;
    private const float KickNear = 0.32f;
    private const float KickFar = 0.49f;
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
    private readonly List<Bounds> _ahead = new(64);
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

    // Each lane costs what lies in it ahead (nearer weighs more), what the bike would meet on its way across to it
    // (a lane it passes is blocked when something there reaches the place along the road where the bike crosses
    // it), whether a rival alongside walls it off, a little for leaving the current line, and, with a rival close,
    // its distance from the spot beside the rival. Blocked lanes outweigh any rival.
    private float ChooseLane(Vector3 bike)
    {
        _ahead.Clear();
        foreach (var danger in _dangers)
        {
            if (danger == null || !danger.enabled || !danger.gameObject.activeInHierarchy) continue;
            var box = danger.bounds;
            if (box.max.Z < bike.Z - 0.5f || box.min.Z - bike.Z > LookAheadZ) continue;
            if (_ahead.Count < _ahead.Capacity) _ahead.Add(box);
        }

        float forward = MathF.Max(heavyBikeTurns.speed_now, 5f);
        float sideways = MathF.Max(Profile.GetFloat(Keys.TiltSpeed, SteerRate) * heavyBikeTurns.speed_now * 60f, 0.5f);

        var rival = NearestRival(bike, RivalLineUpZ);
        float side = 0f;
        if (rival is not null)
        {
            float rx = rival.position.X;
            side = rx - RivalSideGap >= RoadLeft ? rx - RivalSideGap : rx + RivalSideGap;
        }

        int best = 0;
        float bestCost = float.MaxValue;
        for (int lane = 0; lane < Lanes; lane++)
        {
            float x = LaneX(lane);
            float cost = MathF.Abs(x - bike.X) * 0.2f + BehindRivals(bike, x);
            if (rival is not null) cost += MathF.Abs(x - side) * 2f;
            foreach (var box in _ahead)
            {
                if (Covers(box, x)) cost += 1000f / (MathF.Max(box.min.Z - bike.Z, 0f) + 1f);
                // Somewhere between here and that lane the bike passes this one's x.
                float nearX = Mathf.Clamp(box.center.X, MathF.Min(x, bike.X), MathF.Max(x, bike.X));
                if (!Covers(box, nearX)) continue;
                float crossingZ = bike.Z + forward * MathF.Abs(nearX - bike.X) / sideways;
                if (crossingZ > box.min.Z - CrossingMarginZ && crossingZ < box.max.Z + CrossingMarginZ) cost += 1000f;
            }
            if (cost < bestCost)
            {
                bestCost = cost;
                best = lane;
            }
        }
        return LaneX(best);
    }

    // A rival alongside is a wall the steering will not pass: the lanes on its far side, and right beside it, are
    // out of reach until it drops back.
    private float BehindRivals(Vector3 bike, float x)
    {
        float cost = 0f;
        foreach (var rival in _rivals)
        {
            if (rival == null || !rival.gameObject.activeInHierarchy) continue;
            var at = rival.position;
            float dz = bike.Z - at.Z;
            if (dz <= -2f || dz >= 7.5f) continue;
            bool farSide = bike.X >= at.X ? x < at.X + RivalSideGap : x > at.X - RivalSideGap;
            if (farSide) cost += 500f;
        }
        return cost;
    }

    private static bool Covers(Bounds box, float x) => x > box.min.X - BikeHalfWidth && x < box.max.X + BikeHalfWidth;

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
        if (dx < -PunchNear && dx > -PunchFar) frame.SetTouch(PunchFinger, punch.center);
        else if (dx > KickNear && dx < KickFar) frame.SetTouch(KickFinger, kick.center);
    }
}
