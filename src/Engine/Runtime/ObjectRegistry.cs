/*
 * Keeps the same objects in two views: one list in creation order and one list per tag. Add files
 * an object in both, while Removed takes it out of its tag list at once and only flags the main
 * list, which Compact later sweeps in one pass. Until that sweep the main list can still hold
 * destroyed objects, so the searches test IsDestroyed themselves. Tag searches walk one tag's
 * list; name and type searches walk the main list.
 */
using Throttlebrawl.Engine.Core;

namespace Throttlebrawl.Engine.Runtime;

/// <summary>Every live object in creation order, with an index by tag for the frequent tag look-ups.</summary>
internal sealed class ObjectRegistry
{
    private readonly GameLoop _loop;
    private readonly List<GameObject> _all = new(1024);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    /// <summary>
    /// Set by Removed and cleared by Compact, so a frame without removals skips the full scan.
    /// </summary>
    private bool _anyRemoved;

    public ObjectRegistry(GameLoop loop) => _loop = loop;

    public IReadOnlyList<GameObject> All => _all;

    public void Add(GameObject go)
    {
        _all.Add(go);
        TagList(go.tag).Add(go);
    }

    /// <summary>
    /// Needs the tag the object is filed under now, since that picks the list to leave. The object
    /// joins the end of the new list, so tag order can differ from creation order.
    /// </summary>
    public void Retag(GameObject go, string oldTag, string newTag)
    {
        TagList(oldTag).Remove(go);
        TagList(newTag).Add(go);
    }

    /// <summary>
    /// Creates the list on first use. The tag searches call TryGetValue instead, so asking for an
    /// unknown tag adds no entry.
    /// </summary>
    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new List<GameObject>(4);
            _byTag[tag] = list;
        }
        return list;
    }

    public void Removed(GameObject go)
    {
        TagList(go.tag).Remove(go);
        _anyRemoved = true;
    }

    /// <summary>Drops destroyed objects from the creation-order list (end of frame).</summary>
    public void Compact()
    {
        if (!_anyRemoved) return;
        _all.RemoveAll(static g => g.IsDestroyed);
        _anyRemoved = false;
    }

    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list)
            if (!go.IsDestroyed && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return [];
        // Counting first gives an array of exact size; both passes must apply the same test or the
        // array would not fit.
        int count = 0;
        foreach (var go in list)
            if (!go.IsDestroyed && go.activeInHierarchy) count++;
        var result = new GameObject[count];
        int i = 0;
        foreach (var go in list)
            if (!go.IsDestroyed && go.activeInHierarchy) result[i++] = go;
        return result;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list)
            if (!go.IsDestroyed && go.activeInHierarchy) results.Add(go);
    }

    public GameObject? FindByName(string name)
    {
        // "Car/Body/Wheel" splits at the first slash into root "Car" and path "Body/Wheel". If one
        // root named "Car" has no active match, the next root of that name is tried.
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            string rootName = name[..slash];
            string rest = name[(slash + 1)..];
            foreach (var go in _all)
            {
                if (go.IsDestroyed || go.transform.parent is not null || go.name != rootName) continue;
                var child = go.transform.Find(rest);
                if (child is not null && child.gameObject.activeInHierarchy) return child.gameObject;
            }
            return null;
        }
        foreach (var go in _all)
            if (!go.IsDestroyed && go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var go in _all)
        {
            if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.IsEnabledFlag)) return t;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var go in _all)
        {
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed && c.IsEnabledFlag) found.Add(t);
        }
        return found.ToArray();
    }

    /// <summary>Destroys every root of <paramref name="scene"/> now (a scene unload), except those of <paramref name="keep"/>.</summary>
    public void DestroyScene(Scene scene, Scene? keep)
    {
        // Roots are gathered first because changing _all during its own foreach would throw.
        var roots = new List<GameObject>();
        foreach (var go in _all)
            if (!go.IsDestroyed && go.transform.parent is null && ReferenceEquals(go.scene, scene) &&
                !ReferenceEquals(go.scene, keep))
                roots.Add(go);
        foreach (var root in roots) _loop.Lifecycle.DestroyNow(root);
        Compact();
    }
}
