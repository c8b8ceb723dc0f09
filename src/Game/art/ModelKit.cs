namespace Throttlebrawl.Game.Art;

/// <summary>
/// Builds one flat-shaded, vertex-coloured mesh out of the engine's primitives, each placed by a matrix. Every part
/// remembers the bone it rides on (for <see cref="RigidSkin"/>) and whether it shows the texture's pattern or the
/// plain white corner that lets its vertex colour show through unchanged.
/// </summary>
/// <remarks>
/// Texture layout shared by shirts, costumes and bike paints: the pattern fills <see cref="PatternRect"/>, and the
/// square around <see cref="PlainUv"/> is white, so one material (one draw) carries both painted and plain parts.
/// </remarks>
internal sealed class ModelKit
{
    /// <summary>Texture coordinate inside the white corner every body and bike texture keeps.</summary>
    public static readonly Vector2 PlainUv = new(0.9f, 0.1f);

    /// <summary>Where the pattern of a body or bike texture lies (0..1 texture coordinates).</summary>
    public static readonly Rect PatternRect = new(0.04f, 0.29f, 0.66f, 0.67f);

    private static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One);
    private static readonly Mesh Prism6 = MeshBuilder.Cylinder(0.5f, 1f, 6);
    private static readonly Mesh Prism8 = MeshBuilder.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh Prism12 = MeshBuilder.Cylinder(0.5f, 1f, 12);
    private static readonly Mesh Cone6 = MeshBuilder.Cone(0.5f, 1f, 6);
    private static readonly Mesh Cone8 = MeshBuilder.Cone(0.5f, 1f, 8);
    private static readonly Mesh Ball = MeshBuilder.Icosphere(0.5f, 1);
    private static readonly Mesh UnitWedge = MeshBuilder.Wedge(Vector3.One);

    private readonly List<CombineInstance> _parts = new(64);
    private readonly List<int> _partBones = new(64);
    private readonly List<bool> _partPatterned = new(64);

    /// <summary>Scale applied to every part after its own placement (a model built in scene units inside a scaled object).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The bone the parts added next ride on (an index into the bones given to <see cref="RigidSkin"/>).</summary>
    public int Bone { get; set; }

    public bool IsEmpty => _parts.Count == 0;

    /// <summary>A box of full size <paramref name="size"/> centred at <paramref name="center"/>, turned by Euler degrees.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default, bool pattern = false) =>
        Add(UnitBox, Place(center, size, euler), color, pattern);

    /// <summary>A ramp (see <see cref="MeshBuilder.Wedge"/>) of full size <paramref name="size"/>.</summary>
    public void Wedge(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(UnitWedge, Place(center, size, euler), color, false);

    /// <summary>A faceted ball with radii <paramref name="radii"/> along x, y and z.</summary>
    public void Ellipsoid(Vector3 center, Vector3 radii, Color color, Vector3 euler = default, bool pattern = false) =>
        Add(Ball, Place(center, radii * 2f, euler), color, pattern);

    /// <summary>A prism of <paramref name="sides"/> (6, 8 or 12) standing along y, then turned by Euler degrees.</summary>
    public void Cylinder(Vector3 center, float radius, float height, Color color, Vector3 euler = default, int sides = 8,
        bool pattern = false) =>
        Add(PrismOf(sides), Place(center, new Vector3(radius * 2f, height, radius * 2f), euler), color, pattern);

    /// <summary>A cone standing along y (point up), then turned by Euler degrees.</summary>
    public void Cone(Vector3 center, float radius, float height, Color color, Vector3 euler = default, int sides = 8) =>
        Add(sides <= 6 ? Cone6 : Cone8, Place(center, new Vector3(radius * 2f, height, radius * 2f), euler), color, false);

    /// <summary>A limb: a prism from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> across and
    /// <paramref name="depth"/> deep (depth along the side that faces most nearly forward).</summary>
    public void Limb(Vector3 from, Vector3 to, float width, float depth, Color color, int sides = 6, bool pattern = false) =>
        Limb(PrismOf(sides), from, to, width, depth, color, pattern);

    /// <summary>A limb of any unit shape standing along y (a prism without the caps nobody sees, say).</summary>
    public void Limb(Mesh shape, Vector3 from, Vector3 to, float width, float depth, Color color, bool pattern = false)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var turn = FromTo(Vec3.up, axis / length);
        var m = Matrix4x4.CreateScale(width, length, depth) * Matrix4x4.CreateFromQuaternion(turn) *
                Matrix4x4.CreateTranslation((from + to) * 0.5f);
        Add(shape, m, color, pattern);
    }

    /// <summary>Any mesh placed by a matrix.</summary>
    public void Add(Mesh mesh, Matrix4x4 placement, Color color, bool pattern)
    {
        _parts.Add(new CombineInstance(mesh, placement * Matrix4x4.CreateScale(Scale), color));
        _partBones.Add(Bone);
        _partPatterned.Add(pattern);
    }

    /// <summary>Merges the parts into one mesh; <paramref name="vertexBones"/> gets the bone of every vertex.</summary>
    public Mesh Build(string name, out int[] vertexBones)
    {
        var mesh = MeshBuilder.Merge(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_parts), name);
        vertexBones = new int[mesh.vertexCount];
        var uv = mesh.uv;
        int v = 0;
        for (int p = 0; p < _parts.Count; p++)
        {
            var source = _parts[p].mesh;
            int count = source.vertexCount;
            for (int i = 0; i < count; i++)
            {
                vertexBones[v + i] = _partBones[p];
                uv[v + i] = _partPatterned[p] ? PatternUv(source.uv.Length == count ? source.uv[i] : Vector2.Zero) : PlainUv;
            }
            v += count;
        }
        mesh.uv = uv;
        return mesh;
    }

    /// <summary>Merges the parts into one mesh (static models that no bone moves).</summary>
    public Mesh Build(string name) => Build(name, out _);

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var side = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vec3.right : Vec3.forward);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        var axis = Vector3.Normalize(Vector3.Cross(from, to));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Scales a unit part to <paramref name="size"/>, turns it by Euler degrees and moves it to <paramref name="center"/>.</summary>
    public static Matrix4x4 Place(Vector3 center, Vector3 size, Vector3 euler) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler)) * Matrix4x4.CreateTranslation(center);

    private static Mesh PrismOf(int sides) => sides <= 6 ? Prism6 : sides <= 8 ? Prism8 : Prism12;

    private static Vector2 PatternUv(Vector2 faceUv) =>
        new(PatternRect.x + Mathf.Clamp01(faceUv.X) * PatternRect.width, PatternRect.y + Mathf.Clamp01(faceUv.Y) * PatternRect.height);
}
