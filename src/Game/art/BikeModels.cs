namespace Throttlebrawl.Game.Art;

/// <summary>
/// Bike meshes, built in the rider object's space (scene units × <c>localPerSceneUnit</c>). Painted panels show the
/// bike texture's pattern ("heavy"/"harley" + colour); frame, engine, chrome and tyres are vertex colours.
/// <code>
/// var body = BikeModels.Body(BikeLayout.Heavy, 1f / RiderModels.RiderScale);   // "bike_crb"
/// var wheel = BikeModels.Wheel(BikeLayout.Heavy, 1f / RiderModels.RiderScale); // axle along the wheel object's z
/// </code>
/// </summary>
public static class BikeModels
{
    public static Mesh Body(BikeLayout b, float localPerSceneUnit) =>
        ReferenceEquals(b, BikeLayout.Heavy) ? Cruiser(b, localPerSceneUnit) : Roadster(b, localPerSceneUnit);

    /// <summary>
    /// A wheel centred on its object: tyre, rim, spokes and hub, the axle along the object's z, so a wheel object
    /// turned by (0, 90, 0) rolls forward when spun about its own z.
    /// </summary>
    public static Mesh Wheel(BikeLayout b, float localPerSceneUnit)
    {
        var kit = new ModelKit { Scale = localPerSceneUnit };
        float r = b.WheelRadius;
        float width = r * 0.55f;
        var axle = new Vector3(90f, 0f, 0f);
        kit.Cylinder(Vector3.Zero, r, width, ArtPalette.Tyre, axle, sides: 12);
        kit.Cylinder(Vector3.Zero, r * 0.72f, width * 1.08f, ArtPalette.Steel, axle, sides: 12);
        for (int i = 0; i < 4; i++)
            kit.Box(Vector3.Zero, new Vector3(r * 1.4f, r * 0.12f, width * 0.5f), ArtPalette.Chrome, new Vector3(0f, 0f, i * 45f));
        kit.Cylinder(Vector3.Zero, r * 0.2f, width * 1.25f, ArtPalette.Chrome, axle, sides: 6);
        return kit.Build("wheel");
    }

    /// <summary>The light bike's seat and tail bag ("biker_fat-01" of the light rider), leather on the paint.</summary>
    public static Mesh SeatAndBag(BikeLayout b, float localPerSceneUnit)
    {
        var kit = new ModelKit { Scale = localPerSceneUnit };
        kit.Box(new Vector3(0f, b.SeatHeight + 0.005f, -0.1f), new Vector3(0.15f, 0.045f, 0.26f), ArtPalette.Seat);
        kit.Box(new Vector3(0f, b.SeatHeight + 0.04f, -0.27f), new Vector3(0.17f, 0.08f, 0.1f), ArtPalette.Leather);
        kit.Box(new Vector3(0f, b.SeatHeight + 0.085f, -0.27f), new Vector3(0.12f, 0.015f, 0.07f), ArtPalette.Shade(ArtPalette.Leather, 1.4f));
        return kit.Build("seat");
    }

    private static Mesh Cruiser(BikeLayout b, float k)
    {
        var kit = new ModelKit { Scale = k };
        var paint = Color.white;
        float r = b.WheelRadius;
        var head = new Vector3(0f, 0.47f, 0.30f);
        // Frame: backbone to the rear axle, down tube to the engine cradle.
        kit.Limb(head, new Vector3(0f, 0.33f, -0.22f), 0.04f, 0.04f, ArtPalette.Engine);
        kit.Limb(head, new Vector3(0f, 0.15f, 0.12f), 0.04f, 0.04f, ArtPalette.Engine);
        kit.Limb(new Vector3(0f, 0.13f, 0.12f), new Vector3(0f, 0.15f, -0.30f), 0.05f, 0.06f, ArtPalette.Engine);
        for (int side = -1; side <= 1; side += 2)
            kit.Limb(new Vector3(side * 0.06f, 0.32f, -0.2f), new Vector3(side * 0.06f, r, b.RearAxleZ), 0.03f, 0.03f, ArtPalette.Chrome);
        // Tank, fenders and the side covers carry the paint.
        kit.Ellipsoid(new Vector3(0f, 0.46f, 0.13f), new Vector3(0.085f, 0.06f, 0.16f), paint, pattern: true);
        kit.Box(new Vector3(0f, r + 0.1f, b.RearAxleZ - 0.02f), new Vector3(0.13f, 0.05f, 0.34f), paint, new Vector3(-14f, 0f, 0f), pattern: true);
        kit.Box(new Vector3(0f, r + 0.075f, b.FrontAxleZ + 0.02f), new Vector3(0.1f, 0.03f, 0.24f), paint, new Vector3(8f, 0f, 0f), pattern: true);
        kit.Box(new Vector3(0f, 0.3f, -0.12f), new Vector3(0.16f, 0.1f, 0.14f), paint, pattern: true);
        // Low stepped seat with a backrest.
        kit.Box(new Vector3(0f, b.SeatHeight, -0.1f), new Vector3(0.17f, 0.05f, 0.24f), ArtPalette.Seat);
        kit.Box(new Vector3(0f, b.SeatHeight + 0.03f, -0.27f), new Vector3(0.14f, 0.06f, 0.12f), ArtPalette.Seat);
        // A sissy bar of thin rails, so the chase camera looks through it.
        for (int side = -1; side <= 1; side += 2)
            kit.Limb(new Vector3(side * 0.06f, b.SeatHeight + 0.02f, -0.35f), new Vector3(side * 0.05f, b.SeatHeight + 0.2f, -0.41f), 0.014f, 0.014f, ArtPalette.Chrome);
        kit.Limb(new Vector3(-0.055f, b.SeatHeight + 0.2f, -0.41f), new Vector3(0.055f, b.SeatHeight + 0.2f, -0.41f), 0.016f, 0.016f, ArtPalette.Chrome);
        kit.Box(new Vector3(0f, b.SeatHeight + 0.12f, -0.39f), new Vector3(0.09f, 0.09f, 0.03f), ArtPalette.Seat, new Vector3(-15f, 0f, 0f));
        // The twin: two finned cylinders in a V over the crankcase.
        kit.Box(new Vector3(0f, 0.17f, 0.02f), new Vector3(0.12f, 0.1f, 0.2f), ArtPalette.Engine);
        kit.Cylinder(new Vector3(0f, 0.27f, 0.09f), 0.05f, 0.13f, ArtPalette.Steel, new Vector3(25f, 0f, 0f));
        kit.Cylinder(new Vector3(0f, 0.27f, -0.05f), 0.05f, 0.13f, ArtPalette.Steel, new Vector3(-25f, 0f, 0f));
        kit.Cylinder(new Vector3(0.07f, 0.18f, 0.02f), 0.045f, 0.02f, ArtPalette.Chrome, new Vector3(0f, 0f, 90f));
        // Two chrome pipes along the right side, ending in slash cuts behind the rear axle.
        kit.Limb(new Vector3(0.06f, 0.22f, 0.1f), new Vector3(0.11f, 0.12f, 0.02f), 0.035f, 0.035f, ArtPalette.Chrome);
        kit.Limb(new Vector3(0.11f, 0.12f, 0.02f), new Vector3(0.12f, 0.13f, -0.55f), 0.04f, 0.04f, ArtPalette.Chrome);
        kit.Limb(new Vector3(0.06f, 0.25f, -0.05f), new Vector3(0.12f, 0.19f, -0.12f), 0.035f, 0.035f, ArtPalette.Chrome);
        kit.Limb(new Vector3(0.12f, 0.19f, -0.12f), new Vector3(0.13f, 0.2f, -0.52f), 0.04f, 0.04f, ArtPalette.Chrome);
        // Raked forks, wide bars on risers, a big round lamp.
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Limb(new Vector3(side * 0.05f, 0.5f, 0.29f), new Vector3(side * 0.05f, r, b.FrontAxleZ), 0.03f, 0.03f, ArtPalette.Chrome);
            kit.Limb(new Vector3(side * 0.04f, 0.5f, 0.28f), new Vector3(side * 0.05f, b.BarHeight, b.BarZ + 0.01f), 0.02f, 0.02f, ArtPalette.Chrome);
            kit.Box(new Vector3(side * 0.12f, 0.15f, 0.2f), new Vector3(0.08f, 0.015f, 0.12f), ArtPalette.Engine);
        }
        kit.Limb(new Vector3(-b.BarHalfWidth, b.BarHeight, b.BarZ), new Vector3(b.BarHalfWidth, b.BarHeight, b.BarZ), 0.02f, 0.02f, ArtPalette.Chrome);
        for (int side = -1; side <= 1; side += 2)
            kit.Limb(new Vector3(side * b.BarHalfWidth, b.BarHeight, b.BarZ), new Vector3(side * (b.BarHalfWidth - 0.05f), b.BarHeight, b.BarZ),
                0.03f, 0.03f, ArtPalette.Glove);
        kit.Ellipsoid(new Vector3(0f, 0.45f, 0.37f), new Vector3(0.055f, 0.055f, 0.035f), ArtPalette.Chrome);
        kit.Cylinder(new Vector3(0f, 0.45f, 0.395f), 0.042f, 0.01f, ArtPalette.Lamp, new Vector3(90f, 0f, 0f));
        kit.Box(new Vector3(0f, r + 0.14f, b.RearAxleZ - 0.17f), new Vector3(0.06f, 0.03f, 0.02f), ArtPalette.TailLamp);
        return kit.Build("heavy bike");
    }

    private static Mesh Roadster(BikeLayout b, float k)
    {
        var kit = new ModelKit { Scale = k };
        var paint = Color.white;
        float r = b.WheelRadius;
        var head = new Vector3(0f, 0.5f, 0.22f);
        kit.Limb(head, new Vector3(0f, 0.38f, -0.18f), 0.045f, 0.05f, ArtPalette.Engine);
        kit.Limb(head, new Vector3(0f, 0.16f, 0.08f), 0.04f, 0.04f, ArtPalette.Engine);
        // Swing arm to the rear axle and a mono shock.
        for (int side = -1; side <= 1; side += 2)
            kit.Limb(new Vector3(side * 0.05f, 0.22f, -0.06f), new Vector3(side * 0.05f, r, b.RearAxleZ), 0.03f, 0.035f, ArtPalette.Steel);
        kit.Limb(new Vector3(0f, 0.36f, -0.12f), new Vector3(0f, 0.22f, -0.08f), 0.03f, 0.03f, ArtPalette.TailLamp);
        // Chunky tank with knee cut-outs, a belly pan and a tail hump in the paint.
        kit.Box(new Vector3(0f, 0.47f, 0.08f), new Vector3(0.15f, 0.1f, 0.2f), paint, new Vector3(-8f, 0f, 0f), pattern: true);
        kit.Box(new Vector3(0f, 0.44f, 0.14f), new Vector3(0.17f, 0.06f, 0.1f), paint, new Vector3(-8f, 0f, 0f), pattern: true);
        kit.Wedge(new Vector3(0f, 0.12f, 0.02f), new Vector3(0.13f, 0.06f, 0.22f), ArtPalette.Shade(ArtPalette.Engine, 0.8f), new Vector3(180f, 0f, 0f));
        kit.Box(new Vector3(0f, b.SeatHeight - 0.03f, -0.26f), new Vector3(0.13f, 0.06f, 0.2f), paint, new Vector3(10f, 0f, 0f), pattern: true);
        kit.Box(new Vector3(0f, r + 0.07f, b.FrontAxleZ + 0.01f), new Vector3(0.08f, 0.025f, 0.18f), paint, new Vector3(6f, 0f, 0f), pattern: true);
        // Single-cylinder engine, upswept pipe on the right.
        kit.Box(new Vector3(0f, 0.24f, 0.02f), new Vector3(0.11f, 0.15f, 0.15f), ArtPalette.Steel, new Vector3(-15f, 0f, 0f));
        kit.Box(new Vector3(0f, 0.33f, 0.05f), new Vector3(0.12f, 0.02f, 0.12f), ArtPalette.Chrome, new Vector3(-15f, 0f, 0f));
        kit.Limb(new Vector3(0.04f, 0.22f, 0.1f), new Vector3(0.1f, 0.14f, -0.05f), 0.03f, 0.03f, ArtPalette.Chrome);
        kit.Limb(new Vector3(0.1f, 0.14f, -0.05f), new Vector3(0.11f, 0.3f, -0.3f), 0.035f, 0.035f, ArtPalette.Chrome);
        kit.Cylinder(new Vector3(0.11f, 0.3f, -0.33f), 0.035f, 0.1f, ArtPalette.Steel, new Vector3(60f, 0f, 0f), sides: 6);
        // Upright forks, flat bars, a square lamp.
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Limb(new Vector3(side * 0.045f, 0.52f, 0.21f), new Vector3(side * 0.045f, r, b.FrontAxleZ), 0.03f, 0.03f, ArtPalette.Steel);
            kit.Box(new Vector3(side * 0.11f, 0.17f, 0.02f), new Vector3(0.06f, 0.015f, 0.05f), ArtPalette.Engine);
        }
        kit.Limb(new Vector3(0f, 0.52f, 0.2f), new Vector3(0f, b.BarHeight, b.BarZ), 0.025f, 0.025f, ArtPalette.Steel);
        kit.Limb(new Vector3(-b.BarHalfWidth, b.BarHeight, b.BarZ), new Vector3(b.BarHalfWidth, b.BarHeight, b.BarZ), 0.02f, 0.02f, ArtPalette.Steel);
        kit.Box(new Vector3(0f, 0.47f, 0.3f), new Vector3(0.08f, 0.07f, 0.05f), paint, pattern: true);
        kit.Box(new Vector3(0f, 0.47f, 0.327f), new Vector3(0.06f, 0.05f, 0.01f), ArtPalette.Lamp);
        kit.Box(new Vector3(0f, b.SeatHeight + 0.0f, -0.375f), new Vector3(0.05f, 0.025f, 0.02f), ArtPalette.TailLamp);
        return kit.Build("light bike");
    }
}
