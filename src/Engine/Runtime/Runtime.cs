using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Scenes;
using Creakhouse.Engine.Settings;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine;

/// <summary>
/// Owns everything that outlives a scene (clock, input, settings, random numbers, layers, the scene catalog, display
/// options and shared game-wide objects) and the current scene, and runs one frame with <see cref="Tick"/>.
/// Several runtimes can run side by side; none of this is static.
/// </summary>
public sealed class Runtime
{
    // A frame at a large time scale could ask for very many steps; past this the rest of the frame's time is dropped.
    private const int MaxStepsPerFrame = 50;

    private readonly Dictionary<Type, object> _shared = [];

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Random = new RandomSource(options.Seed);
        CosmeticRandom = new RandomSource(RandomSource.CosmeticSeed(options.Seed));
        var errors = options.Errors ?? Console.Error;
        Settings = new SettingsStore(options.SettingsStorage ?? new MemorySettingsStorage(), errors);
        Faults = new FaultLog(options.CrashLogPath, errors, Settings.Flush);
        Mixer = new Mixer(this);
        Scene = new Scene(this, string.Empty);
        Scene.FinishBuild();
        UI = new UISystem(this);
    }

    public Clock Clock { get; }

    public InputState Input { get; } = new();

    public SettingsStore Settings { get; }

    /// <summary>Faults caught at the frame's boundary: the crash log, and whether the game can go on.</summary>
    public FaultLog Faults { get; }

    /// <summary>
    /// The gameplay stream: drawn only in fixed steps and in routines of game rules (a hunter's spawn point and
    /// patrol), so that a seed replays the same game at any frame rate.
    /// </summary>
    public RandomSource Random { get; }

    /// <summary>
    /// The cosmetic stream, from the same seed: flicker, footstep and voice variation, sound triggers, particles.
    /// It may be drawn once per rendered frame, because nothing the game decides depends on it.
    /// </summary>
    public RandomSource CosmeticRandom { get; }

    /// <summary>Starts both streams again from <paramref name="seed"/>, as a runtime made with that seed has them.</summary>
    public void Reseed(int seed)
    {
        Random.Reseed(seed);
        CosmeticRandom.Reseed(RandomSource.CosmeticSeed(seed));
    }

    public Layers Layers { get; } = new();

    public SceneCatalog Scenes { get; } = new();

    public DisplaySettings Display { get; } = new();

    public RoutineScheduler Routines { get; }

    /// <summary>Mixes the scene's sounds for the host; its master volume survives scene loads.</summary>
    public Mixer Mixer { get; }

    /// <summary>Interface fades, pointer routing to controls, and the list of widgets the host draws.</summary>
    public UISystem UI { get; }

    /// <summary>The scene being played; an empty one until the first load.</summary>
    public Scene Scene { get; private set; }

    /// <summary>
    /// One object of type <typeparamref name="T"/> per runtime, made on first use and kept across scene loads: the
    /// home of game-wide state such as the pause flag. A type marked <see cref="ProcessWideAttribute"/> is made once
    /// per process instead, and every runtime gets that one (unchanging content, so tests do not each make it again).
    /// </summary>
    public T Shared<T>()
        where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value))
        {
            value = ProcessWide<T>.IsMarked ? ProcessWide<T>.Value : new T();
            _shared[typeof(T)] = value;
        }

        return (T)value;
    }

    /// <summary>The one object of a <see cref="ProcessWideAttribute"/> type, made once for every runtime in the process.</summary>
    private static class ProcessWide<T>
        where T : class, new()
    {
        public static readonly bool IsMarked = Attribute.IsDefined(typeof(T), typeof(ProcessWideAttribute), inherit: false);

        private static readonly Lazy<T> Made = new(() => new T(), LazyThreadSafetyMode.ExecutionAndPublication);

        public static T Value => Made.Value;
    }

    /// <summary>Replaces the current scene with the named one now (start-up and tests; game code asks the catalog).</summary>
    public void LoadScene(string name)
    {
        var builder = Scenes.Get(name);
        Routines.Clear();
        Scene.Unload();
        Scene = new Scene(this, name);
        builder(Scene);
        Scene.FinishBuild();
        Scene.BakeNavigationIfUsed();
    }

    /// <summary>
    /// Runs one frame: clock, physics steps with their fixed updates, starts and updates, navigation agents, routines, late updates,
    /// then frees what was destroyed and makes a requested scene load. The host fills <see cref="Input"/> before.
    /// </summary>
    /// <param name="realSeconds">Real seconds since the last frame; clamped to 0..0.1.</param>
    public void Tick(float realSeconds)
    {
        var real = float.IsFinite(realSeconds) ? System.Math.Clamp(realSeconds, 0f, Clock.MaxFrame) : 0f;
        var dt = real * Clock.TimeScale;
        Clock.FrameCount++;
        Clock.UnscaledDeltaTime = real;
        Clock.UnscaledTime += real;
        Clock.Time += dt;

        // Each phase is a boundary: a fault a component's own call did not catch is written down there, and the
        // frame goes on with the next phase.
        try
        {
            RunPhysicsSteps(dt);
        }
        catch (Exception e)
        {
            Clock.InFixedStep = false;
            Faults.Frame("the physics step", e, unusable: true);
        }

        Clock.DeltaTime = dt;
        Scene.FlushStarts();
        Scene.RunUpdate();
        Guard(static (scene, dt) => scene.StepNavigation(dt), "navigation", dt);
        Guard(static (scene, _) => scene.Runtime.UI.Update(), "the interface", dt);
        Routines.ResumeAll();
        Guard(static (scene, dt) => AnimationSystem.Advance(scene, dt), "animation", dt);
        Guard(static (scene, dt) => ParticleSystem.Advance(scene, dt), "particles", dt);

        Scene.RunLateUpdate();

        try
        {
            Scene.FlushDestroyed();
            if (Scenes.TakePendingLoad() is { } next)
            {
                LoadScene(next);
            }
        }
        catch (Exception e)
        {
            Faults.Frame("loading or tearing down a scene", e, unusable: true);
        }

        Input.EndFrame();
    }

    private void Guard(Action<Scene, float> phase, string doing, float dt)
    {
        try
        {
            phase(Scene, dt);
        }
        catch (Exception e)
        {
            Faults.Frame(doing, e, unusable: false);
        }
    }

    private void RunPhysicsSteps(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        Clock.Accumulator += dt;
        var steps = 0;
        // The small tolerance keeps 0.1 s from counting as 4.999… steps.
        while (Clock.Accumulator >= Clock.FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            Clock.Accumulator -= Clock.FixedStep;
            steps++;
            Clock.DeltaTime = Clock.FixedStep;
            Clock.InFixedStep = true;
            Scene.FlushStarts();
            Scene.RunFixedUpdate();
            Scene.Physics.Step(Clock.FixedStep);
            Clock.InFixedStep = false;
            Clock.FixedStepCount++;
        }

        if (steps == MaxStepsPerFrame)
        {
            Clock.Accumulator = 0f;
        }
    }
}
