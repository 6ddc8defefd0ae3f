using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Desktop;

/// <summary>
/// The demos of the house's doors and of the climbable window, timed in game seconds from the end of the first waking.
/// "door" stands the player in the front hall before the living-room door: E at 1 s opens it, E at 3 s shuts it; at
/// 4.5 s the first hunter, in the living room, starts a chase after the player back in the hall, runs to the shut door,
/// stands at it, opens it and comes through. "window" stands the player in the living room before the west window:
/// E at 0.8 s climbs out; outside, turned back to the house, E at 4.6 s climbs in again.
/// </summary>
internal sealed class DoorDemos
{
    public const string Door = "door";
    public const string Window = "window";

    private const float StageAt = 0.1f;

    // The front hall, a few steps east of the living-room door (Door1, in the hall's west wall at x −4).
    private static readonly Vector3 DoorPlayerFeet = new(-1.4f, Levels.Floor1, -4f);
    private static readonly float[] DoorPresses = [1f, 3f];
    private const float ChaseAt = 4.5f;
    private static readonly Vector3 ChasePlayerFeet = new(1.8f, Levels.Floor1, -4.6f);
    private static readonly Vector3 ChaseHunterFeet = new(-9f, Levels.Floor1, -4f);

    // Inside the living room before its west window, and the turn back to it once outside.
    private static readonly float[] WindowPresses = [0.8f, 4.6f];
    private const float TurnBackAt = 4f;

    private readonly bool _door;
    private readonly bool[] _pressed = new bool[2];
    private bool _staged;
    private bool _chaseStaged;
    private bool _turned;

    public DoorDemos(string name) => _door = name == Door;

    /// <summary>Whether <paramref name="name"/> is one of these demos.</summary>
    public static bool Plays(string name) => name is Door or Window;

    /// <summary>Holds E for one frame at each press time.</summary>
    public void Apply(InputState input, float gameSeconds)
    {
        var presses = _door ? DoorPresses : WindowPresses;
        var down = false;
        for (var i = 0; i < presses.Length; i++)
        {
            if (!_pressed[i] && gameSeconds >= presses[i])
            {
                _pressed[i] = true;
                down = true;
            }
        }

        input.SetKey(Key.E, down);
    }

    /// <summary>Moves the player and the hunter where the demo needs them, once each moment has come.</summary>
    public void Stage(Runtime runtime, float gameSeconds)
    {
        if (runtime.Scene.Find(ObjectNames.Player) is not { } player)
        {
            return;
        }

        if (!_staged && gameSeconds >= StageAt)
        {
            _staged = true;
            if (_door)
            {
                Place(runtime, player, DoorPlayerFeet, 270f);
                ParkHunter(runtime);
            }
            else if (runtime.Scene.Find(PlaceNames.PosInside) is { } inside)
            {
                Place(runtime, player, inside.Transform.Position, 270f);
                ParkHunter(runtime);
            }
        }

        if (_door && !_chaseStaged && gameSeconds >= ChaseAt)
        {
            _chaseStaged = true;
            Place(runtime, player, ChasePlayerFeet, 270f);
            if (Hunter(runtime) is { } hunter)
            {
                hunter.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
                hunter.Get<NavAgent>()?.Warp(ChaseHunterFeet);
                if (hunter.EnemyVision is { } eyes)
                {
                    eyes.IsChasing = true;
                }

                hunter.ChaseAction();
            }
        }

        if (!_door && !_turned && gameSeconds >= TurnBackAt && runtime.Scene.All<WindowJumping>() is [{ IsJumping: false, WentOutside: true }, ..])
        {
            _turned = true;
            player.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        }

        runtime.Scene.Physics.SyncTransforms();
    }

    private static void Place(Runtime runtime, Engine.Core.SceneObject player, Vector3 feet, float yaw)
    {
        player.Transform.SetPositionAndRotation(feet with { Y = feet.Y + PlayerRig.RootAboveFeet }, Rotations.Euler(0f, yaw, 0f));
        player.Get<MobileFPS>()?.ResetRotation();
        runtime.Scene.Physics.SyncTransforms();
    }

    /// <summary>Sends the hunter to the far end of the cellar meanwhile, so he does not walk into the demo.</summary>
    private static void ParkHunter(Runtime runtime)
    {
        if (Hunter(runtime) is { } hunter)
        {
            hunter.Get<NavAgent>()?.Warp(new Vector3(-2f, Levels.Cellar, -6.5f));
        }
    }

    private static AI_Veshka? Hunter(Runtime runtime) =>
        runtime.Scene.All<AI_Veshka>() is [var hunter, ..] && hunter.SceneObject.ActiveInHierarchy ? hunter : null;
}
