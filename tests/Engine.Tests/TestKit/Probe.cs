using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Tests.TestKit;

/// <summary>
/// A behaviour that writes every lifecycle call it gets into a shared log as "label:Method", and runs optional
/// actions from its calls, so a test can script what happens inside a phase.
/// </summary>
internal class Probe : Behaviour
{
    public EventLog? Log;
    public string? Label;
    public Action<Probe>? OnAwakeDo;
    public Action<Probe>? OnStartDo;
    public Action<Probe>? OnFixedUpdateDo;
    public Action<Probe>? OnUpdateDo;
    public Action<Probe>? OnLateUpdateDo;
    public Action<Probe>? OnDestroyDo;

    /// <summary>A field a spawner sets after spawning; <see cref="SeenInStart"/> shows what Start saw.</summary>
    public int Value;
    public int SeenInStart = -1;

    public int AwakeCount;
    public int EnableCount;
    public int DisableCount;
    public int StartCount;
    public int UpdateCount;
    public int FixedUpdateCount;
    public int DestroyCount;
    public float LastDeltaTime = -1f;
    public float LastFixedDeltaTime = -1f;
    public System.Numerics.Vector3 PositionAtAwake;

    public static Probe On(SceneObject target, EventLog? log = null, string? label = null)
    {
        // Attached ready-made so that its log is in place for the awake that adding runs.
        var probe = new Probe { Log = log, Label = label };
        target.AddComponent(probe);
        return probe;
    }

    protected internal override void Awake()
    {
        AwakeCount++;
        PositionAtAwake = Transform.Position;
        Record(nameof(Awake));
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        EnableCount++;
        Record(nameof(OnEnable));
    }

    protected internal override void Start()
    {
        StartCount++;
        SeenInStart = Value;
        Record(nameof(Start));
        OnStartDo?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdateCount++;
        LastFixedDeltaTime = Time.DeltaTime;
        Record(nameof(FixedUpdate));
        OnFixedUpdateDo?.Invoke(this);
    }

    protected internal override void Update()
    {
        UpdateCount++;
        LastDeltaTime = Time.DeltaTime;
        Record(nameof(Update));
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Record(nameof(LateUpdate));
        OnLateUpdateDo?.Invoke(this);
    }

    protected internal override void OnDisable()
    {
        DisableCount++;
        Record(nameof(OnDisable));
    }

    protected internal override void OnDestroy()
    {
        DestroyCount++;
        Record(nameof(OnDestroy));
        OnDestroyDo?.Invoke(this);
    }

    public void Record(string what) => Log?.Add($"{Label ?? Name}:{what}");
}

/// <summary>Overrides nothing: must never appear in a per-frame call list.</summary>
internal sealed class Idle : Behaviour
{
}

/// <summary>Overrides only the per-frame update.</summary>
internal sealed class UpdateOnly : Behaviour
{
    public int Updates;

    protected internal override void Update() => Updates++;
}

/// <summary>Inherits its update from <see cref="UpdateOnlyBase"/> without overriding anything itself.</summary>
internal class UpdateOnlyBase : Behaviour
{
    public int Updates;

    protected internal override void Update() => Updates++;
}

internal sealed class DerivedFromUpdater : UpdateOnlyBase
{
}

/// <summary>Plain data with no lifecycle.</summary>
internal sealed class Marker : Component
{
    public int Number;
}
