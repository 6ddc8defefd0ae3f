using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Settings;

namespace Creakhouse.Engine.Core;

/// <summary>
/// A component with an enabled flag and lifecycle calls. The runtime calls each method only on types that override it,
/// so idle behaviours cost nothing per frame.
/// </summary>
/// <remarks>
/// Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when its object is first active in the hierarchy (at scene load or first activation).</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled.</item>
/// <item><see cref="Start"/> once, before its first update and never before the code that spawned or added it has returned.</item>
/// <item><see cref="FixedUpdate"/> every physics step, <see cref="Update"/> and <see cref="LateUpdate"/> every frame.</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> when it is freed.</item>
/// </list>
/// Routines started here end when the object becomes inactive or is destroyed, not when the behaviour is disabled.
/// </remarks>
public abstract class Behaviour : Component
{
    [NotCopied]
    internal bool Awoken;

    [NotCopied]
    internal bool Live;

    [NotCopied]
    internal bool Started;

    [NotCopied]
    internal bool StartQueued;

    [NotCopied]
    internal int RoutineCount;

    [NotCopied]
    internal BehaviourMethods? Methods;

    /// <summary>Set once it has thrown: it gets no more calls, whatever its enabled flag says (<see cref="FaultLog"/>).</summary>
    [NotCopied]
    internal bool Faulted;

    private bool _enabled = true;

    /// <summary>A disabled behaviour gets no update, fixed update or late update calls; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set => SetEnabled(ref _enabled, value);
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>Frame time, time scale and the fixed step.</summary>
    public Clock Time => Runtime.Clock;

    public InputState Input => Runtime.Input;

    public SettingsStore Settings => Runtime.Settings;

    /// <summary>The gameplay stream: draw from it only in <c>FixedUpdate</c>, in routines and in callbacks of physics steps.</summary>
    public RandomSource Random => Runtime.Random;

    /// <summary>The cosmetic stream, for what only looks or sounds different (flicker, footsteps, voices, particles).</summary>
    public RandomSource CosmeticRandom => Runtime.CosmeticRandom;

    /// <summary>The physics world of this behaviour's scene: queries, ignore pairs, gravity.</summary>
    public PhysicsWorld Physics => Scene.Physics;

    /// <summary>Starts a routine on this behaviour and runs it to its first wait now; nothing happens when the object is inactive.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Stops one routine started on this behaviour; a stale or empty handle, or another behaviour's, does nothing.</summary>
    public void StopRoutine(RoutineHandle handle) => Runtime.Routines.Stop(this, handle);

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>
    /// A particle of an effect touched a collider this frame: called on the effect's live behaviours with the collider's
    /// object, and on that object's live behaviours with the effect's object. Once per pair and frame, after the effects advance.
    /// </summary>
    protected internal virtual void OnParticleHit(SceneObject other)
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called after a physics step when <paramref name="other"/> starts overlapping a trigger this object's collider takes part in.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called on every physics step after the entering one while the overlap lasts, resting and sleeping bodies included.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>
    /// Called after a physics step when an overlap ends. Not called when either side was deactivated, disabled or
    /// destroyed; such a side reports a fresh enter when it comes back inside.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Called after a physics step when a solid collider of this object starts touching another one.</summary>
    protected internal virtual void OnCollisionEnter(Collision contact)
    {
    }

    /// <summary>Called from inside <see cref="CharacterBody.Move"/>, once per collider the move ran into.</summary>
    protected internal virtual void OnBodyHit(BodyHit hit)
    {
    }

    internal override void Sync()
    {
        var active = SceneObject.ActiveInHierarchy && !IsDestroyed;
        if (active && !Awoken)
        {
            Awoken = true;
            Awake();
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        var wantLive = active && _enabled && !Faulted;
        if (wantLive && !Live)
        {
            Live = true;
            if (!Started)
            {
                Scene.QueueStart(this);
            }

            OnEnable();
        }
        else if (!wantLive && Live)
        {
            Live = false;
            OnDisable();
        }

        if (!active && RoutineCount > 0)
        {
            Runtime.Routines.StopAll(this);
        }
    }

    internal override void Detach()
    {
        if (Live)
        {
            Live = false;
            OnDisable();
        }

        if (RoutineCount > 0)
        {
            Runtime.Routines.StopAll(this);
        }

        if (Awoken)
        {
            OnDestroy();
        }
    }
}
