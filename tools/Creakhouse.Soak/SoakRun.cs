using System.Diagnostics;
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Soak;

/// <summary>
/// Plays the house headless on random input, both hunters on, for a given span of game time over as many days and
/// games as that takes, and checks after every frame that nothing threw, that every body is inside the map and that
/// no object stands at no position. What it saw is returned as <see cref="SoakFigures"/>.
/// </summary>
public sealed class SoakRun
{
    public const float Frame = 1f / 60f;

    private static readonly Key[] Walks = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Left, Key.Down, Key.Right];

    private static readonly Key[] Presses = [Key.E, Key.Space, Key.C, Key.R, Key.F];

    private readonly float _gameSeconds;
    private readonly Random _dice;
    private readonly int _seed;

    /// <param name="gameSeconds">How much game time to play.</param>
    /// <param name="seed">Seed of both the game's random numbers and the input's.</param>
    public SoakRun(float gameSeconds, int seed)
    {
        _gameSeconds = gameSeconds;
        _seed = seed;
        _dice = new Random(seed);
    }

    public SoakFigures Run()
    {
        var figures = new SoakFigures { Seed = _seed };
        var runtime = new Runtime(new RuntimeOptions { Seed = _seed, SettingsStorage = new MemorySettingsStorage(), Errors = TextWriter.Null });
        GameSetup.Register(runtime);
        var settings = runtime.Settings;
        SettingsKeys.WriteFirstRun(settings);
        SettingsKeys.Veshka.Write(settings, 1);
        SettingsKeys.Grandpa.Write(settings, 1);
        StartGame(runtime, figures);

        var frameTimes = new List<double>(1 << 16);
        var chaseTimes = new List<double>(1 << 14);
        var lastDay = -1f;
        var intentLeft = 0f;
        var faults = 0;
        var clock = Stopwatch.StartNew();
        while (figures.GameSeconds < _gameSeconds)
        {
            if (runtime.Scene.Name != SceneNames.Game)
            {
                // A game over returned to the menu: the next game begins.
                StartGame(runtime, figures);
                lastDay = -1f;
            }

            intentLeft -= Frame;
            if (intentLeft <= 0f)
            {
                intentLeft = NewIntent(runtime.Input, runtime.Shared<PauseState>().IsPaused);
            }

            Look(runtime.Input);
            var before = Stopwatch.GetTimestamp();
            runtime.Tick(Frame);
            var took = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            LetGo(runtime.Input);
            frameTimes.Add(took);
            figures.Frames++;
            figures.GameSeconds += runtime.Clock.DeltaTime;
            if (Chasing(runtime.Scene))
            {
                chaseTimes.Add(took);
            }

            if (runtime.Faults.Count != faults)
            {
                faults = runtime.Faults.Count;
                figures.Violations.Add($"frame {figures.Frames}: a fault ({faults} so far), see the crash log");
            }

            // The frame a game over returns to the menu is not the house; the next game begins on the next frame.
            if (runtime.Scene.Name == SceneNames.Game)
            {
                Check(runtime.Scene, figures);
            }

            if (runtime.Scene.All<Days>() is [{ } days, ..] && days.CurrentDay != lastDay)
            {
                lastDay = days.CurrentDay;
                figures.Days++;
            }
        }

        figures.WallSeconds = clock.Elapsed.TotalSeconds;
        figures.Returned += Returned(runtime.Scene);
        figures.FrameTimes = Summary.Of(frameTimes);
        figures.ChaseFirstHalf = Summary.Of(chaseTimes.Take(chaseTimes.Count / 2).ToList());
        figures.ChaseSecondHalf = Summary.Of(chaseTimes.Skip(chaseTimes.Count / 2).ToList());
        return figures;
    }

    private static void StartGame(Runtime runtime, SoakFigures figures)
    {
        if (runtime.Scene.Name == SceneNames.Game)
        {
            figures.Returned += Returned(runtime.Scene);
        }

        runtime.LoadScene(SceneNames.Game);
        figures.Games++;
    }

    private static int Returned(Scene scene) => scene.All<WorldBounds>() is [{ } bounds, ..] ? bounds.Returned : 0;

    private static bool Chasing(Scene scene)
    {
        var hunters = scene.All<HunterAI>();
        for (var i = 0; i < hunters.Count; i++)
        {
            if (hunters[i] is { Exists: true, IsChasing: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Holds a new set of walking keys for a while, now and then presses another key, and captures the cursor.</summary>
    private float NewIntent(InputState input, bool paused)
    {
        foreach (var key in Walks)
        {
            input.SetKey(key, false);
        }

        foreach (var key in Presses)
        {
            input.SetKey(key, false);
        }

        var walking = _dice.Next(3);
        for (var i = 0; i < walking; i++)
        {
            input.SetKey(Walks[_dice.Next(Walks.Length)], true);
        }

        if (_dice.NextDouble() < 0.3)
        {
            input.SetKey(Presses[_dice.Next(Presses.Length)], true);
        }

        // Now and then the pause menu, and soon out of it again, so that most frames play.
        input.SetKey(Key.Escape, _dice.NextDouble() < (paused ? 0.5 : 0.03));

        input.CursorCaptured = true;
        input.SetKey(Key.LeftShift, _dice.NextDouble() < 0.3);
        return 0.2f + (float)_dice.NextDouble() * 2f;
    }

    private void Look(InputState input)
    {
        input.LookDelta = new Vector2((float)(_dice.NextDouble() - 0.5) * 40f, (float)(_dice.NextDouble() - 0.5) * 10f);
        input.SetMouseButton(0, _dice.NextDouble() < 0.02);
    }

    /// <summary>After the frame: a key pressed for a press is let go, so that it is pressed, not held.</summary>
    private static void LetGo(InputState input)
    {
        foreach (var key in Presses)
        {
            input.SetKey(key, false);
        }

        input.SetKey(Key.Escape, false);
    }

    private static void Check(Scene scene, SoakFigures figures)
    {
        var bounds = scene.All<WorldBounds>() is [{ } b, ..] ? b : null;
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var target = objects[i];
            if (target.IsDestroyed)
            {
                continue;
            }

            var position = target.Transform.Position;
            if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            {
                figures.Violations.Add($"frame {figures.Frames}: {target.Name} is at {position}");
            }
        }

        if (bounds is null)
        {
            figures.Violations.Add($"frame {figures.Frames}: the scene has no world bounds");
            return;
        }

        Inside(scene.All<CharacterBody>(), bounds, figures);
        Inside(scene.All<NavAgent>(), bounds, figures);
        var bodies = scene.All<RigidBody>();
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i] is { Exists: true, IsKinematic: false } body && body.SceneObject.ActiveInHierarchy && !bounds.Contains(body.Transform.Position))
            {
                figures.Violations.Add($"frame {figures.Frames}: {body.Name} is outside the map at {body.Transform.Position}");
            }
        }
    }

    private static void Inside<T>(IReadOnlyList<T> bodies, WorldBounds bounds, SoakFigures figures)
        where T : Component
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Exists && body.SceneObject.ActiveInHierarchy && !bounds.Contains(body.Transform.Position))
            {
                figures.Violations.Add($"frame {figures.Frames}: {body.Name} is outside the map at {body.Transform.Position}");
            }
        }
    }
}
