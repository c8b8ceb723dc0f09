namespace Throttlebrawl.Engine.Rendering;

/// <summary>
/// Content made in code (textures, meshes, materials, clips, sounds), registered by name so components can
/// load it by the names they use. It lives for the whole process: content is made once, not per game.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="content"/> under <paramref name="name"/>, replacing what was there.</summary>
    public static void Register(string name, object content)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(content);
        lock (Registered) Registered[name] = content;
    }

    /// <summary>The content of that name and type, or null when nothing of that type is registered under it.</summary>
    public static T? Load<T>(string name) where T : class => Load(name) as T;

    /// <summary>The content of that name, or null when the name is unknown.</summary>
    public static object? Load(string name)
    {
        if (name is null) return null;
        lock (Registered) return Registered.GetValueOrDefault(name);
    }
}
