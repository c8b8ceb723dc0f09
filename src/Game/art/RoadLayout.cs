namespace Throttlebrawl.Game.Art;

/// <summary>
/// The road's measures, shared by the scene, the riders and the road meshes: it runs along +z from
/// <see cref="StartZ"/> to <see cref="EndZ"/>, its surface at <see cref="RoadHeight"/>, and the bike rides in the band
/// x <see cref="BandMin"/>..<see cref="BandMax"/>, starting at <see cref="BikeStart"/>.
/// </summary>
public static class RoadLayout
{
    public const float RoadHeight = 0f;
    public const float StartZ = -1000f;
    public const float EndZ = 1200f;
    public const float BandMin = 1.15f;
    public const float BandMax = 4.5f;
    /// <summary>The asphalt of the main road (rivals ride in its outer lanes, x 0.8..4.9).</summary>
    public const float AsphaltMin = 0.35f;
    public const float AsphaltMax = 5.35f;
    /// <summary>The wide road's painted side lanes reach these.</summary>
    public const float WideLaneMin = -5.5f;
    public const float WideLaneMax = 9f;
    /// <summary>Length of a stretch of road merged into one set of meshes.</summary>
    public const float ChunkLength = 50f;
    /// <summary>How far the ground and its collider reach to each side of the road.</summary>
    public const float GroundReach = 70f;

    public static readonly Vector3 BikeStart = new(2.85f, RoadHeight, -900f);

    /// <summary>Number of stretches from start to end.</summary>
    public static int ChunkCount => (int)MathF.Ceiling((EndZ - StartZ) / ChunkLength);
}
