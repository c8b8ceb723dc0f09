namespace Throttlebrawl.Game.Scenes;

/// <summary>Small helpers the scene builders share for placing drawn and solid pieces.</summary>
internal static class SceneKit
{
    /// <summary>A child object that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Visual(string name, Transform? parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A lit material drawing vertex colours as they are.</summary>
    public static Material Lit(string name) => new(name) { color = Color.white };

    /// <summary>A see-through unlit material of one colour.</summary>
    public static Material Glow(string name, Color colour) => new(name) { color = colour, unlit = true, transparent = true };

    /// <summary>A solid box without a body (a static collider) on a child object.</summary>
    public static BoxCollider SolidBox(string name, Transform? parent, Vector3 localPosition, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }
}
