/*
 * Drives the use targets of the house from the player's side: a target is moved into the hall in
 * front of the player, an item is put in the hand, interact is pressed, and the outcome is read
 * from the prompt line, the hand and the HandlePuzzles fields. The abstract base owns the house
 * and the helpers for facing a target and reading results; the three sealed classes below it cover
 * the right item, the missing item and uses that take several steps. Facing must come before the
 * press, since the press acts on what the player looks at. Puzzle state builds up within a test
 * and is gone with its house.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>
/// The use targets of the real house, each brought in front of the player in the hall and used. Each test builds its
/// own house, so the tests are split over a few classes that run side by side.
/// </summary>
public abstract class UseTargetCases : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so this
    /// initializer gives every one a house in its starting state.
    /// </summary>
    protected ItemHouse House { get; } = ItemHouse.Start();
    /// <summary>
    /// The target now standing in the hall, or null before the first Face; _facedFrom is its old
    /// position and means nothing while this is null.
    /// </summary>
    private SceneObject? _faced;
    private Vector3 _facedFrom;

    /// <summary>Moves the target named <paramref name="name"/> in front of the player (the last one back) and looks at it.</summary>
    protected SceneObject Face(string name)
    {
        // A missing name stops the test with that name in the message, instead of a null reference
        // further on.
        var target = House.Scene.Find(name) ?? throw new InvalidOperationException($"No target named '{name}'.");
        // The last target goes back first so that it does not stand in the same spot and block the
        // view of the new one. A target destroyed by its use is left alone. Doing this before the
        // new position is recorded also keeps the true home position when the same target is faced
        // twice running.
        if (_faced is { IsDestroyed: false })
        {
            _faced.Transform.Position = _facedFrom;
        }

        (_faced, _facedFrom) = (target, target.Transform.Position);
        // Two up and 2.2 ahead of the hall spot puts the target in front of the player and close
        // enough to use.
        target.Transform.Position = ItemHouse.HallSpot + new Vector3(0f, 2f, 2.2f);
        House.Scene.Physics.SyncTransforms();
        // A padlock or plank held by its body follows its transform at the next physics step.
        House.Game.Step(3);
        // The aim is taken from the position after the physics steps, so it still meets a target
        // that shifted during them.
        House.StandLookingAt(ItemHouse.HallSpot, target.Transform.Position);
        return target;
    }

    /// <summary>
    /// Gives null while the line is hidden, so text left over from an earlier prompt does not count
    /// as being shown.
    /// </summary>
    protected string? Prompt => House.Ray.T_NeedShit is { SceneObject.ActiveSelf: true } line ? line.Get<Label>()!.Text : null;

    /// <summary>
    /// Theory rows can carry only constants, so they name the field and it is looked up here. The
    /// name must be that of a public bool field of HandlePuzzles; for a property GetField gives
    /// null and the test fails with an exception.
    /// </summary>
    protected bool Flag(string field) => (bool)typeof(HandlePuzzles).GetField(field)!.GetValue(House.Puzzles)!;

    public void Dispose() => House.Dispose();
}

/// <summary>Each target used with the item it needs.</summary>
public sealed class UseTargetTests : UseTargetCases
{
    [Theory]
    // Needs an item and uses it up.
    [InlineData(TargetNames.WheelCrankCollider, ItemId.WheelCrank, nameof(HandlePuzzles.WheelCrankPlaced), false)]
    [InlineData(TargetNames.CarBatteryCollider, ItemId.CarBattery, nameof(HandlePuzzles.PlacedCarBattery), false)]
    [InlineData(TargetNames.IronDoorLock, ItemId.WoodenStick, nameof(HandlePuzzles.PlacedStick), false)]
    // Needs an item and keeps it.
    [InlineData(TargetNames.HangLock, ItemId.PadlockKey, nameof(HandlePuzzles.UsedPadlockKey), true)]
    [InlineData(TargetNames.Kabel, ItemId.ChainCutter, nameof(HandlePuzzles.CutWire1), true)]
    [InlineData(TargetNames.KabelFan, ItemId.CuttingPliers, nameof(HandlePuzzles.CutAtticWire), true)]
    [InlineData(TargetNames.SafeDoor, ItemId.SafeKey, nameof(HandlePuzzles.UsedSafeKey), true)]
    public void The_right_item_does_the_step_and_is_used_up_only_where_the_step_takes_it(string target, ItemId needs, string done, bool kept)
    {
        Face(target);
        // The ring shows while the hand is still empty: the target offers itself before the right
        // item is there.
        Assert.True(House.Ray.Ring!.IsShown);
        House.Hold(needs);
        House.Interact();

        Assert.True(Flag(done));
        // A kept key or tool must still be in the hand, while a placed part leaves it at None;
        // Drop1 follows the same split.
        Assert.Equal(kept ? needs : ItemId.None, House.Ray.Holding);
        Assert.Equal(kept, House.Ray.Drop1!.ActiveSelf);
    }

    [Fact]
    public void Every_target_of_the_table_is_in_the_house_under_its_exact_name()
    {
        string[] once =
        [
            TargetNames.LuckaVRclosed, TargetNames.WheelCrankCollider, TargetNames.IronDoorLock, TargetNames.PadlockSpiderCellar,
            TargetNames.PlaceWinchHandleColl, TargetNames.Kabel, TargetNames.Kabel2, TargetNames.KabelFan, TargetNames.WeaponLockerDoor,
            TargetNames.BookPlace, TargetNames.MeatPlate, TargetNames.HangLock, TargetNames.HangLockGarage, TargetNames.GarageportOpen,
            TargetNames.ElectricCoilDoor, TargetNames.ColliderChargeBaton, TargetNames.BakluckaLocked, TargetNames.CutAreaTriggerText,
            TargetNames.HighlightPlank, TargetNames.SpecialKeyLock, TargetNames.CarBatteryCollider, TargetNames.EnginePartCollider,
            TargetNames.SparkplugCable, TargetNames.Tavelram, TargetNames.LockedLucka, TargetNames.ColliderCogwheelPlacement,
            TargetNames.ColliderShotgunPieces, TargetNames.LekhusPadlock, TargetNames.DigitalPadlock, TargetNames.SpakCollider,
            TargetNames.Planka, TargetNames.PlankaOH, TargetNames.CameraBase, TargetNames.PlankAttic, TargetNames.ExitDoorCollEscape,
            TargetNames.ChainCutCollider, TargetNames.SafeDoor, TargetNames.IronDoorL, TargetNames.IronDoorR, TargetNames.SkruvOldHouse,
            TargetNames.SkruvOldHouse2, TargetNames.FuelTankCollider, TargetNames.BirdPlate,
        ];
        foreach (var name in once)
        {
            // Equality is tested through Assert.True so that the failure names the target, which a
            // bare count would not. Two objects of one name fail as well as none, since a lookup
            // by name could then land on the wrong one.
            Assert.True(Count(name) == 1, name);
        }

        // These are the repeated targets: six engine screw points share a name, and the four
        // spider cellar screws are told apart from the rest by a tag, so they are counted by it.
        Assert.Equal(6, Count(TargetNames.EngineScrewPoint));
        Assert.Equal(4, House.Scene.CountWithTag(TargetNames.ScrewSpiderCellarTag));
    }

    private int Count(string name)
    {
        var count = 0;
        foreach (var o in House.Scene.Objects)
        {
            // Templates are left out, since an object kept only for copying is not a target
            // standing in the house.
            if (o.Name == name && !o.IsTemplate)
            {
                count++;
            }
        }

        return count;
    }
}

/// <summary>Each target pressed without the item it needs.</summary>
public sealed class UseTargetPromptTests : UseTargetCases
{
    [Theory]
    [InlineData(TargetNames.Planka, ItemId.Wrench, "I need a Hammer")]
    [InlineData(TargetNames.WheelCrankCollider, ItemId.None, "I need a wheel crank")]
    [InlineData(TargetNames.Kabel2, ItemId.Screwdriver, "I need cutting pliers")]
    [InlineData(TargetNames.BookPlace, ItemId.None, "Maybe I can put something here")]
    [InlineData(TargetNames.GarageportOpen, ItemId.None, "It's locked")]
    [InlineData(TargetNames.LockedLucka, ItemId.Hammer, "Maybe I can put some weight on the weight plate to open this")]
    [InlineData(TargetNames.Tavelram, ItemId.Book, "There are missing painting pieces")]
    [InlineData(TargetNames.ColliderShotgunPieces, ItemId.None, "There are missing shotgun parts")]
    public void Without_the_right_item_a_press_says_what_is_missing_and_the_hand_keeps_what_it_held(string target, ItemId holding, string prompt)
    {
        Face(target);
        // A row with None leaves the hand as the new house has it, empty, and the same value then
        // serves as the expected Holding below.
        if (holding != ItemId.None)
        {
            House.Hold(holding);
        }

        House.Interact();
        Assert.Equal(prompt, Prompt);
        Assert.Equal(holding, House.Ray.Holding);
    }
}

/// <summary>Targets used in steps: locks in order, pieces one by one, screws, the fuel tank.</summary>
public sealed class UseTargetStepTests : UseTargetCases
{
    [Fact]
    public void The_padlock_key_opens_the_door_padlock_and_then_the_garage_padlock_and_the_port_opens_only_after()
    {
        // The key is in the hand from the start, so the first refusal shows that holding it is not
        // enough: both padlocks have to be opened first.
        House.Hold(ItemId.PadlockKey);
        Face(TargetNames.GarageportOpen);
        House.Interact();
        Assert.Equal("It's locked", Prompt);
        Assert.False(House.Puzzles.openedPort);

        // The port's own rattle plays a while, and the port offers nothing until it is over; the test host mixes no
        // sound, so the rattle is ended here.
        House.Game.Step();
        Assert.False(House.Ray.Ring!.IsShown);
        House.Scene.Find(TargetNames.GarageportOpen)!.Get<Engine.Audio.SoundSource>()!.Stop();

        Face(TargetNames.HangLock);
        House.Interact();
        // Facing the second padlock also sends the first one home, if its use left it in the
        // scene.
        Face(TargetNames.HangLockGarage);
        House.Interact();
        Assert.True(House.Puzzles.usedPadlockForPort);
        // The one key serves both padlocks, so the first use must not take it from the hand.
        Assert.Equal(ItemId.PadlockKey, House.Ray.Holding);

        Face(TargetNames.GarageportOpen);
        House.Interact();
        Assert.True(House.Puzzles.openedPort);
    }

    [Fact]
    public void Targets_that_need_nothing_work_on_a_press_and_a_renamed_one_offers_nothing_after()
    {
        var lever = Face(TargetNames.SpakCollider);
        House.Interact();
        Assert.Equal(ObjectNames.InteractedAlready, lever.Name);
        // The ring is read after a further frame, in which the player still looks at the lever but
        // under its new name.
        House.Game.Step();
        Assert.False(House.Ray.Ring!.IsShown);

        // Face returns the lever to its place, which clears the spot for the book's target.
        var book = Face(TargetNames.BookPlace);
        House.Hold(ItemId.Book);
        House.Interact();
        Assert.Equal(ObjectNames.InteractedAlready, book.Name);
        Assert.Equal(ItemId.None, House.Ray.Holding);
    }

    [Fact]
    public void The_painting_pieces_go_into_the_frame_one_by_one_and_show_there()
    {
        Face(TargetNames.Tavelram);
        House.Hold(ItemId.Painting3);
        House.Interact();
        // The piece put in decides which picture shows: Painting3 turns on Pic3 and leaves Pic1
        // hidden.
        Assert.True(House.Puzzles.Pic3!.ActiveSelf);
        Assert.False(House.Puzzles.Pic1!.ActiveSelf);
        Assert.Equal(ItemId.None, House.Ray.Holding);
    }

    [Fact]
    public void A_spider_cellar_screw_is_counted_once_and_loses_its_tag()
    {
        // The four screws are found by tag, not by name, so the steps of Face are done by hand
        // here.
        var screw = House.Scene.FindWithTag(TargetNames.ScrewSpiderCellarTag)!;
        screw.Transform.Position = ItemHouse.HallSpot + new Vector3(0f, 2f, 2.2f);
        House.Scene.Physics.SyncTransforms();
        House.StandLookingAt(ItemHouse.HallSpot, screw.Transform.Position);
        House.Hold(ItemId.Screwdriver);
        House.Interact();
        // The second press is aimed at the same screw, still in place; the count staying at 1
        // shows that a screw without its tag is not counted again.
        House.Interact();

        Assert.Equal(1f, House.Puzzles.ScrewsPLSpiderCellar);
        Assert.Equal(TagNames.Untagged, screw.Tag);
    }

    [Fact]
    public void Looking_at_the_fuel_tank_opens_its_cap_and_a_press_without_a_can_prompts_once()
    {
        Face(TargetNames.FuelTankCollider);
        // Read before any press: facing the tank alone has opened it.
        Assert.True(House.Puzzles.OpenedTank);
        House.Interact();
        Assert.Equal("I need a gasoline can", Prompt);
        Assert.False(House.Ray.buttonClicked);

        House.Hold(ItemId.GasCan);
        // A frame has to pass with the can in hand before the tank's own button takes the place of
        // the ring.
        House.Game.Step();
        Assert.True(House.Ray.FuelTankButton!.ActiveSelf);
        Assert.False(House.Ray.Ring!.IsShown);

        // Looking down the hall takes the tank out of view, which must hide its button and leave
        // no filling running.
        House.StandLookingAt(ItemHouse.HallSpot, ItemHouse.HallSpot + new Vector3(0f, 2.4f, 10f));
        Assert.False(House.Ray.FuelTankButton.ActiveSelf);
        Assert.False(House.Puzzles.FillingTank);
    }
}
