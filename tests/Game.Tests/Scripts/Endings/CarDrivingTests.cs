/*
 * Plays the garage car through CarGarage, which starts the scene and the engine, drives on a key
 * and reports where the car's nose and the wall are. Once the engine runs, drives alternate,
 * beginning with a reverse, and the tests must keep to that order. The wall lies towards larger X,
 * so reversing lowers the car's X. One test goes all the way to the escape, one backs the car into
 * a hunter, and one lets a game over scene take the car over.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Endings;

/// <summary>The garage car on the real house: driven from the driver's seat into the wall until it gives.</summary>
public sealed class CarDrivingTests
{
    [Fact]
    public void A_fitted_car_driven_into_the_wall_three_times_breaks_through_and_escapes_with_its_coins()
    {
        using var garage = CarGarage.Start(settings: r =>
        {
            SettingsKeys.Diff.Write(r.Settings, Difficulty.Normal);
            SettingsKeys.Coins.Write(r.Settings, 1f);
        });
        var car = garage.Car;
        // Kept for its Z, which shows later that the car has run straight along X.
        var start = car.Transform.Position;
        Assert.True(car.StartB!.ActiveSelf, "the start button shows in the car");
        Assert.False(car.ReverseB!.ActiveSelf || car.ForwardB!.ActiveSelf, "no drive before the engine runs");

        // W does nothing while the next drive is a reverse.
        garage.Start();
        Assert.True(car.CarOn);
        Assert.False(car.StartB.ActiveSelf);
        Assert.True(car.KeyInserted!.ActiveSelf);
        Assert.True(car.ReverseB.ActiveSelf);
        garage.Game.Press(Key.W);
        garage.Game.Step();
        Assert.False(car.CarMoving);

        garage.Drive(Key.S);
        Assert.InRange(garage.Nose - 6.2f, 22.4f, 23.2f);
        Assert.True(car.ForwardB.ActiveSelf);
        Assert.False(car.ReverseB.ActiveSelf);

        // Only the two hits that the wall withstands are looped; the third breaks through and is
        // driven separately below.
        for (var hit = 1; hit <= 2; hit++)
        {
            // The noises already present are noted before the drive, so one left by an earlier hit
            // cannot pass for a new one.
            var veshka = Noises(garage, TagNames.NoiseForVeshka);
            var grandpa = Noises(garage, TagNames.NoiseForGrandpa);
            // The car was already backed up before the loop, so only the second hit needs a
            // reverse first.
            if (hit > 1)
            {
                garage.Drive(Key.S);
            }

            garage.Drive(Key.W);
            // Each hit takes one from the wall: 2 is left after the first and 1 after the second.
            Assert.Equal(3f - hit, car.WallHealth);

            // The wall is solid: the car stops at it, nose to the bricks.
            Assert.InRange(garage.Nose, garage.WallFace.X - 0.15f, garage.WallFace.X + 0.05f);
            Assert.True(NewByTheWall(garage, TagNames.NoiseForVeshka, veshka), $"hit {hit} calls the first hunter");
            Assert.True(NewByTheWall(garage, TagNames.NoiseForGrandpa, grandpa), $"hit {hit} calls the second hunter");
            // The wall's texture follows the damage: Wall2 after the first hit, Wall3 after the
            // second.
            Assert.Same(hit == 1 ? car.Wall2 : car.Wall3, car.WallR!.SharedMaterial!.MainTexture);
        }

        // The state is carried by the object's name, so the name is what gets checked.
        Assert.Equal(ObjectNames.MotorhuvIsDanger, car.MotorHuvDown!.Name);
        Assert.Equal(start.Z, car.Transform.Position.Z, 2);

        garage.Drive(Key.S);
        garage.Drive(Key.W);

        Assert.True(car.EscapeMusicP1!.ActiveSelf);
        Assert.False(car.WallR!.SceneObject.ActiveSelf);
        Assert.True(car.BrokenWallPieces!.ActiveSelf);
        Assert.Equal(EscapeRoute.Car, garage.Game.Scene.All<Escapes>()[0].Escaped);
        Assert.True(garage.Nose > garage.WallFace.X + 8f, "the car is out through the wall and away down the drive");
        // A second store opened on the same file sees only what was written to disk, so this
        // proves the coins were saved and not just held in the running game.
        var onDisk = new SettingsStore(new FileSettingsStorage(garage.Game.SettingsPath));
        // The 1 coin written at the start plus 1.5 gained by this escape on Normal.
        Assert.Equal(2.5f, SettingsKeys.Coins.Read(onDisk));
    }

    [Fact]
    public void A_hunter_the_moving_car_runs_into_is_knocked_out_but_not_one_beside_it_standing_still()
    {
        using var garage = CarGarage.Start(settings: r => SettingsKeys.Veshka.Write(r.Settings, 1));
        var hunter = garage.Game.Scene.All<AI_Veshka>()[0];
        var enemies = garage.Game.Scene.All<EnemyController>()[0];

        // Behind the car, in its way back, held there.
        hunter.Enabled = false;
        // With both the hunter's script and its agent off, it cannot walk away from the spot it is
        // put on.
        hunter.Agent!.Enabled = false;
        hunter.Transform.Position = new Vector3(garage.Car.Transform.Position.X - 3.6f, garage.Car.Transform.Position.Y, -4f);
        // The hunter was moved by hand, so physics has to take up the new position before the car
        // can run into it.
        garage.Game.Scene.Physics.SyncTransforms();
        garage.Start();
        // The engine runs for thirty frames without a drive, which shows that the knock-out below
        // comes from the movement.
        garage.Game.Step(30);
        Assert.False(enemies.VeshkaKilled, "a standing car harms nobody");

        garage.Drive(Key.S);

        Assert.True(enemies.VeshkaKilled);
        Assert.True(garage.Game.Scene.All<Escapes>()[0].UsedWPOnce);
        Assert.False(garage.Car.CarHitTriggersKillVeshka!.ActiveSelf, "the volumes are off once the car stands");
    }

    [Fact]
    public void The_game_overs_garage_scene_puts_the_car_back_where_it_stood_and_she_backs_it_out_and_rolls_it_on()
    {
        using var garage = CarGarage.Start(settings: r =>
        {
            SettingsKeys.Veshka.Write(r.Settings, 1);
            // The value 2 selects the scene held in Scene3, as asserted below.
            SettingsKeys.GameOverWhich.Write(r.Settings, 2);
        });
        var car = garage.Car;
        var stood = car.Transform.Position;
        garage.Start();
        garage.Drive(Key.S);
        // The car must really have left its place, or finding it back there later would prove
        // nothing.
        Assert.True(car.Transform.Position.X < stood.X - 2f);

        var gameOvers = garage.Game.Scene.All<Gameovers>()[0];
        // Called directly, so the scene plays without the player having to be caught first.
        gameOvers.GameOverCall();
        garage.Game.Step(3);
        Assert.True(gameOvers.Scene3!.ActiveSelf);
        Assert.False(gameOvers.Sensors!.ActiveSelf);
        Assert.Equal(stood.X, car.Transform.Position.X, 2);

        // Starts at the largest float so the first frame replaces it. The lowest X seen is the
        // furthest the car was backed, which its final position cannot show because it rolls
        // forward again.
        var backed = float.MaxValue;
        for (var t = 0f; t < 5.6f; t += TestGame.Frame)
        {
            garage.Game.Step();
            backed = MathF.Min(backed, car.Transform.Position.X);
        }

        Assert.InRange(backed, stood.X - 2.6f, stood.X - 2f);
        // Ending more than one unit ahead of the furthest point back proves the second, forward
        // movement.
        Assert.True(car.Transform.Position.X > backed + 1f, "and on again");
        Assert.Equal(stood.Z, car.Transform.Position.Z, 2);
    }

    /// <summary>
    /// Each call fills a new list, so a list taken before a drive stays as it was and can be
    /// compared with a later one.
    /// </summary>
    private static List<SceneObject> Noises(CarGarage garage, string tag)
    {
        var found = new List<SceneObject>();
        garage.Game.Scene.FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Whether a noise of <paramref name="tag"/> not among <paramref name="before"/> lies by the wall.</summary>
    private static bool NewByTheWall(CarGarage garage, string tag, List<SceneObject> before) =>
        Noises(garage, tag).Exists(n => !before.Contains(n)
            && Vector2.Distance(new(n.Transform.Position.X, n.Transform.Position.Z), new(garage.WallFace.X, garage.WallFace.Z)) < 1.5f);
}
