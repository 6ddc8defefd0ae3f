using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Desktop;

/// <summary>
/// Scripted input for showing the game without a person at it, laid over what the window reported once per frame
/// before the frame runs. Timed in game seconds, so it plays the same at any frame rate. "walk" clicks into the
/// middle of the view at 0.3 s (which captures the cursor), then from 0.6 s to 1.6 s holds W while the mouse turns
/// the view to the right and a little down. "creak" stands the player in the front hall by the front door just after
/// the first waking, facing the hall's loose board, starts the first hunter's patrol up the hall away from the player,
/// and walks straight onto the board at 3.6 s: the creak sends him running back to it, where he finds the player and
/// chases them. "pause" is the walk followed by Escape at 2 s, which opens the pause menu over the game. "settings",
/// "tips", "shop" and "achievements" tap the menu's button of that name at 0.3 s, to show its page. "catch" touches
/// no input: a second after the first waking it stands the player and the first hunter face to face in the bedroom,
/// so that the hunter catches the player there and the body copy falls on open floor.
/// </summary>
internal sealed class DemoInput
{
    public const string Walk = "walk";
    public const string Creak = "creak";
    public const string Pause = "pause";
    public const string Settings = "settings";
    public const string Tips = "tips";
    public const string Shop = "shop";
    public const string Achievements = "achievements";
    public const string Catch = "catch";

    public static readonly IReadOnlyList<string> Names = [Walk, Creak, Pause, Settings, Tips, Shop, Achievements, Catch, HidingDemo.Hide, HidingDemo.Coffin];

    /// <summary>The scene a demo plays in when no <c>--scene</c> is given; null for the first scene.</summary>
    public static string? SceneFor(string name) => name is HidingDemo.Hide or HidingDemo.Coffin ? SceneNames.Game : null;

    // The bedroom's open floor between the bed and the door, on the upper floor: the player faces west, the hunter east.
    private static readonly Vector3 CatchPlayerFeet = new(-8.4f, Levels.Floor2, -5.2f);
    private static readonly Vector3 CatchHunterFeet = new(-10.4f, Levels.Floor2, -5.2f);

    // The front hall where the player stood before the mornings began, and its loose board a few steps ahead.
    private static readonly Vector3 CreakStartFeet = GameScene.PlayerStart;
    private static readonly Vector3 CreakBoard = HunterPlacement.CreakyBoards[0];

    // The hunter's patrol in the creak demo: up the hall, his back to the player, to the kitchen's waypoint (the fourth).
    private static readonly Vector3 CreakHunterFeet = new(-1.5f, Levels.Floor1, 3f);
    private const int CreakPatrolWaypoint = 3;

    // The hunter has spawned by the end of the waking; the demo takes the scene over just after.
    private const float CreakStageAfterWaking = 0.1f;

    private const float ClickAt = 0.3f;
    private const float WalkSeconds = 1f;
    private const float CreakDelay = 3f;
    private const float PauseAt = 2f;

    private readonly float _walkFrom;
    private readonly bool _pauses;
    private readonly bool _catch;
    private readonly bool _creak;
    private bool _staged;
    private readonly HidingDemo? _hiding;

    // The menu button a tapping demo presses (by its object name), or null for a walk.
    private readonly string? _button;

    // Mouse pixels per second that turn the walk about 50 degrees at a look sensitivity of 2; scaled by the stored
    // sensitivity so the walk turns as far whatever the player has set.
    private static readonly Vector2 TurnPerSecond = new(1500f, -120f);
    private const float TurnTunedForSensitivity = 2f;

    private float _lastTime;
    private bool _clicked;
    private bool _lifted;
    private Vector2 _tapAt;
    private bool _paused;

    /// <param name="name">One of <see cref="Names"/>.</param>
    public DemoInput(string name)
    {
        _walkFrom = 0.6f + (name == Creak ? CreakDelay : 0f);
        _pauses = name == Pause;
        _button = name switch
        {
            Settings => "Settings",
            Tips => "Tips",
            Shop => "Shop",
            Achievements => "Achievements",
            _ => null,
        };
        _catch = name == Catch;
        _creak = name == Creak;
        _hiding = SceneFor(name) is null ? null : new HidingDemo(name);
    }

    /// <summary>
    /// Sets the scene up for the demo once its moment has come; call after <see cref="Apply"/> and before the tick.
    /// </summary>
    public void Stage(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (_hiding is not null)
        {
            _hiding.Stage(runtime, (float)runtime.Clock.UnscaledTime - Days.DayStartSeconds);
            return;
        }

        if (_creak)
        {
            StageCreak(runtime);
            return;
        }

        if (!_catch || _staged || runtime.Clock.Time < Days.DayStartSeconds + 1f || runtime.Scene.All<AI_Veshka>() is not [var hunter, ..])
        {
            return;
        }

        _staged = true;
        var player = runtime.Scene.Find(ObjectNames.Player);
        if (player is null || !hunter.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        player.Transform.SetPositionAndRotation(CatchPlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), Rotations.Euler(0f, 270f, 0f));
        hunter.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        hunter.Get<NavAgent>()?.Warp(CatchHunterFeet);
        runtime.Scene.Physics.SyncTransforms();
    }

    /// <summary>Once the player is up, stands them in the front hall facing the loose board, so that the walk treads on it.</summary>
    private void StageCreak(Runtime runtime)
    {
        if (_staged || runtime.Clock.Time < Days.DayStartSeconds + CreakStageAfterWaking || runtime.Scene.Find(ObjectNames.Player) is not { } player)
        {
            return;
        }

        _staged = true;
        player.Transform.SetPositionAndRotation(CreakStartFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), Rotations.Euler(0f, YawTowards(CreakStartFeet, CreakBoard), 0f));

        // Where the hunter spawns and which way he first walks hang on how many random numbers the frames before have
        // drawn, and that changes with the frame rate; so the demo starts his patrol itself, in sight up the hall and
        // walking away from the player towards the kitchen.
        if (runtime.Scene.All<AI_Veshka>() is [var hunter, ..] && hunter.SceneObject.ActiveInHierarchy && hunter.Waypoints.Length > CreakPatrolWaypoint)
        {
            var target = hunter.Waypoints[CreakPatrolWaypoint].Transform.Position;
            hunter.Transform.Rotation = Rotations.Euler(0f, YawTowards(CreakHunterFeet, target), 0f);
            hunter.Get<NavAgent>()?.Warp(CreakHunterFeet);
            hunter.CurrentWaypoint = CreakPatrolWaypoint;
            hunter.CurrentTarget = target;
        }

        runtime.Scene.Physics.SyncTransforms();
    }

    /// <summary>The yaw in degrees that looks from <paramref name="from"/> towards <paramref name="to"/> across the floor.</summary>
    private static float YawTowards(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);

    /// <summary>
    /// Sets this frame's keys, button and look movement; call after the window's input is in and before the tick.
    /// </summary>
    /// <param name="input">The runtime's input.</param>
    /// <param name="gameSeconds">Seconds the game has run so far (its unscaled clock).</param>
    /// <param name="screenWidth">Window width in pixels.</param>
    /// <param name="screenHeight">Window height in pixels.</param>
    /// <param name="scene">The scene running, where a tapping demo finds its button; without one it taps nothing.</param>
    public void Apply(InputState input, float gameSeconds, int screenWidth, int screenHeight, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_catch)
        {
            return;
        }

        if (_hiding is not null)
        {
            _hiding.Apply(input, gameSeconds);
            return;
        }

        if (_button is not null)
        {
            if (scene is not null)
            {
                Tap(input, gameSeconds, scene);
            }

            return;
        }

        var step = gameSeconds - _lastTime;
        _lastTime = gameSeconds;
        var click = !_clicked && gameSeconds >= ClickAt;
        _clicked |= click;
        var walking = gameSeconds >= _walkFrom && gameSeconds < _walkFrom + WalkSeconds;

        input.MousePosition = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        input.SetMouseButton(0, click);
        input.SetKey(Key.W, walking);

        // Escape goes down for one frame only, so the menu opens and stays open.
        if (_pauses)
        {
            var pause = !_paused && gameSeconds >= PauseAt;
            _paused |= pause;
            input.SetKey(Key.Escape, pause);
        }
        // The creak walk goes straight ahead: a turn would carry it past the board at a higher look sensitivity.
        if (walking && input.CursorCaptured && !_creak)
        {
            input.LookDelta = TurnPerSecond * step * TurnScale(scene);
        }
    }

    private static float TurnScale(Scene? scene) =>
        scene is null ? 1f : TurnTunedForSensitivity / MathF.Max(SettingsKeys.Sensitivity.Read(scene.Runtime.Settings), 0.1f);

    /// <summary>A finger goes down on the button at the click time and lifts on the next frame.</summary>
    private void Tap(InputState input, float gameSeconds, Scene scene)
    {
        if (_lifted || gameSeconds < ClickAt)
        {
            return;
        }

        if (_clicked)
        {
            input.ClearTouches();
            input.AddTouch(new Touch(0, _tapAt, Vector2.Zero, TouchPhase.Ended));
            _lifted = true;
            return;
        }

        if (scene.Find(_button!)?.Get<RectTransform>() is { } rect)
        {
            _tapAt = rect.ScreenRect.Center;
            input.ClearTouches();
            input.AddTouch(new Touch(0, _tapAt, Vector2.Zero, TouchPhase.Began));
            _clicked = true;
        }
    }
}
