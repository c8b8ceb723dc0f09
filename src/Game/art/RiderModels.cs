namespace Throttlebrawl.Game.Art;

/// <summary>
/// Builds riders on their bikes under rider objects that the scene creates (and names: "Player", "playerFatguy",
/// "opponentFatguy"). Every build sets the rider object's scale to <see cref="RiderScale"/> in all three axes: the
/// riders' mirror rules test x scales of ±1.5.
/// <code>
/// var heavy = RiderModels.BuildHeavy(playerObject.transform);        // "biker-v3", "bike_crb", "Bip01", "Bone01"/"Cube"|"leftCube"/"Camera" ...
/// var light = RiderModels.BuildLight(fatguyObject.transform);        // "biker-v3", "biker_fat-01", "bike_body", "Bone01" ...
/// var rival = RiderModels.BuildRivalLight(rivalRider.transform);     // "biker_fat-01", "bike_body", leg/hand/bat/axe
/// var rival2 = RiderModels.BuildRivalHeavy(rivalRider2.transform);   // "biker-v3", "bike_crb", leg/hand/bat/axe
/// var bar = RiderModels.BuildHealthBar(rivalRoot.transform);          // renderer showing "new13" above the rival
/// heavy.Animation.Play(RiderClips.Race);
/// </code>
/// Each call builds fresh objects, meshes of its own for the skinned body and fresh materials, so dressing one
/// rider never shows on another. Call <see cref="GameArt.EnsureRegistered"/> first (the builders do it too).
/// </summary>
public static class RiderModels
{
    /// <summary>The rider object's scale; the models are built so they have the right size in the scene at it.</summary>
    public const float RiderScale = 1.5f;

    private const float K = 1f / RiderScale;

    /// <summary>
    /// Punch ray origin of the player's riders, scene units from the rider object (left of the bike at fist height,
    /// where the swung fist ends): a rival's body and core meet its ray from 0.34 to 0.53 across (0.55 for the heavy rider's longer ray).
    /// </summary>
    public static readonly Vector3 PlayerHandOrigin = new(-0.31f, 0.5f, 0.05f);
    /// <summary>
    /// Kick ray origin of the player's riders (right of the bike at boot height; the ray starts 0.1 further out):
    /// a rival's body and core meet it from 0.31 to 0.50 across.
    /// </summary>
    public static readonly Vector3 PlayerLegOrigin = new(0.18f, 0.2f, 0.05f);
    /// <summary>A rival's leg ray origin, on the side its unmirrored rider faces (+x).</summary>
    public static readonly Vector3 RivalLegOrigin = new(0.16f, 0.2f, 0.02f);
    public static readonly Vector3 RivalHandOrigin = new(0.2f, 0.5f, 0.05f);
    /// <summary>A rival's downward weapon rays start above the player's bike when the rival rides alongside.</summary>
    public static readonly Vector3 RivalBatOrigin = new(0.45f, 0.6f, 0.05f);
    public static readonly Vector3 RivalAxeOrigin = new(0.45f, 0.6f, 0.12f);
    /// <summary>Height of the health bar's middle above the rival's origin, scene units.</summary>
    public const float HealthBarHeight = 0.95f;

    private static readonly Lazy<AnimationClip[]> HeavyClips = new(() => MakeClips(RiderShape.Tall, BikeLayout.Heavy, false));
    private static readonly Lazy<AnimationClip[]> LightClips = new(() => MakeClips(RiderShape.Round, BikeLayout.Light, true));
    private static readonly Lazy<AnimationClip[]> LightRivalClips = new(() => MakeClips(RiderShape.Round, BikeLayout.Light, false));
    private static readonly Lazy<Mesh> HeavyBike = new(() => BikeModels.Body(BikeLayout.Heavy, K));
    private static readonly Lazy<Mesh> LightBike = new(() => BikeModels.Body(BikeLayout.Light, K));
    private static readonly Lazy<Mesh> HeavyWheel = new(() => BikeModels.Wheel(BikeLayout.Heavy, K));
    private static readonly Lazy<Mesh> LightWheel = new(() => BikeModels.Wheel(BikeLayout.Light, K));
    private static readonly Lazy<Mesh> LightSeat = new(() => BikeModels.SeatAndBag(BikeLayout.Light, K));
    private static readonly Lazy<Mesh> Mirror = new(MakeMirror);
    private static readonly Lazy<Mesh> BarQuad = new(MakeBarQuad);

    /// <summary>The heavy bike's tall rider under <paramref name="rider"/> (the object "Player").</summary>
    public static RiderModel BuildHeavy(Transform rider) => BuildPlayer(rider, RiderShape.Tall, BikeLayout.Heavy, HeavyClips.Value, false);

    /// <summary>The light bike's round rider under <paramref name="rider"/> (the object "playerFatguy").</summary>
    public static RiderModel BuildLight(Transform rider) => BuildPlayer(rider, RiderShape.Round, BikeLayout.Light, LightClips.Value, true);

    /// <summary>A rival on the light bike: parts "biker_fat-01" (rider) and "bike_body" (bike).</summary>
    public static RiderModel BuildRivalLight(Transform rider) =>
        BuildRival(rider, RiderShape.Round, BikeLayout.Light, LightRivalClips.Value, "biker_fat-01", RivalCostumes.RiderTextureNames[1],
            RivalCostumes.BikeTextureNames[0]);

    /// <summary>A rival on the heavy bike: parts "biker-v3" (rider) and "bike_crb" (bike).</summary>
    public static RiderModel BuildRivalHeavy(Transform rider) =>
        BuildRival(rider, RiderShape.Tall, BikeLayout.Heavy, HeavyClips.Value, "biker-v3", RivalCostumes.RiderTextureNames[0],
            RivalCostumes.BikeTextureNames[1]);

    /// <summary>
    /// A health bar ("healthBar") above <paramref name="parent"/>, showing "new13"; put it on the rival's root, which
    /// is never mirrored, so the bar reads the right way round. Its renderer's main texture is the health image.
    /// </summary>
    public static MeshRenderer BuildHealthBar(Transform parent)
    {
        GameArt.EnsureRegistered();
        var go = ArtObjects.Child(parent, "healthBar");
        go.transform.localPosition = new Vector3(0f, HealthBarHeight, 0f);
        var renderer = ArtObjects.AddMesh(go, BarQuad.Value, new Material("healthBar")
        {
            mainTexture = GameArt.Texture(HealthBarTextures.Full), unlit = true, transparent = true
        });
        renderer.castShadows = false;
        return renderer;
    }

    /// <summary>
    /// An object named <paramref name="name"/> under <paramref name="parent"/> with a round blob shadow of
    /// <paramref name="radius"/> scene units (the host draws the radius as given, whatever the parent's scale).
    /// </summary>
    public static GameObject BuildShadow(Transform parent, string name = "shadow", float radius = 0.42f)
    {
        var go = ArtObjects.Child(parent, name);
        var blob = go.AddComponent<BlobShadow>();
        blob.radius = radius;
        blob.opacity = 0.55f;
        return go;
    }

    private static RiderModel BuildPlayer(Transform rider, RiderShape shape, BikeLayout layout, AnimationClip[] clips, bool light)
    {
        GameArt.EnsureRegistered();
        rider.localScale = new Vector3(RiderScale, RiderScale, RiderScale);
        var bones = RiderRig.Build(rider, shape, K);
        var (body, bodyMat) = BuildSkin(rider, "biker-v3", shape, RiderBody.Pieces.All, bones, ShirtTextures.NameOf(1));
        var (bike, bikeMat) = BuildBike(rider, layout);
        MeshRenderer? seat = null;
        if (light) seat = ArtObjects.MeshChild(rider, "biker_fat-01", LightSeat.Value, bikeMat);
        var (front, rear) = BuildWheels(rider, layout);
        var bone01 = BuildSideMirrors(rider, layout);
        var flamePoints = light
            ? (new Vector3(-0.06f, 0.25f, -0.36f), new Vector3(0.11f, 0.3f, -0.39f))
            : (new Vector3(-0.12f, 0.15f, -0.5f), new Vector3(0.13f, 0.16f, -0.56f));
        var nitroLeft = EffectTemplates.BuildNitroFlame(rider, "nitroLeft", flamePoints.Item1 * K);
        var nitroRight = EffectTemplates.BuildNitroFlame(rider, "nitroRight", flamePoints.Item2 * K);
        var raceSound = BuildEngineSound(rider, "raceSound", GameSounds.EngineRoad);
        var rampSound = BuildEngineSound(rider, "rampSound", GameSounds.EngineAir);
        var animation = AddClips(rider.gameObject, clips);
        return new RiderModel
        {
            Rider = rider.gameObject, Bones = bones, Animation = animation, Body = body, BodyMaterial = bodyMat, Bike = bike,
            BikeMaterial = bikeMat, FrontWheel = front, RearWheel = rear,
            Hand = Marker(rider, "hand", PlayerHandOrigin), Leg = Marker(rider, "leg", PlayerLegOrigin),
            NitroLeft = nitroLeft, NitroRight = nitroRight, Shadow = BuildShadow(rider, "shadow", 0.42f),
            RaceSound = raceSound, RampSound = rampSound, Bone01 = bone01, Seat = seat
        };
    }

    private static RiderModel BuildRival(Transform rider, RiderShape shape, BikeLayout layout, AnimationClip[] clips, string bodyName,
        string costume, string paint)
    {
        GameArt.EnsureRegistered();
        rider.localScale = new Vector3(RiderScale, RiderScale, RiderScale);
        var bones = RiderRig.Build(rider, shape, K);
        var (body, bodyMat) = BuildSkin(rider, bodyName, shape, RiderBody.Pieces.All, bones, costume);
        var (bike, bikeMat) = BuildBike(rider, layout);
        bikeMat.mainTexture = GameArt.Texture(paint);
        var (front, rear) = BuildWheels(rider, layout);
        var rivalClips = new AnimationClip[RiderClips.RivalClips.Length];
        for (int i = 0; i < rivalClips.Length; i++)
            rivalClips[i] = Array.Find(clips, c => c.name == RiderClips.RivalClips[i])!;
        var animation = AddClips(rider.gameObject, rivalClips);
        return new RiderModel
        {
            Rider = rider.gameObject, Bones = bones, Animation = animation, Body = body, BodyMaterial = bodyMat, Bike = bike,
            BikeMaterial = bikeMat, FrontWheel = front, RearWheel = rear,
            Hand = Marker(rider, "hand", RivalHandOrigin), Leg = Marker(rider, "leg", RivalLegOrigin),
            Bat = Marker(rider, "bat", RivalBatOrigin), Axe = Marker(rider, "axe", RivalAxeOrigin)
        };
    }

    private static AnimationClip[] MakeClips(RiderShape shape, BikeLayout layout, bool withSeat)
    {
        var parts = new List<(string, Vector3)>(4) { (layout.BodyName, Vector3.Zero) };
        if (withSeat) parts.Add(("biker_fat-01", Vector3.Zero));
        parts.Add(("frontWheel", layout.FrontAxle));
        parts.Add(("rearWheel", layout.RearAxle));
        return RiderClips.Build(shape, K, parts, layout.RearAxle, layout.WheelRadius, RiderClips.PlayerClips);
    }

    private static Animation AddClips(GameObject rider, AnimationClip[] clips)
    {
        var animation = rider.AddComponent<Animation>();
        animation.playAutomatically = false;
        foreach (var clip in clips) animation.AddClip(clip, clip.name);
        return animation;
    }

    private static (MeshRenderer, Material) BuildSkin(Transform rider, string name, RiderShape shape, RiderBody.Pieces pieces,
        Transform[] bones, string texture)
    {
        var mesh = RiderBody.Build(shape, K, pieces, name, out var vertexBones);
        var material = new Material(name) { mainTexture = GameArt.Texture(texture) };
        var renderer = ArtObjects.MeshChild(rider, name, mesh, material);
        var go = renderer.gameObject;
        go.AddComponent<RigidSkin>().Bind(mesh, vertexBones, bones);
        return (renderer, material);
    }

    private static (MeshRenderer, Material) BuildBike(Transform rider, BikeLayout layout)
    {
        var material = new Material(layout.BodyName) { mainTexture = GameArt.Texture(BikeTextures.NameOf(layout.TexturePrefix, "orange")) };
        var mesh = ReferenceEquals(layout, BikeLayout.Heavy) ? HeavyBike.Value : LightBike.Value;
        return (ArtObjects.MeshChild(rider, layout.BodyName, mesh, material), material);
    }

    private static (Transform front, Transform rear) BuildWheels(Transform rider, BikeLayout layout)
    {
        var mesh = ReferenceEquals(layout, BikeLayout.Heavy) ? HeavyWheel.Value : LightWheel.Value;
        var material = new Material("wheel");
        var front = ArtObjects.MeshChild(rider, "frontWheel", mesh, material).transform;
        var rear = ArtObjects.MeshChild(rider, "rearWheel", mesh, material).transform;
        front.localPosition = layout.FrontAxle * K;
        rear.localPosition = layout.RearAxle * K;
        // Axle along the wheel's own z, which this turn lays across the bike.
        front.localRotation = rear.localRotation = Quat.Euler(0f, 90f, 0f);
        return (front, rear);
    }

    private static GameObject BuildSideMirrors(Transform rider, BikeLayout layout)
    {
        var bone01 = ArtObjects.Child(rider, "Bone01");
        bone01.transform.localPosition = new Vector3(0f, layout.BarHeight, layout.BarZ) * K;
        var material = new Material("mirror");
        foreach (var (name, side) in new[] { ("Cube", 1f), ("leftCube", -1f) })
        {
            var mirror = ArtObjects.MeshChild(bone01.transform, name, Mirror.Value, material).gameObject;
            mirror.transform.localPosition = new Vector3(side * (layout.BarHalfWidth - 0.03f), 0.09f, -0.01f) * K;
            mirror.transform.localScale = new Vector3(side, 1f, 1f);
            // The side view looks back along the bike from the mirror; it draws only when a scene enables it.
            var view = ArtObjects.Child(mirror.transform, "Camera");
            view.transform.localRotation = Quat.Euler(10f, 180f - side * 12f, 0f);
            var camera = view.AddComponent<Camera>();
            camera.enabled = false;
            camera.depth = -10f;
            camera.fieldOfView = 50f;
            camera.nearClipPlane = 0.05f;
        }
        return bone01;
    }

    private static AudioSource BuildEngineSound(Transform rider, string name, string clip)
    {
        var go = ArtObjects.Child(rider, name);
        var source = go.AddComponent<AudioSource>();
        source.clip = GameArt.Sound(clip);
        source.loop = true;
        source.playOnAwake = true;
        source.volume = 0.5f;
        return source;
    }

    private static Transform Marker(Transform rider, string name, Vector3 sceneOffset)
    {
        var go = ArtObjects.Child(rider, name);
        go.transform.localPosition = sceneOffset * K;
        return go.transform;
    }

    private static Mesh MakeMirror()
    {
        var kit = new ModelKit { Scale = K };
        kit.Limb(new Vector3(-0.03f, -0.09f, 0f), Vector3.Zero, 0.012f, 0.012f, ArtPalette.Chrome);
        kit.Box(Vector3.Zero, new Vector3(0.06f, 0.035f, 0.015f), ArtPalette.Engine);
        kit.Box(new Vector3(0f, 0f, -0.009f), new Vector3(0.05f, 0.026f, 0.004f), ArtPalette.Chrome);
        return kit.Build("mirror");
    }

    // A bar facing both ways along z, its texture the right way round from behind and ahead.
    private static Mesh MakeBarQuad()
    {
        const float w = 0.22f, h = 0.045f;
        var v = new[]
        {
            new Vector3(-w, -h, 0f), new Vector3(-w, h, 0f), new Vector3(w, h, 0f), new Vector3(w, -h, 0f),
            new Vector3(w, -h, 0f), new Vector3(w, h, 0f), new Vector3(-w, h, 0f), new Vector3(-w, -h, 0f)
        };
        var uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) };
        var mesh = new Mesh("healthBar") { vertices = v, uv = uv, triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7] };
        mesh.SetColor(Color.white);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
