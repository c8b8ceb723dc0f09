namespace Throttlebrawl.Game.Race;

/// <summary>The parts of a rider the riding steps drive: clips, engine sounds, flames, wheels and the bike.</summary>
internal readonly record struct RideParts(
    Animation? Clips,
    AnimationClip? Race,
    AnimationClip? Boost,
    GameObject? RaceSound,
    GameObject? RampSound,
    AudioSource? RaceSource,
    GameObject? NitroLeft,
    GameObject? NitroRight,
    WheelCollider? Front,
    WheelCollider? Rear,
    heavyBikeTurns? Bike);
