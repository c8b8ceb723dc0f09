using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Storage;

/// <summary>The running game's profile store (see <see cref="ProfileStore"/>), under the names components use.</summary>
public static class Profile
{
    private static ProfileStore Store => GameLoop.RequireCurrent().Profile;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Makes every write so far persistent (writes only when something changed).</summary>
    public static void Save() => Store.Save();
}
