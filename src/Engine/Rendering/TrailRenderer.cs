using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// A fading strip behind a moving object. Each frame it records where the object is (a new point once it has
/// moved <see cref="minVertexDistance"/>) and forgets points older than <see cref="time"/> scaled seconds. The
/// points run from the oldest to the object's current position.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private const int Capacity = 128;

    private readonly Vector3[] _points = new Vector3[Capacity];
    private readonly double[] _born = new double[Capacity];
    private int _first;
    private int _count;
    private double _now;
    private Vector3 _head;

    /// <summary>Seconds (scaled) a point stays before it is dropped.</summary>
    public float time { get; set; } = 0.5f;

    /// <summary>Distance the object moves before a new point is recorded, scene units.</summary>
    public float minVertexDistance { get; set; } = 0.1f;

    /// <summary>When false no new points are added; the old ones fade out.</summary>
    public bool emitting { get; set; } = true;

    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }

    /// <summary>Colour at the object (newest point).</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour at the tail (oldest point).</summary>
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);

    /// <summary>Points to draw, the object's current position last; 0 when nothing was recorded.</summary>
    public int positionCount => _count == 0 ? 0 : _count + 1;

    /// <summary>Point <paramref name="index"/> in world space, 0 the oldest.</summary>
    public Vector3 GetPosition(int index) => index >= _count ? _head : _points[(_first + index) % Capacity];

    /// <summary>How far point <paramref name="index"/> is through its life, 0 (just recorded) .. 1 (about to go).</summary>
    public float GetAge01(int index)
    {
        if (index >= _count || time <= 0f) return 0f;
        return Mathf.Clamp01((float)((_now - _born[(_first + index) % Capacity]) / time));
    }

    /// <summary>Width at a life fraction (0 new .. 1 old).</summary>
    public float WidthAt(float age01) => Mathf.Lerp(startWidth, endWidth, age01);

    /// <summary>Colour at a life fraction (0 new .. 1 old).</summary>
    public Color ColorAt(float age01) => Color.Lerp(startColor, endColor, age01);

    /// <summary>Forgets every point (after a jump, so no streak is drawn across it).</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    internal void Tick(double now)
    {
        _now = now;
        while (_count > 0 && now - _born[_first] > time)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        if (!isVisible) return;
        _head = transform.position;
        if (!emitting) return;
        if (_count > 0 && Vector3.DistanceSquared(_points[(_first + _count - 1) % Capacity], _head) <
            minVertexDistance * minVertexDistance) return;
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        int slot = (_first + _count) % Capacity;
        _points[slot] = _head;
        _born[slot] = now;
        _count++;
    }

    internal override void OnAttached(GameLoop loop) => loop.Rendering.Trails.Add(this);
    internal override void OnDetached(GameLoop loop) => loop.Rendering.Trails.Remove(this);
}
