using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Core;

/// <summary>A named object of a scene: a tag, a layer, an active switch, a Transform and its components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> _components = new(4);
    private string _tag = "Untagged";
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates an empty object in the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        var loop = GameLoop.RequireCurrent();
        base.name = name;
        Loop = loop;
        transform = new Transform();
        scene = loop.Scenes.SceneForNewObjects;
        loop.Objects.Add(this);
        AttachComponent(transform);
    }

    /// <summary>Creates an object and adds components of the given types to it.</summary>
    public GameObject(string name, params Type[] components) : this(name)
    {
        foreach (var type in components) AddComponent(type);
    }

    internal GameLoop Loop { get; }

    public Transform transform { get; }

    /// <summary>The scene the object belongs to; survivors of scene loads belong to the persistent scene.</summary>
    public Scene scene { get; private set; }

    public GameObject gameObject => this;

    /// <summary>One tag string; "Untagged" by default.</summary>
    public string tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (_tag == value || IsDestroyed) return;
            Loop.Objects.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Layer 0..31; ray casts filter on it by mask.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            _layer = value;
        }
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active only when this object and every parent is active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        if (wasActive != activeInHierarchy) Loop.Lifecycle.OnHierarchyActiveChanged(this, !wasActive);
    }

    public bool CompareTag(string t) => _tag == t;

    internal IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        component.Attach(this, Loop.NextSerial());
        if (IsDestroyed)
        {
            // A destroyed object takes no new parts: the component is born missing, like everything on it.
            component.IsDestroyed = true;
            return;
        }
        _components.Add(component);
        component.OnAttached(Loop);
        Loop.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        return found.ToArray();
    }

    /// <summary>This object's component of that type, else the first found depth-first among active children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>This object's component of that type, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void MoveToScene(Scene target)
    {
        scene = target;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.MoveToScene(target);
    }

    /// <summary>The first active object with that name (a path "a/b" looks the child up under root "a").</summary>
    public static GameObject? Find(string name) => GameLoop.Current?.Objects.FindByName(name);

    /// <summary>The first active object carrying that tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => GameLoop.Current?.Objects.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every active object carrying that tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        GameLoop.Current?.Objects.FindAllWithTag(tag) ?? [];

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object carrying the tag; allocates nothing once the list has room.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        GameLoop.Current?.Objects.FindAllWithTag(tag, results);
    }
}
