namespace Throttlebrawl.Game.Art;

/// <summary>
/// Particle effects: the exhaust flames of a boost and the dust a bike kicks up.
/// <code>
/// var flame = EffectTemplates.BuildNitroFlame(rider, "nitroLeft", localPosition);  // inactive until boosting
/// var dust = Object.Instantiate(EffectTemplates.Dust, position, Quaternion.Identity); // a puff that removes itself
/// </code>
/// </summary>
public static class EffectTemplates
{
    /// <summary>A puff of sand that rises, spreads and is gone after a second (landings, crashes, skids).</summary>
    public static readonly Prefab Dust = new("dust", BuildDust);

    /// <summary>
    /// An exhaust flame under <paramref name="parent"/> at <paramref name="localPosition"/>, blowing backwards (−z),
    /// inactive: the riders show it while the boost lasts.
    /// </summary>
    public static GameObject BuildNitroFlame(Transform parent, string name, Vector3 localPosition)
    {
        var go = ArtObjects.Child(parent, name);
        go.transform.localPosition = localPosition;
        var flame = go.AddComponent<ParticleEmitter>();
        flame.sharedMaterial = new Material("nitro") { unlit = true, transparent = true };
        flame.maxParticles = 60;
        flame.rate = 90f;
        flame.lifetime = 0.16f;
        flame.speed = 2.2f;
        flame.spreadAngle = 9f;
        flame.direction = Vec3.back;
        flame.worldSpace = false;
        flame.startSize = 0.07f;
        flame.endSize = 0.02f;
        flame.startColor = new Color(0.55f, 0.8f, 1f, 0.95f);
        flame.endColor = new Color(1f, 0.45f, 0.08f, 0f);
        flame.castShadows = false;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildDust()
    {
        var go = new GameObject("dust");
        var dust = go.AddComponent<ParticleEmitter>();
        dust.sharedMaterial = new Material("dust") { unlit = true, transparent = true };
        dust.maxParticles = 40;
        dust.rate = 0f;
        dust.lifetime = 0.9f;
        dust.speed = 0.8f;
        dust.spreadAngle = 70f;
        dust.direction = Vec3.up;
        dust.emitRadius = 0.12f;
        dust.gravity = -0.2f;
        dust.startSize = 0.12f;
        dust.endSize = 0.45f;
        dust.startColor = ArtPalette.SandLight.WithAlpha(0.7f);
        dust.endColor = ArtPalette.Sand.WithAlpha(0f);
        dust.castShadows = false;
        // Particles in the puff's own space: the template is placed after it is built, and the puff never moves.
        dust.worldSpace = false;
        dust.Emit(24);
        Object.Destroy(go, 1f);
        return go;
    }
}
