using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Demos;

namespace Creakhouse.Game.Tests.TestKit;

/// <summary>
/// The game as a test drives it: a runtime with every scene of the game registered, settings in a fresh temporary
/// folder (deleted on dispose), a fixed seed, scripted keys and touches, and frames of 1/60 s.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public const int DefaultSeed = 20240611;

    private readonly List<Finger> _fingers = [];
    private DemoPlayer? _demo;

    /// <param name="scene">The scene to load; the game's first scene when not given.</param>
    /// <param name="seed">Seed of the runtime's random numbers.</param>
    /// <param name="setup">Runs after the game has registered its scenes and before the first load (extra fixture scenes).</param>
    /// <param name="storedSettings">The settings file's text as the game finds it at start, if there is one.</param>
    public TestGame(string? scene = null, int seed = DefaultSeed, Action<Runtime>? setup = null, string? storedSettings = null)
    {
        SettingsFolder = Path.Combine(Path.GetTempPath(), "creakhouse-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(SettingsFolder);
        SettingsPath = FileSettingsStorage.DefaultPath(SettingsFolder);
        if (storedSettings is not null)
        {
            File.WriteAllText(SettingsPath, storedSettings);
        }

        Runtime = new Runtime(new RuntimeOptions { Seed = seed, SettingsStorage = new FileSettingsStorage(SettingsPath) });
        GameSetup.Register(Runtime);
        setup?.Invoke(Runtime);
        Load(scene ?? GameSetup.FirstScene);
    }

    public Runtime Runtime { get; }

    public Scene Scene => Runtime.Scene;

    public SettingsStore Settings => Runtime.Settings;

    public InputState Input => Runtime.Input;

    /// <summary>The temporary folder holding this game's settings file.</summary>
    public string SettingsFolder { get; }

    public string SettingsPath { get; }

    /// <summary>Replaces the current scene with the named one at once, as a fresh start in that scene would.</summary>
    public void Load(string sceneName) => Runtime.LoadScene(sceneName);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> (1/60 s by default) with the keys and touches as they are scripted now.</summary>
    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            FillTouches();
            if (_demo is not null)
            {
                // As the window does: a click into the view that asks for the cursor gets it.
                Input.CursorCaptured = Input.CursorCaptureRequested;
                _demo.BeforeFrame(Runtime, Runtime.Display.Width, Runtime.Display.Height);
            }

            Runtime.Tick(seconds);
            AgeTouches();
        }
    }

    /// <summary>
    /// Plays the named demo from the next frame on, as the desktop host's <c>--demo</c> does with no <c>--seed</c>: with
    /// the demo's seed when it names one, in the scene it names (loaded again unless it is loaded and has not run a
    /// frame yet). Returns the scenario being played.
    /// </summary>
    public DemoScenario PlayDemo(string name)
    {
        var scenario = DemoCatalog.Create(name) ?? throw new ArgumentException($"There is no demo named '{name}'.", nameof(name));
        if (scenario.Seed is { } seed)
        {
            Runtime.Reseed(seed);
        }

        if (Scene.Name != scenario.Scene || Runtime.Clock.FrameCount > 0)
        {
            Load(scenario.Scene);
        }

        _demo = new DemoPlayer(scenario);
        return scenario;
    }

    /// <summary>Runs as many 1/60 s frames as <paramref name="seconds"/> of real time hold (at least one).</summary>
    public void Advance(float seconds) => Step(System.Math.Max(1, (int)MathF.Ceiling(seconds / Frame - 1e-3f)));

    /// <summary>A key goes down for one frame, then up for one frame: both edges are delivered.</summary>
    public void Press(Key key)
    {
        Hold(key);
        Step();
        Release(key);
        Step();
    }

    /// <summary>The key is held from the next frame on, until <see cref="Release"/>.</summary>
    public void Hold(Key key) => Input.SetKey(key, true);

    public void Release(Key key) => Input.SetKey(key, false);

    /// <summary>A finger touches the screen at <paramref name="position"/> (pixels from the bottom-left) on the next frame.</summary>
    public void TouchBegin(int fingerId, Vector2 position)
    {
        if (IndexOf(fingerId) >= 0)
        {
            throw new InvalidOperationException($"Finger {fingerId} is already down.");
        }

        _fingers.Add(new Finger(fingerId, position, Vector2.Zero, TouchPhase.Began));
    }

    /// <summary>The finger moves to <paramref name="position"/>; the next frame reports the move and its delta.</summary>
    public void TouchMove(int fingerId, Vector2 position)
    {
        var i = RequireFinger(fingerId);
        var finger = _fingers[i];
        var phase = finger.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        _fingers[i] = finger with { Position = position, Delta = finger.Delta + (position - finger.Position), Phase = phase };
    }

    /// <summary>The finger lifts; the next frame reports it as ended, and it is gone after that.</summary>
    public void TouchEnd(int fingerId)
    {
        var i = RequireFinger(fingerId);
        _fingers[i] = _fingers[i] with { Phase = TouchPhase.Ended };
    }

    /// <summary>Touches, drags by <paramref name="delta"/> over <paramref name="frames"/> frames, and lifts the finger.</summary>
    public void Drag(int fingerId, Vector2 from, Vector2 delta, int frames)
    {
        TouchBegin(fingerId, from);
        Step();
        for (var f = 1; f <= frames; f++)
        {
            TouchMove(fingerId, from + delta * (f / (float)frames));
            Step();
        }

        TouchEnd(fingerId);
        Step();
    }

    /// <summary>Writes the scene's objects to <paramref name="path"/>, as the desktop host's <c>--dump-scene</c> does at exit.</summary>
    public void DumpScene(string path) => SceneDump.WriteFile(Scene, path);

    /// <summary>The active object with this name, or null.</summary>
    public SceneObject? Find(string name) => Scene.Find(name);

    /// <summary>The active object with this name; fails the test with a clear message when there is none.</summary>
    public SceneObject Require(string name) =>
        Scene.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}' in scene '{Scene.Name}'.");

    /// <summary>Puts an object at a world position at once, without moving through anything on the way.</summary>
    public void Teleport(SceneObject target, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Transform.Position = position;
    }

    public void Dispose()
    {
        if (Directory.Exists(SettingsFolder))
        {
            Directory.Delete(SettingsFolder, recursive: true);
        }
    }

    private void FillTouches()
    {
        Input.ClearTouches();

        // A scripted finger is a finger on a touch screen, as the host reports one.
        Input.TouchScreen |= _fingers.Count > 0;
        for (var i = 0; i < _fingers.Count; i++)
        {
            var finger = _fingers[i];
            Input.AddTouch(new Touch(finger.Id, finger.Position, finger.Delta, finger.Phase));
        }
    }

    /// <summary>After a frame: new and moved fingers rest until moved again, and lifted ones are gone.</summary>
    private void AgeTouches()
    {
        for (var i = _fingers.Count - 1; i >= 0; i--)
        {
            var finger = _fingers[i];
            if (finger.Phase == TouchPhase.Ended)
            {
                _fingers.RemoveAt(i);
            }
            else
            {
                _fingers[i] = finger with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
            }
        }
    }

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private int RequireFinger(int fingerId)
    {
        var i = IndexOf(fingerId);
        return i >= 0 ? i : throw new InvalidOperationException($"Finger {fingerId} is not down.");
    }

    private readonly record struct Finger(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
}
