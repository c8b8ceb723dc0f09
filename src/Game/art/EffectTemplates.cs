namespace Throttlebrawl.Game.Art;

/// <summary>
/// Effects: the exhaust flames of a boost, the dust a bike kicks up, an explosion and the shield bubble.
/// <code>
/// var flame = EffectTemplates.BuildNitroFlame(rider, "nitroLeft", localPosition);  // inactive until boosting
/// var dust = Object.Instantiate(EffectTemplates.Dust, position, Quaternion.Identity); // a puff that removes itself
/// var boom = EffectTemplates.BuildExplosion(bikeBody);     // inactive "explosion": bursts each time it is shown
/// var shield = EffectTemplates.BuildShieldBubble(bikeBody); // "shieldEffect": a breathing blue bubble round the bike
/// </code>
/// </summary>
public static class EffectTemplates
{
    /// <summary>A puff of sand that rises, spreads and is gone after a second (landings, crashes, skids).</summary>
    public static readonly Prefab Dust = new("dust", BuildDust);

    /// <summary>The soft round puff every particle of these effects is drawn with.</summary>
    public const string SoftParticle = "particleSoft";

    private static readonly Lazy<Mesh> ShieldMesh = new(() => MeshBuilder.Icosphere(0.75f, 2, Color.white, "shield"));

    /// <summary>
    /// An exhaust flame under <paramref name="parent"/> at <paramref name="localPosition"/>, blowing backwards (−z),
    /// inactive: the riders show it while the boost lasts.
    /// </summary>
    public static GameObject BuildNitroFlame(Transform parent, string name, Vector3 localPosition)
    {
        var go = ArtObjects.Child(parent, name);
        go.transform.localPosition = localPosition;
        var flame = go.AddComponent<ParticleEmitter>();
        Glowing(flame, "nitro", 60);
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
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// An inactive "explosion" under <paramref name="parent"/>: each time it is shown a fireball bursts out, debris
    /// flies and falls, and smoke rises for as long as it stays shown.
    /// </summary>
    public static GameObject BuildExplosion(Transform parent)
    {
        var go = ArtObjects.Child(parent, "explosion");
        go.transform.localPosition = new Vector3(0f, 0.3f, 0.3f);
        var fire = go.AddComponent<ParticleEmitter>();
        Glowing(fire, "fireball", 80);
        fire.rate = 0f;
        fire.lifetime = 0.8f;
        fire.speed = 2.2f;
        fire.spreadAngle = 180f;
        fire.emitRadius = 0.15f;
        fire.gravity = -1.5f;
        fire.startSize = 0.45f;
        fire.endSize = 1.1f;
        fire.startColor = new Color(1f, 0.92f, 0.55f, 1f);
        fire.endColor = new Color(0.85f, 0.2f, 0.05f, 0f);
        go.AddComponent<BurstOnEnable>().count = 70;

        var debris = ArtObjects.Child(go.transform, "debris").AddComponent<ParticleEmitter>();
        Glowing(debris, "debris", 30);
        debris.rate = 0f;
        debris.lifetime = 1.1f;
        debris.speed = 4.5f;
        debris.spreadAngle = 60f;
        debris.gravity = 9.81f;
        debris.startSize = 0.08f;
        debris.endSize = 0.05f;
        debris.startColor = new Color(1f, 0.6f, 0.2f, 1f);
        debris.endColor = new Color(0.2f, 0.15f, 0.12f, 0.6f);
        debris.gameObject.AddComponent<BurstOnEnable>().count = 24;

        var smoke = ArtObjects.Child(go.transform, "smoke").AddComponent<ParticleEmitter>();
        Glowing(smoke, "smoke", 50);
        smoke.sharedMaterial!.unlit = false;
        smoke.rate = 22f;
        smoke.lifetime = 1.6f;
        smoke.speed = 1.2f;
        smoke.spreadAngle = 25f;
        smoke.gravity = -0.6f;
        smoke.emitRadius = 0.2f;
        smoke.startSize = 0.4f;
        smoke.endSize = 1.4f;
        smoke.startColor = new Color(0.25f, 0.22f, 0.2f, 0.75f);
        smoke.endColor = new Color(0.45f, 0.42f, 0.4f, 0f);
        go.SetActive(false);
        return go;
    }

    /// <summary>"shieldEffect" under <paramref name="parent"/>: a see-through blue bubble round the bike that breathes, shown.</summary>
    public static GameObject BuildShieldBubble(Transform parent)
    {
        var renderer = ArtObjects.MeshChild(parent, "shieldEffect", ShieldMesh.Value,
            new Material("shieldBubble") { color = new Color(0.35f, 0.75f, 1f, 0.26f), unlit = true, transparent = true });
        renderer.castShadows = false;
        renderer.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        renderer.gameObject.AddComponent<ShieldPulse>();
        return renderer.gameObject;
    }

    private static void Glowing(ParticleEmitter emitter, string name, int most)
    {
        emitter.sharedMaterial = new Material(name) { unlit = true, transparent = true, mainTexture = GameArt.Texture(SoftParticle) };
        emitter.maxParticles = most;
        emitter.castShadows = false;
    }

    private static GameObject BuildDust()
    {
        var go = new GameObject("dust");
        var dust = go.AddComponent<ParticleEmitter>();
        Glowing(dust, "dust", 40);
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
        // Particles in the puff's own space: the template is placed after it is built, and the puff never moves.
        dust.worldSpace = false;
        dust.Emit(24);
        Object.Destroy(go, 1f);
        return go;
    }

    internal static Texture2D MakeSoftParticle()
    {
        var p = new TexturePainter(32, 32, Color.white.WithAlpha(0f));
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
        {
            float dx = (x + 0.5f) / 16f - 1f, dy = (y + 0.5f) / 16f - 1f;
            float fall = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
            p[x, y] = Color.white.WithAlpha(fall * fall * (3f - 2f * fall));
        }
        return p.ToTexture(SoftParticle);
    }
}
