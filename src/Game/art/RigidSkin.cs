namespace Throttlebrawl.Game.Art;

/// <summary>
/// Keeps a figure's single mesh on its skeleton: each vertex rides rigidly on one bone, so the body bends at the
/// joints while it stays one mesh with one material (one draw, one shirt texture, one renderer to hide or blink).
/// The mesh is refreshed after the clips have posed the bones and only when a bone moved against the body;
/// without a host that draws (headless runs) nothing is refreshed.
/// </summary>
public sealed class RigidSkin : Behaviour
{
    private Transform[] _bones = [];
    private int[] _vertexBones = [];
    private Vector3[] _bindPositions = [];
    private Vector3[] _bindNormals = [];
    private Vector3[] _positions = [];
    private Vector3[] _normals = [];
    private Matrix4x4[] _boneMatrices = [];
    private Matrix4x4[] _lastMatrices = [];
    private Mesh? _mesh;

    /// <summary>The bones the vertices ride on, in the order of the bone indices given to <see cref="Bind"/>.</summary>
    public IReadOnlyList<Transform> bones => _bones;

    /// <summary>The index (into <see cref="bones"/>) of the bone vertex <paramref name="vertex"/> rides on.</summary>
    public int VertexBone(int vertex) => _vertexBones[vertex];

    /// <summary>
    /// Binds <paramref name="mesh"/> (vertices in this object's space, in the pose the bones hold now) to the
    /// bones: vertex i follows bones[vertexBones[i]] from here on.
    /// </summary>
    public void Bind(Mesh mesh, int[] vertexBones, Transform[] bones)
    {
        if (vertexBones.Length != mesh.vertexCount)
            throw new ArgumentException($"skin '{name}': {vertexBones.Length} bone indices for {mesh.vertexCount} vertices", nameof(vertexBones));
        _mesh = mesh;
        _bones = bones;
        _vertexBones = vertexBones;
        _boneMatrices = new Matrix4x4[bones.Length];
        _lastMatrices = new Matrix4x4[bones.Length];
        _positions = (Vector3[])mesh.vertices.Clone();
        _normals = (Vector3[])mesh.normals.Clone();
        _bindPositions = new Vector3[_positions.Length];
        _bindNormals = new Vector3[_normals.Length];
        ComputeBoneMatrices();
        for (int b = 0; b < bones.Length; b++)
        {
            _lastMatrices[b] = _boneMatrices[b];
            Matrix4x4.Invert(_boneMatrices[b], out _boneMatrices[b]);
        }
        for (int i = 0; i < _positions.Length; i++)
        {
            int b = vertexBones[i];
            if ((uint)b >= (uint)bones.Length)
                throw new ArgumentException($"skin '{name}': vertex {i} names bone {b} of {bones.Length}", nameof(vertexBones));
            _bindPositions[i] = Vector3.Transform(_positions[i], _boneMatrices[b]);
            if (i < _normals.Length) _bindNormals[i] = Vector3.TransformNormal(_normals[i], _boneMatrices[b]);
        }
        mesh.vertices = _positions;
        mesh.normals = _normals;
    }

    protected override void LateUpdate()
    {
        if (GameLoop.Current?.Drawer is null) return;
        Refresh();
    }

    /// <summary>Moves the vertices to where the bones hold them now; false when no bone had moved.</summary>
    public bool Refresh()
    {
        if (_mesh is null) return false;
        ComputeBoneMatrices();
        bool moved = false;
        for (int b = 0; b < _bones.Length && !moved; b++) moved = _boneMatrices[b] != _lastMatrices[b];
        if (!moved) return false;
        for (int i = 0; i < _positions.Length; i++)
        {
            ref readonly var m = ref _boneMatrices[_vertexBones[i]];
            _positions[i] = Vector3.Transform(_bindPositions[i], m);
            if (i < _normals.Length) _normals[i] = Vector3.Normalize(Vector3.TransformNormal(_bindNormals[i], m));
        }
        Array.Copy(_boneMatrices, _lastMatrices, _boneMatrices.Length);
        // A thrown or slumped body leaves its bind-pose box; the host culls by the box.
        _mesh.RecalculateBounds();
        _mesh.MarkModified();
        return true;
    }

    // Bone space to this object's space. Both hang under the same mirrored or scaled rider, so the product holds
    // no mirror and flat normals stay flat.
    private void ComputeBoneMatrices()
    {
        var toLocal = transform.worldToLocalMatrix;
        for (int b = 0; b < _bones.Length; b++)
            _boneMatrices[b] = _bones[b] is { } bone && bone != null ? bone.localToWorldMatrix * toLocal : Matrix4x4.Identity;
    }
}
