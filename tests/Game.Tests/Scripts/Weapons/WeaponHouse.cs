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
    /// <summary>Where the hunter is stood: the far part of the entrance hall, 6 m ahead of the player.</summary>
    public static readonly Vector3 HunterSpot = ItemHouse.HallSpot + new Vector3(0f, 0f, 6f);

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

    /// <summary>Stands the hunter in the hall facing away, and the player behind her holding <paramref name="weapon"/>, aiming at <paramref name="aim"/> above her feet.</summary>
    public void Face(ItemId weapon, float aim = 1.5f)
    {
        Hunter.StandAt(HunterSpot, 0f);
        House.Hold(weapon);
        Aim(aim);
    }

    /// <summary>Turns the player to look at the hunter, <paramref name="height"/> above her feet.</summary>
    public void Aim(float height) => House.StandLookingAt(ItemHouse.HallSpot, Hunter.Transform.Position + new Vector3(0f, height, 0f));

    /// <summary>Turns the player to look at the hunter's eyes, where the spray must reach.</summary>
    public void AimAtEyes()
    {
        var eye = Hunter.SceneObject.Transform.Find(ObjectNames.PepperVeshkaEye)!;
        House.StandLookingAt(ItemHouse.HallSpot, eye.Position);
    }

    public SceneObject? Body => Scene.Find(HunterBodies.VeshkaRagdollName + ObjectNames.CloneSuffix);

    public SceneObject? FrozenBody => Scene.Find(HunterBodies.VeshkaFreezeDollName + ObjectNames.CloneSuffix);

    public void Dispose() => House.Dispose();
}
