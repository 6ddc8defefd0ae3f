/*
 * Drives the escape routes on a running house and checks what each leaves behind. Leave performs a
 * route's last step, after which the main theory reads the settings file, checks that control is
 * gone and times the closing until the menu loads. The closing helpers count time in fixed steps,
 * so they compare it with ranges and not exact values. The other tests cover the robot's path, a
 * second escape after the first, and a door that is not yet free.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Settings;
using Creakhouse.Game.Content.Models;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Endings;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Endings;

/// <summary>
/// Each way out on the real house, from its last step: the coins and badges are in the settings file the moment the
/// player is out, the player and the pause stop, the closing plays through its own camera, and the right scene follows.
/// </summary>
public sealed class EscapeRouteTests
{
    /// <summary>
    /// Long steps keep closings of up to 26 seconds to a few hundred frames, at the price of
    /// measuring events only to the nearest 0.1 s.
    /// </summary>
    private const float Frame = 0.1f;

    // The car's closing has run this long when it is timed, while the old man's run was watched.
    private const float RunWatched = 0.5f;

    /// <summary>
    /// The player stands 1.3 inside the house's edge and the lock is 0.16 inside it, which leaves
    /// 1.14 between them along z, near enough for the interaction.
    /// </summary>
    private static readonly Vector3 FrontDoorFeet = new(0f, Levels.Floor1, Levels.HouseMinZ + 1.3f);
    private static readonly Vector3 FrontDoorLock = new(0f, Levels.Floor1 + 1.1f, Levels.HouseMinZ + 0.16f);
    private static readonly Vector3 BeforeTheRobot = EscapeEndings.RobotFeet + new Vector3(0f, 0f, -1.4f);

    [Theory]
    [InlineData(EscapeRoute.Door, Difficulty.Easy, 0, 0, 1f, "")]
    [InlineData(EscapeRoute.Door, Difficulty.Extreme, 1, 0, 5f, "EX_Door Unseen NoWP")]
    [InlineData(EscapeRoute.Cellar, Difficulty.Normal, 1, 0, 3f, "")]
    [InlineData(EscapeRoute.Cellar, Difficulty.Extreme, 1, 2, 6.5f, "EX_Pipe EX_Both Unseen NoWP")]
    [InlineData(EscapeRoute.Car, Difficulty.Extreme, 1, 1, 6.5f, "EX_Car EX_Both Unseen NoWP")]
    [InlineData(EscapeRoute.Robot, Difficulty.Hard, 1, 1, 4f, "")]
    [InlineData(EscapeRoute.Robot, Difficulty.Impossible, 1, 1, 8.5f, "NoDie IM_Both")]
    public void An_escape_pays_into_the_settings_file_at_once_then_plays_its_closing_and_loads_its_scene(
        EscapeRoute route, int difficulty, int veshka, int grandpa, float coins, string badges)
    {
        using var house = ItemHouse.Start(r =>
        {
            SettingsKeys.Diff.Write(r.Settings, difficulty);
            SettingsKeys.Veshka.Write(r.Settings, veshka);
            SettingsKeys.Grandpa.Write(r.Settings, grandpa);
            SettingsKeys.Extras.Write(r.Settings, 1);
            // Starting from 2 proves that the pay is added: the Extreme door with one hunter must
            // leave 2 + 5 = 7 in the file.
            SettingsKeys.Coins.Write(r.Settings, 2f);
        });
        var escapes = house.Scene.All<Escapes>()[0];

        Leave(house, route);

        Assert.Equal(route, escapes.Escaped);
        if (route == EscapeRoute.Car)
        {
            // The old man runs after the car down the road, his legs going.
            house.Game.Step(2, Frame);
            // The two steps before this and the three below make five frames of 0.1 s, the 0.5 s
            // that RunWatched takes off the car's closing; change them together.
            var run = escapes.GrandpaCarCutsceneRun!;
            Assert.True(run.ActiveInHierarchy);
            Assert.True(run.Get<GrandpaWalkCar>()!.Anim!.IsPlayingClip(GrandpaWalkCar.WalkClip));
            // Only the part after the last slash is looked up under the running figure. With no
            // slash LastIndexOf gives -1, the slice starts at 0 and the whole name is used.
            var thigh = run.Transform.Find(GrandpaFigure.LeftThigh[(GrandpaFigure.LeftThigh.LastIndexOf('/') + 1)..])!;
            var stride = thigh.LocalRotation;
            house.Game.Step(3, Frame);
            // The dot product of two unit rotations is the cosine of half the angle between them,
            // so below 0.9995 means a turn of more than about 3.6 degrees. Abs is needed because a
            // quaternion and its negative are the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(stride, thigh.LocalRotation)) < 0.9995f, "his legs do not move");
        }
        // A second store opened on the file sees only what has been saved; the game's own store
        // could hold the right values without having written them.
        var onDisk = new SettingsStore(new FileSettingsStorage(house.Game.SettingsPath));
        Assert.Equal(2f + coins, SettingsKeys.Coins.Read(onDisk));
        IntKey[] every = [SettingsKeys.ExDoor, SettingsKeys.ExCar, SettingsKeys.ExPipe, SettingsKeys.ExRobo, SettingsKeys.ExBoth, SettingsKeys.ImBoth, SettingsKeys.Unseen, SettingsKeys.NoWP, SettingsKeys.NoDie];
        foreach (var badge in every)
        {
            // This searches the whole string for the name, which works because none of the badge
            // names used here is contained in another.
            Assert.True((badge.Read(onDisk) == 1) == badges.Contains(badge.Name, StringComparison.Ordinal), badge.Name);
        }

        Assert.False(house.Movement.isAllowedToMove);
        Assert.False(house.Movement.AbleToMove);
        Assert.False(house.Ray.Enabled);
        Assert.False(house.Scene.All<Paused>()[0].Enabled);

        // The car's length is shortened by the time already watched above; the other routes are
        // timed from their last step.
        var closing = route switch
        {
            EscapeRoute.Door => ClosingThroughTheEndScene(house),
            EscapeRoute.Cellar => ClosingShot(house, EscapeEndings.CellarCameraName, 23.3f),
            EscapeRoute.Car => ClosingShot(house, EscapeEndings.CamVeshkaName + " Camera", 17.5f - RunWatched),
            _ => ClosingShot(house, EscapeEndings.RobotCameraName, 26.3f),
        };
        Assert.Equal(SceneNames.Menu, house.Game.Scene.Name);
        Assert.True(closing > 0f);
    }

    [Fact]
    public void The_robot_waits_clear_of_the_lift_and_walks_out_along_the_annex_into_the_attic_hall()
    {
        using var house = ItemHouse.Start(r => SettingsKeys.Extras.Write(r.Settings, 1));
        var escapes = house.Scene.All<Escapes>()[0];
        // Where the lift's cabin rides up to the annex.
        var (middle, half) = (Lift.ShaftMiddle, house.Scene.All<Elevator>()[0].CabinHalfSize);
        foreach (var piece in Pieces(escapes.RobotParent!))
        {
            // The boxes are compared in plan only, so the check holds for the cabin at any height.
            // They overlap when the centres are closer than the summed half sizes on both axes.
            // The lift's values are two-dimensional, with world z in their Y.
            Assert.False(MathF.Abs(piece.Center.X - middle.X) < piece.Extents.X + half.X && MathF.Abs(piece.Center.Z - middle.Y) < piece.Extents.Z + half.Y,
                $"a piece of the robot stands in the lift's way: {piece.Min}..{piece.Max}");
        }

        Leave(house, EscapeRoute.Robot);
        // The extra 1.5 s lets the walk finish before the feet are measured.
        house.Game.Advance(EscapeEndings.RobotWalkSeconds + 1.5f);

        // Out of the annex's open west end, keeping between its walls, into the attic hall.
        var feet = escapes.RobotParent!.Transform.Position;
        Assert.True(feet.X < 4f && feet.Z is > 7.4f and < 9.6f, $"the robot did not come out into the attic hall: {feet}");
    }

    /// <summary>
    /// World-space boxes of the meshes under the root, inactive ones included, so a hidden piece in
    /// the lift's way counts too. Each renderer must have a mesh, or reading its bounds throws.
    /// </summary>
    private static List<Bounds> Pieces(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetAllInChildren(renderers, includeInactive: true);
        return renderers.Select(r => r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld)).ToList();
    }

    [Fact]
    public void The_pipe_end_takes_the_player_out_once_and_a_second_way_out_pays_nothing_more()
    {
        using var house = ItemHouse.Start(r => SettingsKeys.Diff.Write(r.Settings, Difficulty.Normal));
        var escapes = house.Scene.All<Escapes>()[0];
        Leave(house, EscapeRoute.Cellar);
        var paid = SettingsKeys.Coins.Read(house.Game.Settings);

        // These frames give the pipe end a chance to take the player a second time, before two
        // other routes are called directly.
        house.Game.Step(3, Frame);
        escapes.EscapeDoor();
        escapes.EscapeRobo();

        Assert.Equal(EscapeRoute.Cellar, escapes.Escaped);
        // Normal pays 1.5 with no hunter in the game, so this also shows that the first escape was
        // paid exactly once.
        Assert.Equal(1.5f, paid);
        Assert.Equal(paid, SettingsKeys.Coins.Read(house.Game.Settings));
        Assert.True(house.Scene.All<SpiderCellarEscape>()[0].Stopped);
    }

    [Fact]
    public void The_master_key_at_a_door_still_barred_says_so_and_nothing_is_paid()
    {
        using var house = ItemHouse.Start();
        // The same steps as the door case in Leave except that IsDoorFree is not set, so the
        // refusal can only come from the bars.
        house.Hold(ItemId.MasterKey);
        house.StandLookingAt(FrontDoorFeet, FrontDoorLock);

        house.Interact();

        Assert.Null(house.Scene.All<Escapes>()[0].Escaped);
        Assert.Equal(0f, SettingsKeys.Coins.Read(house.Game.Settings));
        Assert.True(house.Ray.Holds(ItemId.MasterKey));
        Assert.True(house.Movement.isAllowedToMove);
    }

    /// <summary>
    /// Takes the last step of a route, setting just the puzzle state that step asks for. The door
    /// and the robot need an interaction, the cellar only needs the player standing in the pipe's
    /// mouth for a few frames, and the car's escape is called directly without a drive. Any route
    /// not named falls to the robot.
    /// </summary>
    private static void Leave(ItemHouse house, EscapeRoute route)
    {
        switch (route)
        {
            case EscapeRoute.Door:
                house.Puzzles.IsDoorFree = true;
                house.Hold(ItemId.MasterKey);
                house.StandLookingAt(FrontDoorFeet, FrontDoorLock);
                house.Interact();
                break;
            case EscapeRoute.Car:
                house.Scene.All<Escapes>()[0].EscapeCar();
                break;
            case EscapeRoute.Cellar:
                house.StandLookingAt(EscapeEndings.PipeMouth + new Vector3(0.9f, 0f, 0f), EscapeEndings.PipeMouth + new Vector3(5f, 1.5f, 0f));
                house.Game.Step(3);
                break;
            default:
                house.Puzzles.RechargedRobot = true;
                house.StandLookingAt(BeforeTheRobot, EscapeEndings.RobotChest);
                house.Interact();
                break;
        }
    }

    /// <summary>The door: black at once, the end scene five seconds on, its own closing, then the menu. Returns its length.</summary>
    private static float ClosingThroughTheEndScene(ItemHouse house)
    {
        var toEnd = Until(house, SceneNames.End, 10f);
        Assert.InRange(toEnd, 4.8f, 5.4f);
        var end = house.Scene.All<DoorEnd>()[0];
        // These two frames, 0.2 s, are counted in neither measured time, so the returned sum is
        // that much short of the real length.
        house.Game.Step(2, Frame);
        Assert.True(end.VeshkaNormal!.ActiveSelf || end.VeshkaPractice!.ActiveSelf);
        var toMenu = Until(house, SceneNames.Menu, 20f);
        Assert.InRange(toMenu, 14.6f, 15.4f);
        return toEnd + toMenu;
    }

    /// <summary>The route's own camera takes the view after the first black, the closing card shows, then the menu.</summary>
    private static float ClosingShot(ItemHouse house, string cameraName, float length)
    {
        var escapes = house.Scene.All<Escapes>()[0];
        house.Game.Step(20, Frame);
        Assert.Equal(cameraName, Camera.Current(house.Scene)!.SceneObject.Name);

        // The car's getaway is watched from the yard with the player still at the wheel; the others leave the body behind.
        Assert.Equal(cameraName == EscapeEndings.CamVeshkaName + " Camera", house.Player.ActiveSelf);

        var card = 0f;
        // The 20 frames stepped above, at 0.1 s each.
        var elapsed = 2f;
        // The margin of two seconds ends the loop if the menu never comes, so the range checks
        // below report the failure.
        while (house.Game.Scene.Name != SceneNames.Menu && elapsed < length + 2f)
        {
            house.Game.Step(1, Frame);
            elapsed += Frame;
            // The zero test keeps the first moment the card is seen; later frames must not move
            // it.
            if (card == 0f && escapes.TheEndT!.ActiveSelf)
            {
                card = elapsed;
            }
        }

        // The card is due 6 s before the menu, so for the cellar's 23.3 s it must appear between
        // 17.1 and 17.5. A card that never showed leaves 0 and fails here as well.
        Assert.InRange(card, length - 6.2f, length - 5.8f);
        Assert.InRange(elapsed, length - 0.2f, length + 0.3f);
        return elapsed;
    }

    /// <summary>
    /// Steps until the named scene is current and returns the seconds that took, or 0 if it already
    /// is. Passing the limit fails the test instead of looping on.
    /// </summary>
    private static float Until(ItemHouse house, string scene, float limit)
    {
        var elapsed = 0f;
        while (house.Game.Scene.Name != scene && elapsed < limit)
        {
            house.Game.Step(1, Frame);
            elapsed += Frame;
        }

        Assert.Equal(scene, house.Game.Scene.Name);
        return elapsed;
    }
}
