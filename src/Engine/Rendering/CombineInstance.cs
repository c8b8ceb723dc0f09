using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Rendering;

/// <summary>One mesh to merge: where it goes (a local-to-merged-space matrix) and a tint multiplied into its colours.</summary>
public readonly record struct CombineInstance(Mesh mesh, Matrix4x4 transform, Color tint)
{
    /// <summary>A mesh placed by a matrix, keeping its own colours.</summary>
    public CombineInstance(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.white) { }
}
