namespace Throttlebrawl.Desktop.Rendering;

/// <summary>A mesh as uploaded: raylib's handle, the engine version it was made from, and its bounding box.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh Handle;
    public int Version;

    /// <summary>False when the mesh has nothing to draw (no triangles, or indices that point nowhere).</summary>
    public bool IsDrawable;

    /// <summary>Centre and half size of the box around every vertex, in the mesh's own space.</summary>
    public Vector3 Center;
    public Vector3 HalfSize;

    /// <summary>The triangle corners as uploaded (indexed meshes), so a mesh whose vertices alone moved is rewritten in place.</summary>
    public int[] Triangles = [];

    /// <summary>Frame it was last drawn, so meshes of scenes gone can be let go.</summary>
    public long LastUsedFrame;
}
