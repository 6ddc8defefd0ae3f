using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Engine.Core;

/// <summary>
/// The set of objects of one loaded scene: creation, look-ups by name and tag, copies of templates, destruction, and
/// the per-phase lists of behaviours the runtime calls.
/// </summary>
/// <remarks>
/// Structural changes requested during a frame are applied at one point: destroyed objects and removed components
/// leave every look-up and every call list at once and are freed by <see cref="FlushDestroyed"/> near the end of
/// the frame. Lists are walked by index, so work added during a walk never breaks it.
/// </remarks>
public sealed partial class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _templates = [];
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _reservedNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<SceneObject>> _byTag = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, IComponentBucket> _buckets = [];
    private readonly List<Behaviour> _fixedUpdaters = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _pendingStarts = [];
    private readonly List<Behaviour> _pendingCalls = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<Component> _pendingRemove = [];
    private bool _building = true;

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Physics = new PhysicsWorld(this);
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>Fog, ambient light and sky of this scene; a new scene brings its own.</summary>
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>This scene's colliders, bodies and queries; made with the scene and released when it unloads.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Live objects in creation order (templates excluded, destroyed ones until they are freed).</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>True while the scene's builder runs; lifecycle calls wait until it has finished.</summary>
    public bool IsBuilding => _building;

    /// <summary>Makes a live object at the scene root (or under <paramref name="parent"/>).</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => CreateObject(name, parent, parent?.IsTemplate ?? false);

    /// <summary>Makes a live object at a world position.</summary>
    public SceneObject Create(string name, Vector3 position, SceneObject? parent = null)
    {
        var created = Create(name, parent);
        created.Transform.Position = position;
        return created;
    }

    /// <summary>
    /// Makes a template: an object outside the running scene that is never found, never runs and never counts, and
    /// exists to be copied with <see cref="Spawn(SceneObject, Vector3, Quaternion, SceneObject?)"/>. Its own active
    /// flag is what its copies start with.
    /// </summary>
    public SceneObject CreateTemplate(string name)
    {
        var template = CreateObject(name, null, isTemplate: true);
        _templates.Add(template);
        return template;
    }

    /// <summary>The templates made with <see cref="CreateTemplate"/>, their children under them (for tools; look-ups never see them).</summary>
    public IReadOnlyList<SceneObject> Templates => _templates;

    /// <summary>The first template with this exact name, or null.</summary>
    public SceneObject? FindTemplate(string name)
    {
        for (var i = 0; i < _templates.Count; i++)
        {
            if (_templates[i].Name == name)
            {
                return _templates[i];
            }
        }

        return null;
    }

    /// <summary>The first active object with this exact name, or null.</summary>
    public SceneObject? Find(string name)
    {
        if (!_byName.TryGetValue(name, out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ActiveInHierarchy)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every active object with this tag; returns their count.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        if (_byTag.TryGetValue(tag, out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].ActiveInHierarchy)
                {
                    results.Add(list[i]);
                }
            }
        }

        return results.Count;
    }

    /// <summary>The number of active objects with this tag, without collecting them.</summary>
    public int CountWithTag(string tag)
    {
        var count = 0;
        if (_byTag.TryGetValue(tag, out var list))
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].ActiveInHierarchy)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// Every component of type <typeparamref name="T"/> (or derived from it), active or not. Ones destroyed or removed
    /// this frame stay listed until the end of the frame, so a walk over the list is never disturbed; check
    /// <see cref="Component.Exists"/>.
    /// </summary>
    public IReadOnlyList<T> All<T>()
        where T : Component => Bucket<T>().Items;

    /// <summary>
    /// Copies <paramref name="original"/> and everything below it into the scene at a world pose. The copy is named
    /// with "(Clone)" appended, keeps the original's active flags, tags, layers and component fields, and every
    /// reference inside the original points at the matching part of the copy. The pose is set before any of the
    /// copy's lifecycle calls; its start waits until the calling code has returned.
    /// </summary>
    public SceneObject Spawn(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"'{original.Name}' has been destroyed and cannot be copied.");
        }

        return ObjectCopier.Copy(this, original, position, rotation, parent);
    }

    /// <summary>Copies <paramref name="original"/> keeping its own position and rotation.</summary>
    public SceneObject Spawn(SceneObject original) =>
        Spawn(original, original.Transform.Position, original.Transform.Rotation);

    /// <summary>Copies <paramref name="original"/> as a child of <paramref name="parent"/>, at the original's local pose.</summary>
    public SceneObject SpawnUnder(SceneObject original, SceneObject parent)
    {
        var local = original.Transform;
        return Spawn(original, parent.Transform.TransformPoint(local.LocalPosition), parent.Transform.Rotation * local.LocalRotation, parent);
    }

    /// <summary>
    /// Destroys an object and everything below it. It leaves every look-up now, its routines stop now, and it is
    /// freed (disable and destroy calls, detached from its parent) at the end of the frame. Destroying twice does nothing.
    /// </summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed || target.IsTemplate || target.Scene != this)
        {
            return;
        }

        MarkDestroyed(target);
        _pendingDestroy.Add(target);
    }

    /// <summary>Behaviours whose type overrides the fixed update, in call order.</summary>
    internal IReadOnlyList<Behaviour> FixedUpdaters => _fixedUpdaters;

    /// <summary>Behaviours whose type overrides the update, in call order.</summary>
    internal IReadOnlyList<Behaviour> Updaters => _updaters;

    /// <summary>Behaviours whose type overrides the late update, in call order.</summary>
    internal IReadOnlyList<Behaviour> LateUpdaters => _lateUpdaters;

    /// <summary>The number of live objects with this name (for tests and tools).</summary>
    /// <summary>
    /// Makes room in the name look-up for <paramref name="more"/> further objects bearing <paramref name="name"/>, for
    /// names that objects only take in play (a state written into the name), so that renaming allocates nothing then.
    /// </summary>
    public void ReserveName(string name, int more = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_byName.TryGetValue(name, out var list))
        {
            list = [];
            _byName[name] = list;
        }

        var reserved = _reservedNames.GetValueOrDefault(name) + System.Math.Max(0, more);
        _reservedNames[name] = reserved;
        list.EnsureCapacity(reserved);
    }

    internal int CountNamed(string name) => _byName.TryGetValue(name, out var list) ? list.Count : 0;

    internal SceneObject CreateObject(string name, SceneObject? parent, bool isTemplate)
    {
        ArgumentNullException.ThrowIfNull(name);
        var created = new SceneObject(this, name, isTemplate);
        if (parent is not null)
        {
            if (parent.Scene != this)
            {
                throw new ArgumentException("A parent must belong to the same scene.", nameof(parent));
            }

            created.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        if (!isTemplate)
        {
            _objects.Add(created);
            Index(_byName, name, created);
            Index(_byTag, created.Tag, created);
        }

        return created;
    }

    internal void OnRenamed(SceneObject target, string oldName)
    {
        if (target.IsTemplate || target.IsDestroyed)
        {
            return;
        }

        Unindex(_byName, oldName, target);
        Index(_byName, target.Name, target);
    }

    internal void OnRetagged(SceneObject target, string oldTag)
    {
        if (target.IsTemplate || target.IsDestroyed)
        {
            return;
        }

        Unindex(_byTag, oldTag, target);
        Index(_byTag, target.Tag, target);
    }

    internal void OnComponentAdded(Component component)
    {
        if (component.SceneObject.IsTemplate)
        {
            return;
        }

        Register(component);
        if (!_building)
        {
            component.Sync();
        }
    }

    /// <summary>Puts a component into the per-type lists and, for behaviours, the call lists of the methods it overrides.</summary>
    internal void Register(Component component)
    {
        for (var t = component.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            BucketFor(t).Add(component);
        }

        if (component is Behaviour behaviour)
        {
            var methods = BehaviourMethods.For(behaviour.GetType());
            behaviour.Methods = methods;
            // During play the call lists may be running; a behaviour added then joins them at the next start flush,
            // which is before it could first run anyway (it has not started).
            if (_building)
            {
                AddCalls(behaviour);
            }
            else
            {
                _pendingCalls.Add(behaviour);
            }
        }
    }

    private void AddCalls(Behaviour behaviour)
    {
        var methods = behaviour.Methods!;
        if (methods.FixedUpdate)
        {
            InOrder(_fixedUpdaters, behaviour);
        }

        if (methods.Update)
        {
            InOrder(_updaters, behaviour);
        }

        if (methods.LateUpdate)
        {
            InOrder(_lateUpdaters, behaviour);
        }
    }

    private void AddPendingCalls()
    {
        for (var i = 0; i < _pendingCalls.Count; i++)
        {
            AddCalls(_pendingCalls[i]);
        }

        _pendingCalls.Clear();
    }

    /// <summary>Adds after every behaviour of the same or a lower order: the end of the list, unless an order says otherwise.</summary>
    private static void InOrder(List<Behaviour> calls, Behaviour behaviour)
    {
        var order = behaviour.Methods!.Order;
        var at = calls.Count;
        while (at > 0 && calls[at - 1].Methods!.Order > order)
        {
            at--;
        }

        calls.Insert(at, behaviour);
    }

    internal void OnActivationChanged(Component component)
    {
        if (!_building && !component.SceneObject.IsTemplate)
        {
            component.Sync();
        }
    }

    internal void QueueStart(Behaviour behaviour)
    {
        if (!behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pendingStarts.Add(behaviour);
        }
    }

    internal void RequestRemove(Component component)
    {
        component.IsDestroyed = true;
        _pendingRemove.Add(component);
        if (component is Behaviour { RoutineCount: > 0 } behaviour)
        {
            Runtime.Routines.StopAll(behaviour);
        }
    }

    /// <summary>Ends the build: every component on an active object gets its awake and enable calls, in creation order.</summary>
    internal void FinishBuild()
    {
        _building = false;
        for (var i = 0; i < _objects.Count; i++)
        {
            var components = _objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (!components[c].IsDestroyed)
                {
                    components[c].Sync();
                }
            }
        }
    }

    /// <summary>Calls start on every behaviour waiting for it that is live; ones spawned by a start are started too.</summary>
    internal void FlushStarts()
    {
        AddPendingCalls();
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            behaviour.StartQueued = false;
            if (behaviour.Live && !behaviour.Started && !behaviour.IsDestroyed)
            {
                behaviour.Started = true;
                try
                {
                    behaviour.Start();
                }
                catch (Exception e)
                {
                    Runtime.Faults.Component(behaviour, nameof(Behaviour.Start), e);
                }
            }
        }

        _pendingStarts.Clear();

        // Starts may have added behaviours; they run from this frame's updates on, as if added before the flush.
        AddPendingCalls();
    }

    internal void RunFixedUpdate()
    {
        for (var i = 0; i < _fixedUpdaters.Count; i++)
        {
            var b = _fixedUpdaters[i];
            if (b.Live && b.Started && !b.IsDestroyed)
            {
                try
                {
                    b.FixedUpdate();
                }
                catch (Exception e)
                {
                    Runtime.Faults.Component(b, nameof(Behaviour.FixedUpdate), e);
                }
            }
        }
    }

    internal void RunUpdate()
    {
        for (var i = 0; i < _updaters.Count; i++)
        {
            var b = _updaters[i];
            if (b.Live && b.Started && !b.IsDestroyed)
            {
                try
                {
                    b.Update();
                }
                catch (Exception e)
                {
                    Runtime.Faults.Component(b, nameof(Behaviour.Update), e);
                }
            }
        }
    }

    internal void RunLateUpdate()
    {
        for (var i = 0; i < _lateUpdaters.Count; i++)
        {
            var b = _lateUpdaters[i];
            if (b.Live && b.Started && !b.IsDestroyed)
            {
                try
                {
                    b.LateUpdate();
                }
                catch (Exception e)
                {
                    Runtime.Faults.Component(b, nameof(Behaviour.LateUpdate), e);
                }
            }
        }
    }

    /// <summary>Frees the objects destroyed and the components removed this frame.</summary>
    internal void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0 && _pendingRemove.Count == 0)
        {
            return;
        }

        // A destroy or disable call may destroy more; keep going until nothing is left.
        while (_pendingDestroy.Count > 0 || _pendingRemove.Count > 0)
        {
            for (var i = 0; i < _pendingRemove.Count; i++)
            {
                FreeComponent(_pendingRemove[i]);
            }

            _pendingRemove.Clear();
            for (var i = 0; i < _pendingDestroy.Count; i++)
            {
                var target = _pendingDestroy[i];
                FreeSubtree(target);
                target.Transform.SetParent(null, worldPositionStays: true);
            }

            _pendingDestroy.Clear();
        }

        _objects.RemoveAll(static o => o.IsDestroyed);
        Compact(_fixedUpdaters);
        Compact(_updaters);
        Compact(_lateUpdaters);
        foreach (var bucket in _buckets.Values)
        {
            bucket.Compact();
        }
    }

    /// <summary>Tears the whole scene down: every component gets its disable and destroy calls.</summary>
    internal void Unload()
    {
        // The whole physics world goes at once; colliders leaving one by one would only slow the unload.
        Physics.Dispose();
        for (var i = 0; i < _objects.Count; i++)
        {
            var target = _objects[i];
            if (!target.IsDestroyed)
            {
                MarkDestroyed(target);
            }
        }

        for (var i = 0; i < _objects.Count; i++)
        {
            var components = _objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c].IsBound)
                {
                    components[c].Detach();
                }
            }
        }

        _objects.Clear();
        _byName.Clear();
        _reservedNames.Clear();
        _byTag.Clear();
        _buckets.Clear();
        _fixedUpdaters.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _pendingCalls.Clear();
        _pendingStarts.Clear();
        _pendingDestroy.Clear();
        _pendingRemove.Clear();
    }

    private void MarkDestroyed(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.IsDestroyed = true;
        Unindex(_byName, target.Name, target);
        Unindex(_byTag, target.Tag, target);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsDestroyed)
            {
                component.IsDestroyed = true;
                if (component is Behaviour { RoutineCount: > 0 } behaviour)
                {
                    Runtime.Routines.StopAll(behaviour);
                }
            }
        }

        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            MarkDestroyed(target.Transform.GetChild(i).Object);
        }
    }

    private void FreeSubtree(SceneObject target)
    {
        for (var i = target.Transform.ChildCount - 1; i >= 0; i--)
        {
            FreeSubtree(target.Transform.GetChild(i).Object);
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Detach();
        }

        target.SetActiveInHierarchySilently(false);
    }

    private void FreeComponent(Component component)
    {
        if (!component.IsBound || component.SceneObject.IsDestroyed)
        {
            // Freed with its object.
            return;
        }

        component.Detach();
        component.SceneObject.RemoveComponentEntry(component);
    }

    private static void Compact(List<Behaviour> list) => list.RemoveAll(static b => b.IsDestroyed);

    private static void Index(Dictionary<string, List<SceneObject>> index, string key, SceneObject target)
    {
        if (!index.TryGetValue(key, out var list))
        {
            list = [];
            index[key] = list;
        }

        list.Add(target);
    }

    private static void Unindex(Dictionary<string, List<SceneObject>> index, string key, SceneObject target)
    {
        if (index.TryGetValue(key, out var list))
        {
            list.Remove(target);
        }
    }

    private ComponentBucket<T> Bucket<T>()
        where T : Component => (ComponentBucket<T>)BucketFor(typeof(T));

    private IComponentBucket BucketFor(Type type)
    {
        if (!_buckets.TryGetValue(type, out var bucket))
        {
            bucket = (IComponentBucket)Activator.CreateInstance(typeof(ComponentBucket<>).MakeGenericType(type))!;
            _buckets[type] = bucket;
        }

        return bucket;
    }

    private interface IComponentBucket
    {
        void Add(Component component);

        void Compact();
    }

    private sealed class ComponentBucket<T> : IComponentBucket
        where T : Component
    {
        public List<T> Items { get; } = [];

        public void Add(Component component) => Items.Add((T)component);

        public void Compact() => Items.RemoveAll(static c => c.IsDestroyed);
    }
}
