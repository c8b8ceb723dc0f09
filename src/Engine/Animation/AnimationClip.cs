using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Animation;

/// <summary>
/// A legacy clip made in code: keyframed tracks for transforms found by path from the animated object (local
/// position, rotation, scale, active) plus events. Keys blend linearly (rotations by slerp, taking the short way
/// round, so a full turn needs keys under 180° apart), or eased into a key that asks for it; active flags step.
/// The builder calls return the clip, so content reads as one chain.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new(8);
    private readonly List<AnimationEvent> _events = new(4);
    private float _lastTime;
    private float? _length;

    public AnimationClip(string name = "") => this.name = name ?? "";

    public string name { get; set; }

    /// <summary>Seconds; the time of the last key or event unless set.</summary>
    public float length
    {
        get => _length ?? _lastTime;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), $"clip '{name}': length must be 0 or more, got {value}");
            _length = value;
        }
    }

    /// <summary>How the clip wraps; Default leaves it to the Animation it is added to.</summary>
    public WrapMode wrapMode { get; set; } = WrapMode.Default;

    /// <summary>Frames per second the clip was authored at; keys are sampled at their exact times whatever it is.</summary>
    public float frameRate { get; set; } = 60f;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Changes whenever a track is added, so states find their transforms again.</summary>
    internal int TrackVersion { get; private set; }

    /// <summary>Local position of the transform at <paramref name="path"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition, bool ease = false)
    {
        TrackKeys.Insert(Track(path, time).Positions, new TrackKey<Vector3> { Time = time, Value = localPosition, Ease = ease });
        return this;
    }

    /// <summary>Local rotation of the transform at <paramref name="path"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation, bool ease = false)
    {
        TrackKeys.Insert(Track(path, time).Rotations,
            new TrackKey<Quaternion> { Time = time, Value = Quaternion.Normalize(localRotation), Ease = ease });
        return this;
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y), slerped like rotation keys.</summary>
    public AnimationClip AddEulerKey(string path, float time, Vector3 localEulerDegrees, bool ease = false) =>
        AddRotationKey(path, time, Quat.Euler(localEulerDegrees), ease);

    /// <summary>Local scale of the transform at <paramref name="path"/> at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale, bool ease = false)
    {
        TrackKeys.Insert(Track(path, time).Scales, new TrackKey<Vector3> { Time = time, Value = localScale, Ease = ease });
        return this;
    }

    /// <summary>Shows or hides the object at <paramref name="path"/> from <paramref name="time"/> seconds on (a step).</summary>
    public AnimationClip AddActiveKey(string path, float time, bool active)
    {
        TrackKeys.Insert(Track(path, time).Actives, new TrackKey<bool> { Time = time, Value = active });
        return this;
    }

    /// <summary>Calls the method named <paramref name="functionName"/> when the clip passes <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent(time, functionName, stringParameter: argument));

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent(time, functionName, floatParameter: argument));

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent(time, functionName, intParameter: argument));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int index = _events.Count;
        while (index > 0 && _events[index - 1].time > animationEvent.time) index--;
        _events.Insert(index, animationEvent);
        _lastTime = Math.Max(_lastTime, animationEvent.time);
        return this;
    }

    private AnimationTrack Track(string path, float time)
    {
        if (!(time >= 0f)) throw new ArgumentOutOfRangeException(nameof(time), $"clip '{name}': key time must be 0 or more, got {time}");
        path ??= "";
        _lastTime = Math.Max(_lastTime, time);
        for (int i = 0; i < _tracks.Count; i++)
            if (_tracks[i].Path == path) return _tracks[i];
        var track = new AnimationTrack(path);
        _tracks.Add(track);
        TrackVersion++;
        return track;
    }

    public override string ToString() => $"{name} (AnimationClip {length:0.###} s)";
}
