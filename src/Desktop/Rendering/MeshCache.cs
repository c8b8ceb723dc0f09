using Raylib_cs;
using Throttlebrawl.Engine.Core;
using EngineMesh = Throttlebrawl.Engine.Rendering.Mesh;

namespace Throttlebrawl.Desktop.Rendering;

/// <summary>
/// Each engine mesh is uploaded once and again only when its Version moves; a mesh that kept its triangles (a
/// posed figure) is rewritten into its buffers instead of made anew. Meshes not drawn for a while (their
/// scene is gone) are unloaded, so a long session does not pile up buffers.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    // raylib indexes with 16 bits; a bigger mesh is uploaded as plain triangles without indices.
    private const int MaxIndexedVertices = ushort.MaxValue;
    private const long UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new(64);

    public int Count => _meshes.Count;

    /// <summary>Uploads made so far (a mesh drawn every frame is uploaded once).</summary>
    public int UploadCount { get; private set; }

    /// <summary>Meshes rewritten in place so far (vertices moved, the same triangles).</summary>
    public int RewriteCount { get; private set; }

    public GpuMesh Get(EngineMesh mesh, long frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh { Version = mesh.Version - 1 };
            _meshes.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Unloads meshes not drawn in the last few seconds.</summary>
    public void Sweep(long frame)
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes)
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeUnload) _stale.Add(mesh);
        for (int i = 0; i < _stale.Count; i++)
        {
            Unload(_meshes[_stale[i]]);
            _meshes.Remove(_stale[i]);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }

    private void Upload(EngineMesh mesh, GpuMesh gpu)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        int triangleCorners = triangles.Length - triangles.Length % 3;
        gpu.Version = mesh.Version;
        if (gpu.IsDrawable && HasSameTriangles(gpu, vertices.Length, triangles.AsSpan(0, triangleCorners)))
        {
            // A posed figure moves its vertices every frame and keeps its triangles: rewrite the buffers in place.
            Fill(ref gpu.Handle, mesh, null);
            int count = gpu.Handle.VertexCount;
            Raylib.UpdateMeshBuffer(gpu.Handle, 0, gpu.Handle.Vertices, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu.Handle, 1, gpu.Handle.TexCoords, count * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu.Handle, 2, gpu.Handle.Normals, count * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu.Handle, 3, gpu.Handle.Colors, count * 4, 0);
            Bound(vertices, out gpu.Center, out gpu.HalfSize);
            RewriteCount++;
            return;
        }
        Unload(gpu);
        gpu.IsDrawable = false;
        if (vertices.Length == 0 || triangles.Length < 3) return;
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] < (uint)vertices.Length) continue;
            Debug.LogWarning($"mesh '{mesh.name}': triangle index {triangles[i]} at {i} is outside its {vertices.Length} vertices; not drawn");
            return;
        }

        bool indexed = vertices.Length <= MaxIndexedVertices;
        int corners = indexed ? vertices.Length : triangleCorners;
        var handle = new Raylib_cs.Mesh { VertexCount = corners, TriangleCount = triangleCorners / 3 };
        handle.Vertices = (float*)Raylib.MemAlloc((uint)(corners * 3 * sizeof(float)));
        handle.Normals = (float*)Raylib.MemAlloc((uint)(corners * 3 * sizeof(float)));
        handle.TexCoords = (float*)Raylib.MemAlloc((uint)(corners * 2 * sizeof(float)));
        handle.Colors = (byte*)Raylib.MemAlloc((uint)(corners * 4));
        Fill(ref handle, mesh, indexed ? null : triangles);
        if (indexed)
        {
            handle.Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCorners * sizeof(ushort)));
            for (int i = 0; i < triangleCorners; i++) handle.Indices[i] = (ushort)triangles[i];
        }
        Raylib.UploadMesh(ref handle, false);
        gpu.Handle = handle;
        gpu.IsDrawable = true;
        gpu.Triangles = indexed ? triangles.AsSpan(0, triangleCorners).ToArray() : [];
        Bound(vertices, out gpu.Center, out gpu.HalfSize);
        UploadCount++;
    }

    private static bool HasSameTriangles(GpuMesh gpu, int vertexCount, ReadOnlySpan<int> triangles) =>
        gpu.Handle.Indices != null && gpu.Handle.VertexCount == vertexCount && triangles.SequenceEqual(gpu.Triangles);

    /// <summary>
    /// Writes the mesh's vertices into the handle's arrays: one per vertex, or with <paramref name="corners"/> one
    /// per triangle corner.
    /// </summary>
    private static void Fill(ref Raylib_cs.Mesh handle, EngineMesh mesh, int[]? corners)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals.Length == vertices.Length ? mesh.normals : null;
        var uv = mesh.uv.Length == vertices.Length ? mesh.uv : null;
        var colors = mesh.colors.Length == vertices.Length ? mesh.colors : null;
        for (int i = 0; i < handle.VertexCount; i++)
        {
            int source = corners is null ? i : corners[i];
            var p = vertices[source];
            handle.Vertices[i * 3] = p.X;
            handle.Vertices[i * 3 + 1] = p.Y;
            handle.Vertices[i * 3 + 2] = p.Z;
            // A zero normal tells the shader to light the face fully (meshes made without normals).
            var n = normals is null ? Vector3.Zero : normals[source];
            handle.Normals[i * 3] = n.X;
            handle.Normals[i * 3 + 1] = n.Y;
            handle.Normals[i * 3 + 2] = n.Z;
            var t = uv is null ? Vector2.Zero : uv[source];
            handle.TexCoords[i * 2] = t.X;
            handle.TexCoords[i * 2 + 1] = t.Y;
            var c = colors is null ? Throttlebrawl.Engine.Core.Color.white : colors[source];
            handle.Colors[i * 4] = RaylibConvert.ToByte(c.r);
            handle.Colors[i * 4 + 1] = RaylibConvert.ToByte(c.g);
            handle.Colors[i * 4 + 2] = RaylibConvert.ToByte(c.b);
            handle.Colors[i * 4 + 3] = RaylibConvert.ToByte(c.a);
        }
    }

    private static void Bound(Vector3[] vertices, out Vector3 center, out Vector3 halfSize)
    {
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        center = (min + max) * 0.5f;
        halfSize = (max - min) * 0.5f;
    }

    private static void Unload(GpuMesh gpu)
    {
        if (!gpu.IsDrawable) return;
        Raylib.UnloadMesh(gpu.Handle);
        gpu.Handle = default;
        gpu.IsDrawable = false;
    }
}
