namespace Throttlebrawl.Game.Art;

/// <summary>
/// The three roads a level can be raced on, each from z <see cref="RoadLayout.StartZ"/> to <see cref="RoadLayout.EndZ"/>
/// in stretches of <see cref="RoadLayout.ChunkLength"/>: every stretch is one object with two meshes (the road with
/// its paint; the ground with its cacti, rocks, poles and distant mesas or canyon walls) and one box collider whose
/// top is the road surface, so the host's distance culling draws only the few stretches in front of the camera.
/// <code>
/// var tracks = new[] { RoadBuilder.Build(RoadBuilder.Highway), RoadBuilder.Build(RoadBuilder.WideRoad), RoadBuilder.Build(RoadBuilder.Canyon) };
/// tracks[1].SetActive(false); tracks[2].SetActive(false);   // the level keeps one
/// </code>
/// Meshes are made once per process and shared by every game.
/// </summary>
public static class RoadBuilder
{
    public const int Highway = 0, WideRoad = 1, Canyon = 2;

    /// <summary>Names of the track roots, by track number.</summary>
    public static readonly string[] TrackNames = ["highway", "wideRoad", "canyonRoad"];

    /// <summary>Renderers of one stretch (its road and its scenery).</summary>
    public const int RenderersPerChunk = 2;

    private static readonly Lazy<(Mesh surface, Mesh scenery)[]>[] Chunks =
        [new(() => MakeChunks(Highway)), new(() => MakeChunks(WideRoad)), new(() => MakeChunks(Canyon))];

    /// <summary>Builds track <paramref name="track"/> (0 highway, 1 wide road, 2 canyon) as a root object "highway", "wideRoad" or "canyonRoad".</summary>
    public static GameObject Build(int track)
    {
        if ((uint)track > Canyon) throw new ArgumentOutOfRangeException(nameof(track), $"there are tracks 0..2, not {track}");
        var chunks = Chunks[track].Value;
        var root = new GameObject(TrackNames[track]);
        var surfaceMaterial = new Material(TrackNames[track] + " road");
        var sceneryMaterial = new Material(TrackNames[track] + " scenery");
        var (groundMin, groundMax) = GroundSpan(track);
        for (int i = 0; i < chunks.Length; i++)
        {
            var chunk = ArtObjects.Child(root.transform, "stretch " + i);
            chunk.transform.localPosition = new Vector3(0f, RoadLayout.RoadHeight, ChunkCentre(i));
            ArtObjects.MeshChild(chunk.transform, "road", chunks[i].surface, surfaceMaterial);
            ArtObjects.MeshChild(chunk.transform, "scenery", chunks[i].scenery, sceneryMaterial);
            var ground = chunk.AddComponent<BoxCollider>();
            ground.center = new Vector3((groundMin + groundMax) * 0.5f, -0.5f, 0f);
            ground.size = new Vector3(groundMax - groundMin, 1f, RoadLayout.ChunkLength);
        }
        return root;
    }

    /// <summary>The z of stretch <paramref name="index"/>'s middle.</summary>
    public static float ChunkCentre(int index) => RoadLayout.StartZ + (index + 0.5f) * RoadLayout.ChunkLength;

    private static (float min, float max) GroundSpan(int track) => track == Canyon ? (-4f, 10f) : (-RoadLayout.GroundReach, RoadLayout.GroundReach + 5f);

    private static (Mesh, Mesh)[] MakeChunks(int track)
    {
        // Every stretch is made from its own seed and touches nothing shared, so they are made side by side.
        var result = new (Mesh, Mesh)[RoadLayout.ChunkCount];
        Parallel.For(0, result.Length, i => result[i] = (Surface(track, i), Scenery(track, i)));
        return result;
    }

    // ---- the road: asphalt, worn patches, edge lines and lane dashes ----

    private static Mesh Surface(int track, int chunk)
    {
        var soup = new TriangleSoup(96);
        float h = RoadLayout.ChunkLength * 0.5f;
        bool wide = track == WideRoad;
        float min = wide ? RoadLayout.WideLaneMin - 0.5f : RoadLayout.AsphaltMin;
        float max = wide ? RoadLayout.WideLaneMax + 0.5f : RoadLayout.AsphaltMax;
        if (wide)
        {
            // The side lanes a shade lighter, so the main road stands out inside the wide one. Side by side, not
            // laid over one asphalt sheet: the software renderer would fill those pixels twice.
            soup.Flat(min, RoadLayout.WideLaneMin, -h, h, 0f, ArtPalette.Asphalt);
            soup.Flat(RoadLayout.WideLaneMin, RoadLayout.AsphaltMin, -h, h, 0f, ArtPalette.AsphaltWorn);
            soup.Flat(RoadLayout.AsphaltMin, RoadLayout.AsphaltMax, -h, h, 0f, ArtPalette.Asphalt);
            soup.Flat(RoadLayout.AsphaltMax, RoadLayout.WideLaneMax, -h, h, 0f, ArtPalette.AsphaltWorn);
            soup.Flat(RoadLayout.WideLaneMax, max, -h, h, 0f, ArtPalette.Asphalt);
        }
        else soup.Flat(min, max, -h, h, 0f, ArtPalette.Asphalt);
        // Gravel shoulders.
        soup.Flat(min - 0.9f, min, -h, h, -0.01f, ArtPalette.Shoulder);
        soup.Flat(max, max + 0.9f, -h, h, -0.01f, ArtPalette.Shoulder);
        var rng = new System.Random(1000 * track + chunk);
        for (int i = 0; i < 3; i++)
        {
            float px = 0.8f + (float)rng.NextDouble() * 3.6f, pz = -h + (float)rng.NextDouble() * (2f * h - 6f);
            soup.Flat(px, px + 0.4f + (float)rng.NextDouble() * 0.8f, pz, pz + 2f + (float)rng.NextDouble() * 4f, 0.004f,
                ArtPalette.Shade(ArtPalette.Asphalt, 0.85f));
        }
        const float paint = 0.012f;
        float[] solid = wide ? [RoadLayout.WideLaneMin, 0.5f, 5.2f, RoadLayout.WideLaneMax] : [0.5f, 5.2f];
        foreach (float x in solid) soup.Flat(x - 0.05f, x + 0.05f, -h, h, paint, ArtPalette.LanePaint);
        float[] dashed = wide ? [-2.55f, 2.0f, 3.7f, 7.1f] : [2.0f, 3.7f];
        for (float z = -h; z < h; z += 10f)
            foreach (float x in dashed)
                soup.Flat(x - 0.045f, x + 0.045f, z + 1f, z + 5f, paint, x is > 1f and < 5f ? ArtPalette.LanePaint : ArtPalette.CentrePaint);
        if (wide && chunk % 4 == 2)
        {
            // Chevrons in the side lanes every 200 units: painted lanes, not a second road.
            for (int k = 0; k < 3; k++)
            {
                float z = -10f + k * 4f;
                soup.Quad(new(-4.5f, paint, z), new(-3.0f, paint, z + 1.5f), new(-3.0f, paint, z + 2f), new(-4.5f, paint, z + 0.5f), ArtPalette.CentrePaint, Vec3.up);
                soup.Quad(new(8f, paint, z), new(6.5f, paint, z + 1.5f), new(6.5f, paint, z + 2f), new(8f, paint, z + 0.5f), ArtPalette.CentrePaint, Vec3.up);
            }
        }
        return soup.ToMesh(TrackNames[track] + " road " + chunk);
    }

    // ---- the land: rolling sand, props, and the far silhouettes ----

    private static Mesh Scenery(int track, int chunk)
    {
        var kit = new ModelKit();
        var soup = new TriangleSoup(400);
        float centre = ChunkCentre(chunk);
        if (track == Canyon) CanyonFloor(soup, centre);
        else Dunes(soup, centre, track == WideRoad);
        kit.Add(soup.ToMesh("ground"), Matrix4x4.Identity, Color.white, false);
        var rng = new System.Random(7919 * (track + 1) + chunk);
        bool wide = track == WideRoad;
        float nearLeft = track == Canyon ? -1.2f : wide ? -7.5f : -2.2f;
        float nearRight = track == Canyon ? 7.2f : wide ? 11f : 7.5f;
        float farLeft = track == Canyon ? -3.2f : -45f, farRight = track == Canyon ? 9f : 50f;
        int cacti = track == Canyon ? 2 : 7;
        for (int i = 0; i < cacti; i++)
        {
            bool left = rng.Next(2) == 0;
            float x = left ? Lerp(nearLeft - 1f, farLeft, Skewed(rng)) : Lerp(nearRight + 1f, farRight, Skewed(rng));
            Cactus(kit, new Vector3(x, 0f, Jitter(rng)), 0.8f + (float)rng.NextDouble() * 0.9f, rng);
        }
        for (int i = 0; i < 9; i++)
        {
            bool left = rng.Next(2) == 0;
            float x = left ? Lerp(nearLeft, farLeft, Skewed(rng)) : Lerp(nearRight, farRight, Skewed(rng));
            float size = 0.25f + (float)rng.NextDouble() * (track == Canyon ? 1.2f : 0.8f);
            var c = rng.Next(3) == 0 ? ArtPalette.RockDark : ArtPalette.Rock;
            kit.Add(PropShapes.Lump, Matrix4x4.CreateScale(size * 1.4f, size * 0.8f, size) * Matrix4x4.CreateRotationY((float)rng.NextDouble() * 6f) *
                Matrix4x4.CreateTranslation(x, size * 0.2f, Jitter(rng)), c, false);
        }
        for (int i = 0; i < 8; i++)
        {
            bool left = rng.Next(2) == 0;
            float x = left ? Lerp(nearLeft, farLeft * 0.5f, Skewed(rng)) : Lerp(nearRight, farRight * 0.5f, Skewed(rng));
            float s = 0.2f + (float)rng.NextDouble() * 0.25f;
            kit.Add(PropShapes.Spike6, ModelKit.Place(new Vector3(x, s * 0.4f, Jitter(rng)), new Vector3(s * 2f, s * 0.9f, s * 2f),
                new Vector3(0f, rng.Next(60), 0f)), ArtPalette.Shrub, false);
        }
        // Telegraph poles every 25 units on the right: they count the speed off.
        float poleX = track == Canyon ? 7.0f : wide ? 10.5f : 7.2f;
        for (float z = -RoadLayout.ChunkLength * 0.5f; z < RoadLayout.ChunkLength * 0.5f; z += 25f)
        {
            kit.Box(new Vector3(poleX, 1.3f, z), new Vector3(0.09f, 2.6f, 0.09f), ArtPalette.Wood);
            kit.Box(new Vector3(poleX, 2.45f, z), new Vector3(0.9f, 0.07f, 0.07f), ArtPalette.Wood);
        }
        if (chunk % 6 == 3 && track != Canyon)
            Sign(kit, new Vector3(wide ? -7f : -1.4f, 0f, 0f));
        if (track == Canyon) CanyonWalls(kit, centre);
        else Mesas(kit, chunk, rng);
        return kit.Build(TrackNames[track] + " scenery " + chunk);
    }

    private static void Dunes(TriangleSoup soup, float centre, bool wide)
    {
        float[] left = wide ? [-6.9f, -8.5f, -12f, -18f, -28f, -42f, -58f, -70f] : [-0.55f, -1.6f, -4f, -9f, -18f, -32f, -50f, -70f];
        float[] right = wide ? [10.4f, 11.5f, 15f, 22f, 32f, 45f, 60f, 75f] : [6.25f, 7.3f, 10f, 15f, 24f, 38f, 55f, 75f];
        Strip(soup, centre, left);
        Strip(soup, centre, right);
    }

    private static void Strip(TriangleSoup soup, float centre, float[] xs)
    {
        const float step = 10f;
        float h = RoadLayout.ChunkLength * 0.5f;
        for (float z = -h; z < h - 0.01f; z += step)
        for (int i = 0; i + 1 < xs.Length; i++)
        {
            var a = Ground(xs[i], centre + z, i);
            var b = Ground(xs[i + 1], centre + z, i + 1);
            var c = Ground(xs[i + 1], centre + z + step, i + 1);
            var d = Ground(xs[i], centre + z + step, i);
            a.Z -= centre; b.Z -= centre; c.Z -= centre; d.Z -= centre;
            soup.Triangle(a, b, c, SandShade(xs[i], centre + z, 0), Vec3.up);
            soup.Triangle(a, c, d, SandShade(xs[i], centre + z, 1), Vec3.up);
        }
    }

    // Height of the land at (x, z): flat by the road, rising into dunes further out; a function of world position,
    // so neighbouring stretches meet without seams.
    private static Vector3 Ground(float x, float z, int ring)
    {
        float amp = ring switch { 0 => 0f, 1 => -0.08f, 2 => 0.15f, 3 => 0.6f, 4 => 1.4f, 5 => 2.6f, 6 => 4f, _ => 5f };
        float n = Hash(MathF.Round(x * 10f), MathF.Round(z / 10f));
        return new Vector3(x, ring <= 1 ? amp : amp * (0.45f + 0.55f * n), z);
    }

    private static Color SandShade(float x, float z, int half)
    {
        float n = Hash(MathF.Round(x * 7f) + half * 13f, MathF.Round(z / 10f) + 3f);
        return n < 0.33f ? ArtPalette.Sand : n < 0.66f ? ArtPalette.SandLight : ArtPalette.SandDark;
    }

    private static void CanyonFloor(TriangleSoup soup, float centre)
    {
        float h = RoadLayout.ChunkLength * 0.5f;
        for (float z = -h; z < h - 0.01f; z += 10f)
        {
            float n = Hash(1f, MathF.Round((centre + z) / 10f));
            soup.Flat(-4.2f, -0.55f, z, z + 10f, -0.02f, n < 0.5f ? ArtPalette.SandDark : ArtPalette.Shade(ArtPalette.Rock, 1.15f));
            soup.Flat(6.25f, 10.2f, z, z + 10f, -0.02f, n < 0.5f ? ArtPalette.Shade(ArtPalette.Rock, 1.15f) : ArtPalette.SandDark);
        }
    }

    private static void CanyonWalls(ModelKit kit, float centre)
    {
        var soup = new TriangleSoup(200);
        float h = RoadLayout.ChunkLength * 0.5f;
        Color[] bands = [ArtPalette.RockDark, ArtPalette.Rock, ArtPalette.MesaBand, ArtPalette.Mesa, ArtPalette.MesaBand, ArtPalette.Mesa];
        // Band edges at fixed heights, the last reaching the ragged crest: no band can fold over its neighbour.
        float[] edges = [0f, 2.2f, 4.6f, 7f, 9.4f, 11.8f];
        for (int side = -1; side <= 1; side += 2)
        {
            float foot = side < 0 ? -4f : 10f;
            for (float z = -h; z < h - 0.01f; z += 5f)
            {
                float top0 = WallTop(centre + z, side), top1 = WallTop(centre + z + 5f, side);
                for (int b = 0; b < bands.Length; b++)
                {
                    bool last = b + 1 == bands.Length;
                    float y00 = edges[b], y10 = edges[b];
                    float y01 = last ? top0 : edges[b + 1], y11 = last ? top1 : edges[b + 1];
                    // The wall leans back as it rises, and every other band stands out a little: ledges between.
                    float step = (b % 2) * 0.4f;
                    var p0 = new Vector3(foot + side * (Lean(y00) + step), y00, z);
                    var p1 = new Vector3(foot + side * (Lean(y10) + step), y10, z + 5f);
                    var p2 = new Vector3(foot + side * (Lean(y11) + step), y11, z + 5f);
                    var p3 = new Vector3(foot + side * (Lean(y01) + step), y01, z);
                    soup.Quad(p0, p1, p2, p3, ArtPalette.Shade(bands[b], 0.92f + 0.16f * Hash(z, b)), new Vector3(-side, 0.2f, 0f));
                    if (last) continue;
                    float nextStep = ((b + 1) % 2) * 0.4f;
                    var q0 = new Vector3(foot + side * (Lean(y01) + nextStep), y01, z);
                    var q1 = new Vector3(foot + side * (Lean(y11) + nextStep), y11, z + 5f);
                    // A band that stands out overhangs the next one up, so that ledge is seen from below.
                    soup.Quad(p3, p2, q1, q0, ArtPalette.Shade(bands[b], 0.8f), nextStep > step ? Vec3.up : Vec3.down);
                }
                var t0 = new Vector3(foot + side * (Lean(top0) + 0.4f), top0, z);
                var t1 = new Vector3(foot + side * (Lean(top1) + 0.4f), top1, z + 5f);
                soup.Quad(t0, t1, t1 + new Vector3(side * 14f, 0f, 0f), t0 + new Vector3(side * 14f, 0f, 0f), ArtPalette.SandDark, Vec3.up);
            }
        }
        kit.Add(soup.ToMesh("walls"), Matrix4x4.Identity, Color.white, false);
    }

    private static float Lean(float height) => height * 0.3f;

    private static float WallTop(float z, int side) => 13f + 9f * Hash(MathF.Round(z / 5f), side) + 4f * MathF.Sin(z * 0.031f + side);

    private static void Mesas(ModelKit kit, int chunk, System.Random rng)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            if (rng.Next(3) == 0) continue;
            float x = side * (75f + (float)rng.NextDouble() * 45f) + 2.85f;
            float z = Jitter(rng);
            float radius = 12f + (float)rng.NextDouble() * 16f;
            float height = 10f + (float)rng.NextDouble() * 16f;
            // The feet stand in the sand, so the columns have no bottoms.
            kit.Add(PropShapes.Column8, ModelKit.Place(new Vector3(x, height * 0.5f - 1f, z), new Vector3(radius * 2f, height, radius * 2f),
                new Vector3(0f, rng.Next(45), 0f)), ArtPalette.Mesa, false);
            kit.Cylinder(new Vector3(x, height * 0.35f, z), radius * 1.06f, height * 0.12f, ArtPalette.MesaBand, new Vector3(0f, rng.Next(45), 0f), sides: 8);
            kit.Add(PropShapes.Column12, ModelKit.Place(new Vector3(x, height * 0.15f - 1f, z), new Vector3(radius * 2.5f, height * 0.3f + 2f, radius * 2.5f),
                new Vector3(0f, rng.Next(45), 0f)), ArtPalette.Shade(ArtPalette.Mesa, 0.9f), false);
            if (chunk % 2 == 0)
                kit.Add(PropShapes.Column6, ModelKit.Place(new Vector3(x + side * radius * 1.5f, height * 0.4f, z + radius),
                    new Vector3(radius * 0.7f, height * 0.9f, radius * 0.7f), new Vector3(0f, 20f, 0f)), ArtPalette.MesaBand, false);
        }
    }

    private static void Cactus(ModelKit kit, Vector3 at, float height, System.Random rng)
    {
        float r = 0.09f * height;
        // Small and flat-shaded: a twenty-sided top looks as round as a finer ball at a quarter of the vertices.
        kit.Limb(PropShapes.Column6, at, at + new Vector3(0f, height, 0f), r * 2f, r * 2f, ArtPalette.Cactus);
        kit.Add(PropShapes.Lump, ModelKit.Place(at + new Vector3(0f, height, 0f), new Vector3(r * 2f, r * 1.6f, r * 2f), default), ArtPalette.Cactus, false);
        int arms = 1 + rng.Next(2);
        for (int a = 0; a < arms; a++)
        {
            float side = a == 0 ? 1f : -1f;
            float y = height * (0.35f + 0.2f * (float)rng.NextDouble());
            float reach = height * 0.22f;
            // The arm's ends sit inside the trunk and the elbow; only the upright's top shows.
            kit.Limb(PropShapes.Tube6, at + new Vector3(0f, y, 0f), at + new Vector3(side * reach, y, 0f), r * 1.5f, r * 1.5f, ArtPalette.CactusDark);
            kit.Limb(PropShapes.Column6, at + new Vector3(side * reach, y - r * 0.6f, 0f), at + new Vector3(side * reach, y + height * 0.3f, 0f),
                r * 1.5f, r * 1.5f, ArtPalette.CactusDark);
        }
    }

    private static void Sign(ModelKit kit, Vector3 at)
    {
        kit.Box(at + new Vector3(0f, 0.6f, 0f), new Vector3(0.06f, 1.2f, 0.06f), ArtPalette.Steel);
        kit.Box(at + new Vector3(0f, 1.25f, 0f), new Vector3(0.55f, 0.4f, 0.04f), new Color(0.16f, 0.45f, 0.22f));
        kit.Box(at + new Vector3(0f, 1.25f, -0.025f), new Vector3(0.45f, 0.06f, 0.01f), Color.white);
    }

    private static float Hash(float a, float b)
    {
        uint h = (uint)(int)a * 374761393u + (uint)(int)b * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    // More props near the road than far out, where the fog would hide them anyway.
    private static float Skewed(System.Random rng) => (float)(rng.NextDouble() * rng.NextDouble());

    private static float Jitter(System.Random rng) => ((float)rng.NextDouble() - 0.5f) * RoadLayout.ChunkLength * 0.96f;
}
