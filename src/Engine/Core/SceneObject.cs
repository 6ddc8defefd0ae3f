using System.Numerics;

namespace Creakhouse.Engine.Core;

/// <summary>
/// A named object in a scene with one tag, one layer, a transform, a parent, children and components. An inactive
/// object and everything under it is hidden, runs nothing and is not found by look-ups.
/// </summary>
/// <remarks>
/// Objects are made by their <see cref="Scene"/>: <see cref="Scene.Create(string, SceneObject?)"/> for live objects and
/// <see cref="Scene.CreateTemplate"/> for templates, which never run and are only ever copied.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private string _name;
    private string _tag = Tags.Untagged;
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, bool isTemplate)
    {
        Scene = scene;
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        ActiveInHierarchy = !isTemplate;
    }

    public Scene Scene { get; }

    public Transform Transform { get; }

    /// <summary>Templates live outside the running scene: they are never found, never run and never counted.</summary>
    public bool IsTemplate { get; }

    /// <summary>True once destroyed; the object has then left every look-up, even before it is freed at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Static geometry never moves after load, so the renderer may merge it.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Exact, case-sensitive name. Renaming updates the scene's name index at once.</summary>
    public string Name
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _name)
            {
                return;
            }

            var old = _name;
            _name = value;
            Scene.OnRenamed(this, old);
        }
    }

    /// <summary>The object's one tag ("Untagged" when none).</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _tag)
            {
                return;
            }

            var old = _tag;
            _tag = value;
            Scene.OnRetagged(this, old);
        }
    }

    /// <summary>The layer number, 0..31. Setting it changes this object only, not its children.</summary>
    public int Layer
    {
        get => field;
        set
        {
            if ((uint)value >= Layers.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }

            field = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Its own flag and every parent's flag; what decides whether it runs and is found.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>False once destroyed; use this as the "still exists" test.</summary>
    public bool Exists => !IsDestroyed;

    public SceneObject? Parent => Transform.Parent?.Object;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Shows or hides the object. Components below it get their enable and disable calls at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Adds a component. On a live object its awake and enable calls run now; its start waits for the next frame phase.</summary>
    public T Add<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component instance made elsewhere (used when copying).</summary>
    public void AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{_name}' has been destroyed; no component can be added to it.");
        }

        component.Bind(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
    }

    /// <summary>Removes a component: it stops receiving calls now and is detached at the end of the frame.</summary>
    public void Remove(Component component)
    {
        if (component.SceneObject != this || component.IsDestroyed)
        {
            return;
        }

        Scene.RequestRemove(component);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGet<T>(out T component)
        where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetAll<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its nearest parent that has one.</summary>
    public T? GetInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.Get<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first; inactive children are skipped unless asked.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var own = Get<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Object;
            if (!includeInactive && !child.ActiveSelf)
            {
                continue;
            }

            var found = child.GetInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every <typeparamref name="T"/> on this object and below it to <paramref name="results"/>.</summary>
    public void GetAllInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        GetAll(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Object;
            if (includeInactive || child.ActiveSelf)
            {
                child.GetAllInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>Makes a child object under this one (a template's children are templates too).</summary>
    public SceneObject CreateChild(string name) => Scene.CreateObject(name, this, IsTemplate);

    /// <summary>Makes a child object at a local position.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition)
    {
        var child = CreateChild(name);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public override string ToString() => _name;

    /// <summary>Attaches a copied component without lifecycle calls; the copier registers and wakes it once the copy is whole.</summary>
    internal void AttachCopied(Component component) => _components.Add(component);

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        RefreshActive();
        NotifyHierarchyChanged();
    }

    /// <summary>Recomputes the active-in-hierarchy flag for this subtree and tells components that changed.</summary>
    internal void RefreshActive()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? !IsTemplate;
        var now = _activeSelf && parentActive && !IsDestroyed && !IsTemplate;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            // Parents wake before children, the way a scene is built.
            NotifyComponents();
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            NotifyComponents();
        }
    }

    private void NotifyHierarchyChanged()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (!_components[i].IsDestroyed)
            {
                _components[i].OnHierarchyChanged();
            }
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.NotifyHierarchyChanged();
        }
    }

    private void RefreshChildren()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Object.RefreshActive();
        }
    }

    private void NotifyComponents()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var component = _components[i];
            if (!component.IsDestroyed)
            {
                Scene.OnActivationChanged(component);
            }
        }
    }

    /// <summary>Initial active flag for an object being built or copied, before it is live.</summary>
    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void SetActiveInHierarchySilently(bool active) => ActiveInHierarchy = active;
}
