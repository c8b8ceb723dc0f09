using System.Collections;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>Loads scenes by name. Loads take effect at the start of the next frame.</summary>
public static class SceneManager
{
    /// <summary>Registers a scene builder that runs in one go.</summary>
    public static void Register(string name, Action build) => GameLoop.RequireCurrent().Scenes.Register(name, build);

    /// <summary>
    /// Registers a scene builder made of slices: each item the iterator yields ends a slice, so an asynchronous
    /// load spreads the building over several frames and its progress moves.
    /// </summary>
    public static void Register(string name, Func<IEnumerable> slices, int expectedSlices) =>
        GameLoop.RequireCurrent().Scenes.Register(name, slices, expectedSlices);

    /// <summary>Loads the scene at the start of the next frame, destroying the current one's objects.</summary>
    public static void LoadScene(string name) => GameLoop.RequireCurrent().Scenes.RequestLoad(name);

    /// <summary>Builds the scene over the coming frames while the current one keeps running.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => GameLoop.RequireCurrent().Scenes.RequestLoadAsync(name);

    public static Scene GetActiveScene() => GameLoop.RequireCurrent().Scenes.Active;

    /// <summary>Every registered scene name.</summary>
    public static IReadOnlyCollection<string> SceneNames => GameLoop.RequireCurrent().Scenes.Names;
}
