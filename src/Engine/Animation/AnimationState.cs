using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Timing;

namespace Throttlebrawl.Engine.Animation;

/// <summary>
/// One clip inside an Animation: its time, speed, layer, wrap mode and weight. Time runs on the scaled clock
/// (slow motion slows it, a time scale of 0 freezes it) and is read as of now, so a Once clip of length L played
/// at speed s reads as finished exactly L/s seconds after Play, whatever stage of the frame asks.
/// </summary>
public sealed class AnimationState
{
    // A clip counts as ended this close to its end, so float rounding of the game clock cannot keep it alive.
    private const double EndSlack = 1e-5;
    // A clip far shorter than a frame fires each event at most this many rounds a frame instead of stalling.
    private const int MaxRoundsPerFrame = 64;

    private readonly Animation _owner;
    private readonly List<(double At, int Index)> _crossed = new(8);
    private Transform?[] _targets = [];
    private int _boundVersion = -1;
    private double _time;
    private double _stamp;
    private double _eventCursor;
    private bool _cursorInclusive;
    private float _speed = 1f;
    private float _weight = 1f;
    private float _fadeRate;
    private float _finalPoseTime;
    private bool _enabled;

    internal AnimationState(Animation owner, AnimationClip clip, string name)
    {
        _owner = owner;
        this.clip = clip;
        this.name = name;
    }

    public string name { get; }

    public AnimationClip clip { get; internal set; }

    /// <summary>The clip's length in seconds.</summary>
    public float length => clip.length;

    /// <summary>Rate of play; 2 is twice as fast, a negative speed plays backwards.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            Rebase();
            _speed = value;
        }
    }

    /// <summary>Seconds into the clip; a looping clip counts on past its length. Setting it jumps there.</summary>
    public float time
    {
        get => (float)RawTime;
        set
        {
            _time = value;
            _stamp = Time.ScaledTime;
            RestartEvents();
            Changed();
        }
    }

    /// <summary>Time as a fraction of the length (1 at the end of the first round).</summary>
    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    /// <summary>Where two playing states drive the same transform, the higher layer wins.</summary>
    public int layer { get; set; }

    /// <summary>How this state wraps; Default plays as Once.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>Whether the state is playing; switching it off holds its time, switching it on goes on from there.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled) return;
            if (value) _owner.Resume(this);
            else
            {
                Rebase();
                _enabled = false;
                _fadeRate = 0f;
                Changed();
            }
        }
    }

    /// <summary>How much of its pose the state writes, 0..1 (CrossFade moves it).</summary>
    public float weight
    {
        get => _weight;
        set
        {
            _weight = Math.Clamp(value, 0f, 1f);
            _fadeRate = 0f;
        }
    }

    /// <summary>Set by every start, stop and jump; events compare it to see whether they changed the state.</summary>
    internal int Generation { get; private set; }

    /// <summary>Order of the last Play or CrossFade; within a layer the later one wins.</summary>
    internal long PlayOrder { get; set; }

    /// <summary>True between a Once clip ending in this frame's sampling and its final pose being written.</summary>
    internal bool EndedThisFrame { get; private set; }

    private WrapMode Mode => wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode;

    private bool StopsAtEnd => Mode == WrapMode.Once;

    private bool Clamps => Mode is WrapMode.Once or WrapMode.ClampForever;

    private double RawTime => _enabled && _owner.IsClockRunning ? _time + (Time.ScaledTime - _stamp) * _speed : _time;

    /// <summary>Playing and, for a Once clip, not past its end yet.</summary>
    internal bool IsPlaying => _enabled && !(StopsAtEnd && IsPastEnd(RawTime));

    private bool IsPastEnd(double raw) => _speed >= 0f ? raw >= length - EndSlack : raw <= EndSlack;

    /// <summary>Starts from the beginning (the end when playing backwards) at full weight.</summary>
    internal void StartFromBeginning()
    {
        _time = _speed < 0f ? length : 0f;
        _stamp = Time.ScaledTime;
        _enabled = true;
        RestartEvents();
        Changed();
        _boundVersion = -1; // the hierarchy may have changed while stopped
    }

    /// <summary>Goes on from the held time.</summary>
    internal void Continue()
    {
        _stamp = Time.ScaledTime;
        _enabled = true;
        RestartEvents();
        Changed();
    }

    /// <summary>Stops and rewinds; the transforms keep the last pose written.</summary>
    internal void Stop()
    {
        _enabled = false;
        _time = 0;
        _fadeRate = 0f;
        Changed();
    }

    /// <summary>Moves the weight towards 1 (positive rate) or 0 and a stop (negative), per scaled second.</summary>
    internal void FadeAt(float weightPerSecond) => _fadeRate = weightPerSecond;

    /// <summary>Captures the time so far before the clock stops or the speed changes.</summary>
    internal void Rebase()
    {
        _time = RawTime;
        _stamp = Time.ScaledTime;
    }

    /// <summary>Takes the clock up again from now after the Animation was disabled.</summary>
    internal void ClockResumed() => _stamp = Time.ScaledTime;

    /// <summary>The frame's step: fades, events passed since the last step, and the end of a Once clip.</summary>
    internal void Step(float deltaTime)
    {
        if (_fadeRate != 0f)
        {
            _weight = Math.Clamp(_weight + _fadeRate * deltaTime, 0f, 1f);
            if (_weight >= 1f) _fadeRate = 0f;
            else if (_weight <= 0f) { Stop(); return; }
        }
        double raw = RawTime;
        bool ends = StopsAtEnd && IsPastEnd(raw);
        if (ends) raw = _speed >= 0f ? length : 0f;
        int generation = Generation;
        FireEvents(raw);
        if (Generation != generation) return; // an event played, stopped or moved this state
        _eventCursor = raw;
        _cursorInclusive = false;
        if (!ends) return;
        Stop();
        _finalPoseTime = (float)raw;
        EndedThisFrame = true;
    }

    /// <summary>Writes this frame's pose onto the transforms of the animated hierarchy.</summary>
    internal void WritePose(Transform root)
    {
        float at = EndedThisFrame ? _finalPoseTime : PoseTime(RawTime);
        EndedThisFrame = false;
        if (_boundVersion != clip.TrackVersion) Bind(root);
        var tracks = clip.Tracks;
        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null || target.IsDestroyed) continue;
            tracks[i].Apply(target, at, _weight);
        }
    }

    internal void ClearEnded() => EndedThisFrame = false;

    private float PoseTime(double raw)
    {
        double l = length;
        if (Clamps || l <= 0) return (float)Math.Clamp(raw, 0, Math.Max(l, 0));
        if (Mode == WrapMode.Loop) return (float)Repeat(raw, l);
        double p = Repeat(raw, 2 * l);
        return (float)(p <= l ? p : 2 * l - p);
    }

    private static double Repeat(double t, double period) => t - Math.Floor(t / period) * period;

    private void Bind(Transform root)
    {
        var tracks = clip.Tracks;
        if (_targets.Length != tracks.Count) _targets = new Transform?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
            _targets[i] = tracks[i].Path.Length == 0 ? root : root.Find(tracks[i].Path);
        _boundVersion = clip.TrackVersion;
    }

    private void RestartEvents()
    {
        _eventCursor = _time;
        _cursorInclusive = true; // an event right at the start fires too
    }

    private void Changed()
    {
        Generation++;
        EndedThisFrame = false;
    }

    // Every event whose time the clip passed between the cursor and now, in the order the clip met them.
    private void FireEvents(double now)
    {
        var events = clip.events;
        if (events.Count == 0) return;
        double from = _eventCursor;
        if (now == from && !_cursorInclusive) return;
        double dir = now >= from ? 1 : -1;
        double lo = Math.Min(from, now), hi = Math.Max(from, now);
        double l = length;

        // Crossings are kept signed in the direction of play, so one ascending sort orders both directions.
        double a = from * dir, b = now * dir;
        _crossed.Clear();
        if (Clamps || l <= 0)
        {
            for (int i = 0; i < events.Count; i++) Consider(events[i].time, i, events[i].time, a, b, dir);
        }
        else
        {
            bool pingPong = Mode == WrapMode.PingPong;
            double period = pingPong ? 2 * l : l;
            long first = (long)Math.Floor(lo / period), last = (long)Math.Floor(hi / period);
            if (last - first > MaxRoundsPerFrame)
            {
                if (dir > 0) first = last - MaxRoundsPerFrame;
                else last = first + MaxRoundsPerFrame;
            }
            for (long k = first; k <= last; k++)
            {
                double start = k * period;
                for (int i = 0; i < events.Count; i++)
                {
                    double e = events[i].time;
                    Consider(start + e, i, e, a, b, dir);
                    // Going back down a ping-pong round meets the events again, except those at its two ends.
                    if (pingPong && e > 0 && e < l) Consider(start + 2 * l - e, i, e, a, b, dir);
                }
            }
        }
        if (_crossed.Count == 0) return;
        if (_crossed.Count > 1) _crossed.Sort(ByCrossing);

        int generation = Generation;
        var receiver = _owner.gameObject;
        var lifecycle = _owner.Loop?.Lifecycle;
        for (int i = 0; i < _crossed.Count; i++)
        {
            AnimationEventCalls.Send(receiver, events[_crossed[i].Index], lifecycle);
            if (Generation != generation || _owner.IsDestroyed) break;
        }
    }

    // Events past the clip's length never fire.
    private void Consider(double at, int index, double eventTime, double a, double b, double dir)
    {
        if (eventTime > length + EndSlack) return;
        double y = at * dir;
        if ((_cursorInclusive ? y >= a : y > a) && y <= b) _crossed.Add((y, index));
    }

    private static readonly Comparison<(double At, int Index)> ByCrossing =
        static (x, y) => x.At != y.At ? x.At.CompareTo(y.At) : x.Index.CompareTo(y.Index);
}
