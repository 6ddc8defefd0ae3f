/*
 * Takes the player in and out of the beds, the car and the coffins of one shared house, and checks
 * what the hunter learns, which camera shows and when button and key respond. The House fixture
 * starts the game once, and its StandBy and PressButton bring the player to a place and work its
 * button. Call StandBy first, since the button shows after the player has been inside the volume
 * for a few frames. Each test must end with the player outside again, because the next one uses
 * the same house.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Hiding;

/// <summary>
/// The six hiding places of the real house, one house for the whole class: the player is up after the first waking
/// and the hunter is kept out of the way, so each case gets in and out again and leaves the house as it found it.
/// </summary>
public sealed class HidingInTheHouseTests(HidingInTheHouseTests.House house) : IClassFixture<HidingInTheHouseTests.House>
{
    public sealed class House : IDisposable
    {
        /// <summary>
        /// Runs once for the class. The game must pass the start of the day before the status
        /// object and the hunter are read from the scene.
        /// </summary>
        public House()
        {
            Game = new TestGame(GameScene.Name, TestGame.DefaultSeed, runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
            Game.Advance(Days.DayStartSeconds + 0.5f);
            Status = Game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
            Hunter = Game.Scene.All<AI_Veshka>()[0];

            // Only its eyes' record of the player matters here; its body stays out of the way.
            Hunter.SceneObject.SetActive(false);
        }

        public TestGame Game { get; }

        public PlayerStatus Status { get; }

        public AI_Veshka Hunter { get; }

        public HunterEyes Eyes => Hunter.EnemyVision!;

        public SceneObject Player => Status.Player!;

        /// <summary>
        /// A name without an arm of its own gives the backyard coffin, here and in InStatus, so a
        /// new place needs an arm in both.
        /// </summary>
        public HidingPlace Place(string name) => name switch
        {
            "bed 1" => Status.BedHide1!,
            "bed 2" => Status.BedHide2!,
            "bed 3" => Status.BedHide3!,
            "car" => Status.CarHide!,
            "attic coffin" => Status.CoffinHide1!,
            _ => Status.CoffinHide2!,
        };

        /// <summary>Stands the player at the place's exit point, inside its volume, for long enough to show its button.</summary>
        public void StandBy(HidingPlace place)
        {
            Player.Transform.SetPositionAndRotation(place.PlayerNewPos!.Transform.Position, place.PlayerNewPos.Transform.Rotation);
            // The transform was set directly, so physics is told of the move before the three
            // frames in which the trigger can notice the player.
            Game.Scene.Physics.SyncTransforms();
            Game.Step(3);
        }

        /// <summary>Presses the place's on-screen button once the 0.9 s guard is over.</summary>
        public void PressButton(HidingPlace place)
        {
            // Sets the timer to 0.95 s, just over the guard, instead of playing the wait. This
            // lets two presses follow each other at once.
            place.TimerAgain = HidingPlace.MinAgain + 0.05f;
            place.ButtonSprite!.Get<Button>()!.Click();
            Game.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Six places with three sightings each make 18 cases. The columns are the place, whether the
    /// eyes see the player, the seconds out of sight, and the expected PlayerSpotted and
    /// UnSeenPlayer. Since 0.5 s gives neither mark and 2 s gives unseen, the limit lies between
    /// them.
    /// </summary>
    public static TheoryData<string, bool, float, bool, bool> Sightings()
    {
        var data = new TheoryData<string, bool, float, bool, bool>();
        foreach (var place in new[] { "bed 1", "bed 2", "bed 3", "car", "attic coffin", "backyard coffin" })
        {
            // Seen getting in; out of sight long enough to hide unseen; lost from sight only just (neither).
            data.Add(place, true, 0f, true, false);
            data.Add(place, false, 2f, false, true);
            data.Add(place, false, 0.5f, false, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sightings))]
    public void Getting_in_settles_whether_the_hunter_saw_it_and_the_same_button_gets_the_player_out(
        string name, bool seeing, float outOfSight, bool spotted, bool unseen)
    {
        var place = house.Place(name);
        house.StandBy(place);
        Assert.True(place.ButtonSprite!.SceneObject.ActiveSelf, "the button shows beside the place");

        // An older sighting is forgotten: only what the hunter sees now counts.
        house.Eyes.PlayerSpotted = !spotted;
        // Clears what an earlier case may have left on the shared hunter, so a true value after
        // the press was set by this press.
        house.Hunter.UnSeenPlayer = false;
        // The hunter is inactive, so its eyes do not overwrite these values before the press reads
        // them.
        house.Eyes.Seeing = seeing;
        house.Eyes.TimerStopVision = outOfSight;
        var itemName = house.Player.GetInChildren<PickRay>(includeInactive: true)!.T_HighlightItem!.SceneObject;
        // Switched on first, so that finding it off afterwards proves that getting in hid it.
        itemName.SetActive(true);
        house.PressButton(place);
        Assert.False(itemName.ActiveSelf, "the name of the item looked at goes");
        Assert.False(place.Crosshair!.ActiveSelf, "no crosshair while hidden");

        Assert.True(place.IsInside);
        Assert.True(InStatus(name));
        Assert.False(house.Player.ActiveSelf);
        Assert.Same(place.CamInside!.Get<Camera>(), Camera.Current(house.Game.Scene));
        Assert.False(house.Status.UIMain!.Get<Canvas>()!.Enabled, "the touch controls are off while hidden");
        Assert.Equal(spotted, house.Eyes.PlayerSpotted);
        Assert.Equal(unseen, house.Hunter.UnSeenPlayer);
        // One button serves both ways; its picture tells the player which way it works now.
        Assert.Same(place.OutSprite, place.ButtonSprite.Texture);

        house.PressButton(place);

        Assert.False(place.IsInside);
        Assert.False(InStatus(name));
        Assert.True(house.Player.ActiveSelf);
        Assert.False(place.CamInside.ActiveSelf);
        Assert.Same(house.Player.Get<MobileFPS>()!.playerCamera!.Get<Camera>(), Camera.Current(house.Game.Scene));
        Assert.True(house.Status.UIMain.Get<Canvas>()!.Enabled);
        Assert.True(place.Crosshair.ActiveSelf);
        // Height is left out and the player may be up to 0.05 off across the floor, so a small
        // settling on landing does not fail the case.
        var off = house.Player.Transform.Position - place.PlayerNewPos!.Transform.Position;
        Assert.True(new Vector2(off.X, off.Z).Length() < 0.05f, $"the player came out {off} from the exit point");
    }

    [Fact]
    public void Hidden_the_view_turns_left_and_right_by_touch_and_mouse_but_never_up_or_down()
    {
        var place = house.Place("bed 1");
        house.StandBy(place);
        house.PressButton(place);
        var view = place.CamInside!.Transform;
        var before = view.Forward;

        var game = house.Game;
        // Touch and mouse are tried in turn: a finger drags 200 pixels to the left over ten steps,
        // then one captured mouse movement follows. The mouse values are put back afterwards, or
        // the view would go on turning in later tests.
        game.Drag(0, new Vector2(700f, 300f), new Vector2(500f, 300f), 10);
        game.Input.CursorCaptured = true;
        game.Input.LookDelta = new Vector2(300f, -400f);
        game.Step();
        game.Input.LookDelta = Vector2.Zero;
        game.Input.CursorCaptured = false;
        game.Step();

        // The mouse moved 400 vertically, yet the view must stay level.
        Assert.InRange(view.Forward.Y, -1e-4f, 1e-4f);
        // A dot product of 0.99 is an angle of about 8 degrees, so a smaller turn does not count.
        Assert.True(Vector3.Dot(before, view.Forward) < 0.99f, "the view turned");
        // Gets the player out again for the tests that share this house.
        house.PressButton(place);
    }

    [Fact]
    public void R_gets_under_a_bed_and_out_after_the_guard_while_the_button_comes_back_only_after_two_seconds()
    {
        var place = house.Place("bed 2");
        house.StandBy(place);
        // Lets the first R through, as the time since the last use depends on which test ran
        // before.
        place.TimerAgain = 2f;
        house.Game.Press(Key.R);
        Assert.True(house.Status.InBed2);

        house.Game.Advance(0.5f);
        house.Game.Press(Key.R);
        Assert.True(house.Status.InBed2, "R does nothing within 0.9 s of getting in");
        Assert.False(place.ButtonSprite!.Enabled);

        // The two waits add up to 1.0 s, past the 0.9 s guard. This also shows that the refused
        // press did not start the guard over.
        house.Game.Advance(0.5f);
        house.Game.Press(Key.R);
        Assert.False(house.Status.InBed2);
        Assert.True(house.Player.ActiveSelf);
        Assert.False(place.ButtonSprite.Enabled, "the picture waits its two seconds");
        // Long enough for the two seconds even when they are counted from getting out.
        house.Game.Advance(2.1f);
        Assert.True(place.ButtonSprite.Enabled);
    }

    private bool InStatus(string name) => name switch
    {
        "bed 1" => house.Status.InBed1,
        "bed 2" => house.Status.InBed2,
        "bed 3" => house.Status.InBed3,
        "car" => house.Status.InCar,
        "attic coffin" => house.Status.InCoffinAttic,
        _ => house.Status.InCoffinBackyard,
    };
}
