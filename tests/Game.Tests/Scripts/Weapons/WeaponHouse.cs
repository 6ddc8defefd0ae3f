using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>
/// The game scene with the first hunter on and up, and the player facing her down the entrance hall with a weapon in
/// hand: short ways to aim at her middle or her eyes and to let time pass.
/// </summary>
public sealed class WeaponHouse : IDisposable
{
    private WeaponHouse(ItemHouse house)
    {
        House = house;
        Hunter = house.Scene.All<AI_Veshka>()[0];
        Controller = house.Scene.All<EnemyController>()[0];
    }

    public ItemHouse House { get; }

    public TestGame Game => House.Game;

    public Scene Scene => House.Scene;

    public PickRay Ray => House.Ray;

    public AI_Veshka Hunter { get; }

    public EnemyController Controller { get; }

    public static WeaponHouse Start(int difficulty = Difficulty.Normal) => new(ItemHouse.Start(runtime =>
    {
        SettingsKeys.Diff.Write(runtime.Settings, difficulty);
        SettingsKeys.Veshka.Write(runtime.Settings, 1);
    }));

    /// <summary>
    /// Puts <paramref name="weapon"/> in hand ready to fire and lets it settle; then stands the hunter in the hall
    /// <paramref name="ahead"/> metres off facing away, and the player behind her aiming at her middle.
    /// </summary>
    public void Face(ItemId weapon, float ahead = 6f)
    {
        Ray.Arm(weapon);
        Game.Advance(1f);
        Hunter.StandAt(ItemHouse.HallSpot + new Vector3(0f, 0f, ahead), 0f);

        // Standing about between waypoints, so she stays where she was put for a few seconds.
        Hunter.IsWalking = false;
        Hunter.IsIdle = true;
        Hunter.TimerChoosing = 0f;
        Aim(1.5f);
    }

    /// <summary>Turns the player to look at the hunter, <paramref name="height"/> above her feet.</summary>
    public void Aim(float height) => House.StandLookingAt(ItemHouse.HallSpot, Hunter.Transform.Position + new Vector3(0f, height, 0f));

    /// <summary>Turns the player to look at the hunter's eyes, where the spray must reach.</summary>
    public void AimAtEyes()
    {
        var eye = Hunter.SceneObject.Transform.Find(ObjectNames.PepperVeshkaEye)!;
        House.StandLookingAt(ItemHouse.HallSpot, eye.Position);
    }

    /// <summary>A mouse button pressed for one frame with the cursor captured, then a frame for what follows.</summary>
    public void Click(int button = 0)
    {
        Game.Input.CursorCaptured = true;
        Game.Input.SetMouseButton(button, true);
        Game.Step();
        Game.Input.SetMouseButton(button, false);
        Game.Step();
    }

    public SceneObject? Body => Scene.Find(HunterBodies.VeshkaRagdollName + ObjectNames.CloneSuffix);

    public SceneObject? FrozenBody => Scene.Find(HunterBodies.VeshkaFreezeDollName + ObjectNames.CloneSuffix);

    public void Dispose() => House.Dispose();
}
