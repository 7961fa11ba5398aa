/*
 * Holds the link from a component to its owning game object and forwards transform, tag and
 * component look-ups to it. Attach sets that link and has to come first, because the forwarded
 * members go through GameObject, which throws until then. Name and IsAttached read the field
 * directly and work before attachment.
 */
namespace Engine;

/// <summary>Something attached to a <see cref="Engine.GameObject"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// Sets only this side of the link; the caller also adds the component to the object's
    /// ComponentList, as the cloner does.
    /// </summary>
    internal void Attach(GameObject go) => _gameObject = go;
    internal bool IsAttached => _gameObject != null;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        // Renames the whole game object; ignored while unattached.
        set { if (_gameObject != null) _gameObject.Name = value; }
    }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => GameObject.GetComponent(type);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) != null;

    /// <summary>Called by the cloner after fields are copied; components with derived caches rebuild them here.</summary>
    protected internal virtual void OnCloned() { }
}
