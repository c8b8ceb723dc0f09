using Throttlebrawl.Engine.Runtime;

namespace Throttlebrawl.Engine.Core;

/// <summary>A part attached to a GameObject. Built-in engine parts register with their subsystem on attach.</summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();
    public Component? GetComponent(Type type) => _gameObject?.GetComponent(type);
    public T[] GetComponents<T>() where T : class => _gameObject?.GetComponents<T>() ?? [];
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        _gameObject?.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        _gameObject?.GetComponentsInChildren<T>(includeInactive) ?? [];
    public T? GetComponentInParent<T>() where T : class => _gameObject?.GetComponentInParent<T>();

    /// <summary>Creation order across the whole game; ties between callbacks of one step are broken by it.</summary>
    internal long Serial { get; private set; }

    internal void Attach(GameObject owner, long serial)
    {
        _gameObject = owner;
        Serial = serial;
    }

    /// <summary>True once the component's object has been awoken (Awake ran or was due).</summary>
    internal bool IsAwake { get; set; }

    /// <summary>Called when the component joins its object; engine parts register with their subsystem here.</summary>
    internal virtual void OnAttached(GameLoop loop) { }

    /// <summary>Called when the component is destroyed; engine parts leave their subsystem here.</summary>
    internal virtual void OnDetached(GameLoop loop) { }

    /// <summary>Whether this component counts as enabled (components without a switch always do).</summary>
    internal virtual bool IsEnabledFlag => true;
}
