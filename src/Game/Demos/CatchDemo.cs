using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "catch": no input; a second after the first waking the player and the first hunter stand face to face on the
/// bedroom's open floor, so that he catches the player there and the body copy falls on open floor.
/// </summary>
public static class CatchDemo
{
    public const string Name = "catch";

    public const float StageAt = 1f;

    // Between the bed and the door on the upper floor: the player faces west, the hunter east.
    public static readonly Vector3 PlayerFeet = new(-8.4f, Levels.Floor2, -5.2f);
    public static readonly Vector3 HunterFeet = new(-10.4f, Levels.Floor2, -5.2f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp).Stage(StageAt, FaceToFace);

    private static void FaceToFace(Scene scene)
    {
        if (scene.All<AI_Veshka>() is not [var hunter, ..] || !hunter.SceneObject.ActiveInHierarchy || scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        player.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), 270f);
        hunter.StandAt(HunterFeet, 90f);
    }
}
