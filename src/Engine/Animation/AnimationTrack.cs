using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Animation;

/// <summary>The keys that drive one transform of the animated hierarchy, found by its path from the animated object.</summary>
internal sealed class AnimationTrack
{
    public AnimationTrack(string path) => Path = path;

    /// <summary>Child path from the animated object ("" for the object itself, "Bip01/Bip01 Pelvis").</summary>
    public string Path { get; }

    public readonly List<TrackKey<Vector3>> Positions = new(4);
    public readonly List<TrackKey<Quaternion>> Rotations = new(4);
    public readonly List<TrackKey<Vector3>> Scales = new(4);
    public readonly List<TrackKey<bool>> Actives = new(2);

    /// <summary>Writes the pose at <paramref name="time"/>; a weight under 1 blends it onto what the transform holds.</summary>
    public void Apply(Transform target, float time, float weight)
    {
        bool blend = weight < 1f;
        if (Positions.Count > 0)
        {
            var p = SampleVector(Positions, time);
            target.localPosition = blend ? Vector3.Lerp(target.localPosition, p, weight) : p;
        }
        if (Rotations.Count > 0)
        {
            float f = TrackKeys.Locate(Rotations, time, out int a, out int b);
            var r = Quaternion.Slerp(Rotations[a].Value, Rotations[b].Value, f);
            target.localRotation = blend ? Quaternion.Slerp(target.localRotation, r, weight) : r;
        }
        if (Scales.Count > 0)
        {
            var s = SampleVector(Scales, time);
            target.localScale = blend ? Vector3.Lerp(target.localScale, s, weight) : s;
        }
        if (Actives.Count > 0)
        {
            // Steps, not blends: the last key at or before the time holds.
            TrackKeys.Locate(Actives, time, out int a, out _);
            target.gameObject.SetActive(Actives[a].Value);
        }
    }

    private static Vector3 SampleVector(List<TrackKey<Vector3>> keys, float time)
    {
        float f = TrackKeys.Locate(keys, time, out int a, out int b);
        return Vector3.Lerp(keys[a].Value, keys[b].Value, f);
    }
}
