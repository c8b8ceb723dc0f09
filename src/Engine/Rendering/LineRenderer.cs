using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>A strip through a list of points, its width and colour blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _positionCount = 2;

    /// <summary>Number of points; growing it keeps the existing ones and adds points at the origin.</summary>
    public int positionCount
    {
        get => _positionCount;
        set
        {
            value = Math.Max(0, value);
            if (value > _positions.Length) Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = _positionCount; i < value; i++) _positions[i] = Vector3.Zero;
            _positionCount = value;
        }
    }

    /// <summary>The points in use.</summary>
    public ReadOnlySpan<Vector3> positions => _positions.AsSpan(0, _positionCount);

    /// <summary>Points are in world space when true, else in the object's own space.</summary>
    public bool useWorldSpace { get; set; } = true;

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;

    /// <summary>Sets point <paramref name="index"/>; an index outside 0..positionCount-1 is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)_positionCount) _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_positionCount ? _positions[index] : Vector3.Zero;

    /// <summary>Replaces every point (positionCount becomes the array's length).</summary>
    public void SetPositions(Vector3[] points)
    {
        positionCount = points.Length;
        points.CopyTo(_positions, 0);
    }

    /// <summary>Width at <paramref name="t"/> along the line (0 start .. 1 end).</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t);

    /// <summary>Colour at <paramref name="t"/> along the line (0 start .. 1 end).</summary>
    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    internal override void OnAttached(GameLoop loop) => loop.Rendering.Lines.Add(this);
    internal override void OnDetached(GameLoop loop) => loop.Rendering.Lines.Remove(this);
}
