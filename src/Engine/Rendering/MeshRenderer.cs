using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh to draw (the object's MeshFilter's shared mesh), or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GetComponent<MeshFilter>();
            return _filter?.sharedMesh;
        }
    }

    /// <summary>The mesh's box carried into world space (an empty box at the object when there is no mesh).</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            var matrix = transform.localToWorldMatrix;
            if (mesh is null) return new Bounds(matrix.Translation, Vector3.Zero);
            var local = mesh.bounds;
            var world = new Bounds(Vector3.Transform(local.center, matrix), Vector3.Zero);
            var e = local.extents;
            for (int i = 0; i < 8; i++)
            {
                var corner = local.center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y,
                    (i & 4) == 0 ? -e.Z : e.Z);
                world.Encapsulate(Vector3.Transform(corner, matrix));
            }
            return world;
        }
    }

    internal override void OnAttached(GameLoop loop) => loop.Rendering.MeshRenderers.Add(this);
    internal override void OnDetached(GameLoop loop) => loop.Rendering.MeshRenderers.Remove(this);
}
