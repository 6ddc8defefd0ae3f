namespace Creakhouse.Engine.Core;

/// <summary>
/// A piece of data or behaviour attached to one scene object. Public fields are both scene settings and run-time state;
/// when an object is copied, every field is copied and references into the copied hierarchy are remapped, except
/// fields marked <see cref="NotCopiedAttribute"/>, which start at their defaults in the copy.
/// </summary>
public abstract class Component
{
    [NotCopied]
    private SceneObject? _object;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    /// <summary>The runtime that owns the scene: time, input, settings, random numbers, physics and the rest.</summary>
    public Runtime Runtime => SceneObject.Scene.Runtime;

    /// <summary>True once removed or once its object was destroyed.</summary>
    [field: NotCopied]
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed; the "still exists" test for a held reference.</summary>
    public bool Exists => !IsDestroyed && _object is not null && !_object.IsDestroyed;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? Get<T>()
        where T : class => SceneObject.Get<T>();

    internal bool IsBound => _object is not null;

    /// <summary>
    /// The one enabled contract, for components whose enabled flag takes them in and out of the scene's work
    /// (behaviours, colliders, sound sources): a change of the flag brings the component in line with its object at
    /// once (<see cref="Sync"/>); setting the value it already has does nothing.
    /// </summary>
    private protected void SetEnabled(ref bool enabled, bool value)
    {
        if (enabled == value)
        {
            return;
        }

        enabled = value;
        if (IsBound && !IsDestroyed)
        {
            Scene.OnActivationChanged(this);
        }
    }

    internal void Bind(SceneObject owner)
    {
        if (_object is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_object.Name}'.");
        }

        _object = owner;
    }

    /// <summary>
    /// Brings the component's live state in line with its object's activation (and, for behaviours, the enabled flag).
    /// Called after a scene is built, when a component is added to a live object, and on every activation change.
    /// </summary>
    internal virtual void Sync()
    {
    }

    /// <summary>Called when its object, or an object above it, gets a new parent.</summary>
    internal virtual void OnHierarchyChanged()
    {
    }

    /// <summary>Called once when the component leaves the scene for good (removed, object destroyed or scene unloaded).</summary>
    internal virtual void Detach()
    {
    }

    /// <summary>Called on a fresh copy after its fields were copied from <paramref name="source"/>, before it is live.</summary>
    internal virtual void OnCopied(Component source)
    {
    }
}
