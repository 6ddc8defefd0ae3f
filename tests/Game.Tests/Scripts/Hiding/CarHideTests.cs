/*
 * Checks that a car offers its hiding place while it stands and withholds it while it drives. The
 * test builds the car by hand in the hunter room and drives it through a fake IMovingCar. One
 * scene runs through parked, driving and parked again, so each phase starts from the state the
 * last one left.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Tests.Scripts.Enemies;

namespace Creakhouse.Game.Tests.Scripts.Hiding;

/// <summary>The car as a hiding place in the hunter room: its button and key are withheld while the car drives.</summary>
public sealed class CarHideTests
{
    [Fact]
    public void The_car_s_button_hides_while_the_car_drives_and_R_does_nothing_then()
    {
        using var room = HunterRoom.Start();
        room.Hunter.SetActive(false);
        var place = room.Scene.Create("Car", new Vector3(10f, 1f, -10f));
        var volume = place.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f, 2f, 3f);
        var car = place.Add<CarHide>();
        var driving = new Driving();
        (car.CarShit, car.PlayerStatus, car.StatusPL, car.Player) = (driving, room.Status, room.Status, room.Player);
        var canvas = room.Scene.Create("Buttons").Add<Canvas>();
        var face = canvas.SceneObject.CreateChild("HideButton");
        face.Add<RectTransform>();
        car.ButtonSprite = face.Add<Image>();
        // Starts past the 0.9 s guard on getting in, so the refused R below comes from the driving
        // car and not from the guard.
        car.TimerAgain = 2f;
        room.PutPlayer(new Vector3(10f, 1f, -10f));
        room.Game.Step(3);
        Assert.True(car.NearCar);
        Assert.True(face.ActiveSelf);

        driving.CarMoving = true;
        room.Game.Step();
        Assert.False(face.ActiveSelf);
        room.Game.Press(Key.R);
        Assert.False(room.Status.InCar);

        // The same press now works, which shows that CarMoving alone held it back.
        driving.CarMoving = false;
        room.Game.Step();
        room.Game.Press(Key.R);
        Assert.True(room.Status.InCar);
    }

    private sealed class Driving : IMovingCar
    {
        public bool CarMoving { get; set; }
    }
}
