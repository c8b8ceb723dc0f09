using System.Numerics;
using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Core;

/// <summary>
/// A named template: a factory that builds a fresh hierarchy each time it is instantiated, so nothing is ever
/// cloned from a live object.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(Vector3? position, Quaternion? rotation, Transform? parent, bool keepLocalPose)
    {
        var loop = GameLoop.RequireCurrent();
        loop.Lifecycle.BeginDeferAwake();
        GameObject root;
        try
        {
            root = _build();
            if (parent is not null)
                root.transform.SetParent(parent, !keepLocalPose);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
        }
        finally
        {
            loop.Lifecycle.EndDeferAwake();
        }
        return root;
    }
}
