namespace Throttlebrawl.Game.Art;

/// <summary>What <see cref="RiderModels"/> built under a rider object, for the scene builders to wire into fields.</summary>
public sealed class RiderModel
{
    /// <summary>The rider object the model was built under.</summary>
    public required GameObject Rider { get; init; }
    /// <summary>The skeleton in <see cref="RiderRig"/> index order; [0] is "Bip01".</summary>
    public required Transform[] Bones { get; init; }
    /// <summary>The clips, already added to <see cref="Animation"/> under their names.</summary>
    public required Animation Animation { get; init; }
    /// <summary>The body: "biker-v3" (heavy figure, light player figure) or "biker_fat-01" (light rival figure).</summary>
    public required MeshRenderer Body { get; init; }
    /// <summary>The body's material: its main texture is the shirt or costume.</summary>
    public required Material BodyMaterial { get; init; }
    /// <summary>The bike: "bike_crb" (heavy) or "bike_body" (light).</summary>
    public required MeshRenderer Bike { get; init; }
    /// <summary>The bike's material: its main texture is the paint.</summary>
    public required Material BikeMaterial { get; init; }
    /// <summary>Wheel objects; spun about their own z they roll forward.</summary>
    public required Transform FrontWheel { get; init; }
    public required Transform RearWheel { get; init; }
    /// <summary>Origins of the punch ray (left of the bike, looking −x) and the kick ray (right, looking +x).</summary>
    public required Transform Hand { get; init; }
    public required Transform Leg { get; init; }
    /// <summary>Rivals only: origins of the downward weapon rays on the side the mirrored rider faces; null on the player's riders.</summary>
    public Transform? Bat { get; init; }
    public Transform? Axe { get; init; }
    /// <summary>Player riders only: exhaust flames ("nitroLeft", "nitroRight"), inactive until boosting.</summary>
    public GameObject? NitroLeft { get; init; }
    public GameObject? NitroRight { get; init; }
    /// <summary>Player riders only: "shadow" (a blob shadow under the bike) and the engine sound objects.</summary>
    public GameObject? Shadow { get; init; }
    public AudioSource? RaceSound { get; init; }
    public AudioSource? RampSound { get; init; }
    /// <summary>"Bone01" with its side mirrors "Cube" (right) and "leftCube" (left), each holding a "Camera".</summary>
    public GameObject? Bone01 { get; init; }
    /// <summary>Light player rider only: "biker_fat-01", the seat and tail bag of the light bike.</summary>
    public MeshRenderer? Seat { get; init; }
}
