namespace Throttlebrawl.Game.Art;

/// <summary>Where a bike's wheels, bars and seat are, in scene units of the rider object's space (origin on the road below the bike's middle).</summary>
public sealed class BikeLayout
{
    /// <summary>Name of the bike body part under the rider object.</summary>
    public required string BodyName { get; init; }
    /// <summary>Start of the names of this bike's paint textures ("heavy" + "red" ...).</summary>
    public required string TexturePrefix { get; init; }
    public required float WheelRadius { get; init; }
    public required float FrontAxleZ { get; init; }
    public required float RearAxleZ { get; init; }
    public required float SeatHeight { get; init; }
    public required float BarHeight { get; init; }
    public required float BarZ { get; init; }
    public required float BarHalfWidth { get; init; }

    public Vector3 FrontAxle => new(0f, WheelRadius, FrontAxleZ);
    public Vector3 RearAxle => new(0f, WheelRadius, RearAxleZ);

    /// <summary>The heavy bike: a long, low cruiser with wide bars and a big twin.</summary>
    public static readonly BikeLayout Heavy = new()
    {
        BodyName = "bike_crb", TexturePrefix = "heavy", WheelRadius = 0.16f, FrontAxleZ = 0.43f, RearAxleZ = -0.40f,
        SeatHeight = 0.33f, BarHeight = 0.54f, BarZ = 0.24f, BarHalfWidth = 0.2f
    };

    /// <summary>The light bike: short and upright, small wheels and near bars.</summary>
    public static readonly BikeLayout Light = new()
    {
        BodyName = "bike_body", TexturePrefix = "harley", WheelRadius = 0.145f, FrontAxleZ = 0.33f, RearAxleZ = -0.30f,
        SeatHeight = 0.37f, BarHeight = 0.55f, BarZ = 0.17f, BarHalfWidth = 0.15f
    };
}
