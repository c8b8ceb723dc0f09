namespace Throttlebrawl.Game.Art;

/// <summary>
/// The game's generated content, made once per process and registered in the engine's <see cref="Resources"/> by
/// name, so <c>Resources.Load&lt;Texture2D&gt;("shirt3")</c> or <c>Resources.Load&lt;AudioClip&gt;(GameSounds.Coin)</c>
/// find it in any game. Scene builders call <see cref="EnsureRegistered"/> before they build (any builder of this
/// folder also does); later calls return at once.
/// <code>
/// GameArt.EnsureRegistered();
/// var shirt = GameArt.Texture(ShirtTextures.NameOf(3));   // never null for a registered name
/// var music = GameArt.Sound(GameSounds.Music);
/// </code>
/// </summary>
public static class GameArt
{
    private static readonly object Gate = new();
    private static volatile bool _registered;

    /// <summary>Registers every texture and sound once; safe to call from every scene build.</summary>
    public static void EnsureRegistered()
    {
        if (_registered) return;
        lock (Gate)
        {
            if (_registered) return;
            // Each texture and sound is painted or synthesised on its own, so they are made side by side; only
            // the registering happens here, in order.
            var textureJobs = new List<Func<Texture2D>>(96);
            textureJobs.AddRange(ShirtTextures.Jobs());
            textureJobs.AddRange(BikeTextures.Jobs());
            textureJobs.AddRange(RivalCostumes.Jobs());
            textureJobs.AddRange(HealthBarTextures.Jobs());
            textureJobs.AddRange(HudTextures.Jobs());
            textureJobs.Add(FinishMarker.MakeChequer);
            textureJobs.Add(EffectTemplates.MakeSoftParticle);
            var soundJobs = new List<Func<AudioClip>>(GameSounds.Jobs());
            var textures = new Texture2D[textureJobs.Count];
            var sounds = new AudioClip[soundJobs.Count];
            Parallel.For(0, textures.Length + sounds.Length, i =>
            {
                if (i < sounds.Length) sounds[i] = soundJobs[i]();
                else textures[i - sounds.Length] = textureJobs[i - sounds.Length]();
            });
            foreach (var texture in textures) Resources.Register(texture.name, texture);
            foreach (var clip in sounds) Resources.Register(clip.name, clip);
            _registered = true;
        }
    }

    /// <summary>The registered texture of that name, or null for a name that is not one of the game's.</summary>
    public static Texture2D? Texture(string name)
    {
        EnsureRegistered();
        return Resources.Load<Texture2D>(name);
    }

    /// <summary>The registered sound of that name, or null.</summary>
    public static AudioClip? Sound(string name)
    {
        EnsureRegistered();
        return Resources.Load<AudioClip>(name);
    }
}
