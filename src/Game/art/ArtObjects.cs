namespace Throttlebrawl.Game.Art;

/// <summary>Small object-making steps every model builder of this folder shares.</summary>
internal static class ArtObjects
{
    /// <summary>A child object named <paramref name="name"/> under <paramref name="parent"/> (null: a root) at its parent's origin.</summary>
    public static GameObject Child(Transform? parent, string name)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A child that draws <paramref name="mesh"/> with <paramref name="material"/> (shared, not copied).</summary>
    public static MeshRenderer MeshChild(Transform? parent, string name, Mesh mesh, Material material) =>
        AddMesh(Child(parent, name), mesh, material);

    /// <summary>Gives <paramref name="go"/> a mesh to draw with a material (shared, not copied).</summary>
    public static MeshRenderer AddMesh(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        return renderer;
    }
}
