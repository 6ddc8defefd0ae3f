using Creakhouse.Engine.Input;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>Each weapon fired at the first hunter in the entrance hall, through the buttons a player presses.</summary>
public sealed class WeaponsAtTheHunterTests
{
    [Fact]
    public void Probe()
    {
        using var house = WeaponHouse.Start();
        house.Ray.LoadedGun = true;
        house.Face(ItemId.Shotgun);
        house.Game.Input.CursorCaptured = true;
        house.Game.Step();
        Assert.True(house.Ray.ShootB1!.ActiveSelf);
        house.Game.Input.SetMouseButton(0, true);
        house.Game.Step();
        house.Game.Input.SetMouseButton(0, false);
        house.Game.Step();
        Assert.False(house.Ray.LoadedGun);
        Assert.True(house.Controller.VeshkaKilled);
        Assert.NotNull(house.Body);
    }
}
