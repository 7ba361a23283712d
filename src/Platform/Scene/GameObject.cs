namespace PizzaShop.Platform.Scene;

/// <summary>
/// An object in a world's scene: a name, a tag, an active flag, a transform and components.
/// Creation inside <see cref="World.Build"/> (scene loading, templates) defers the creation steps of its
/// components until the whole tree is built, so their fields are set before anything runs.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string DefaultTag = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = DefaultTag;

    public GameObject(World world, string name = "GameObject", Transform? parent = null)
        : this(world, name, parent, static gameObject => new Transform(gameObject))
    {
    }

    private GameObject(World world, string name, Transform? parent, Func<GameObject, Transform> createTransform)
    {
        World = world;
        Name = name;
        Transform = createTransform(this);
        Id = world.NextObjectId();
        world.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
        world.OnObjectCreated(this);
    }

    /// <summary>
    /// Creates an interface object: its transform is a <see cref="UI.RectTransform"/> centred on its
    /// parent's rectangle (anchors and pivot at the middle, anchored position zero).
    /// </summary>
    public static GameObject CreateUi(World world, string name = "GameObject", Transform? parent = null)
    {
        var gameObject = new GameObject(world, name, parent, static created => new UI.RectTransform(created));
        ((UI.RectTransform)gameObject.Transform).AnchoredPosition = System.Numerics.Vector2.Zero;
        return gameObject;
    }

    public World World { get; }

    /// <summary>Creation number, unique within the world; creation order is the order of first frames.</summary>
    public long Id { get; }

    public string Name { get; set; }

    /// <summary>The object's tag; one the world has not defined is logged as an error (see <see cref="TagRegistry"/>).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            World.Tags.Check(value, "set on an object");
            _tag = value;
        }
    }

    /// <summary>The layer whose colliders rays (and so taps) pass through: zones that only sense who stands in them.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The object's layer; <see cref="IgnoreRaycastLayer"/> hides its colliders from rays.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.ParentTransform?.GameObject.ActiveInHierarchy ?? true);

    /// <summary>
    /// True once destroyed. A destruction asked for with <see cref="World.Destroy(GameObject?, float)"/> counts only
    /// when it takes effect at the end of the phase; until then the object still reads as alive.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    internal bool SurvivesSceneLoad { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag)
    {
        World.Tags.Check(tag, "compared against");
        return _tag == tag;
    }

    /// <summary>Shows or hides the object; the enable, disable and creation steps follow at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyChanged(wasActive);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }
        if (isActive)
        {
            World.Lifecycle.Activate(this);
        }
        else
        {
            World.Lifecycle.Deactivate(this);
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>First match on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in Transform)
        {
            T? found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (Transform child in Transform)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>First match on this object or its ancestors; inactive ones only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.ParentTransform)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInParent<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.ParentTransform)
        {
            if (includeInactive || t.GameObject.ActiveInHierarchy)
            {
                t.GameObject.GetComponents(results);
            }
        }
    }

    public override string ToString() => Name;
}
