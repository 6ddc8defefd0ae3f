/*
 * Covers what the hunter does once the player hides, and where noises lead him. The hiding tests
 * first let a real chase begin, then set the hiding state by hand or through a hiding place, and
 * wait for the hunter to come to rest. What he saw decides the outcome: a catch, a pull-out or
 * giving up. The noise tests follow a vanished noise and the pair of volumes that moves an
 * unreachable one.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class HunterCatchAndRelocationTests
{
    [Fact]
    public void A_player_seen_getting_into_a_bed_is_caught_there_after_the_hunter_has_stood_by_it_for_its_time()
    {
        using var room = HunterRoom.Start();
        // The camera stands where the player is put, so the hunter's way to the bed ends at the
        // player's last place.
        var bedCamera = room.Scene.Create("BedCam1", new Vector3(0f, 1f, 12f));
        room.AI.BedCam1 = bedCamera;
        room.PutPlayer(new Vector3(0f, 1f, 12f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));
        room.Status.InBed1 = true;
        // Set by hand, as no real bed is used: this is what tells the hunter that the player was
        // seen getting in.
        room.Eyes.PlayerSpotted = true;
        // Lets the hunter come to rest up to 2 m away, since he acts on the hiding place only
        // after standing still by it.
        room.Agent.StoppingDistance = 2f;

        var caught = room.RunUntil(() => room.AI.CaughtPlayer, 12f);
        Assert.NotNull(caught);
        Assert.False(room.AI.IsChasing);
        Assert.False(room.Eyes.Enabled);
        Assert.True(room.Status.IsJumpscared);
        // A catch in bed starts the jumpscare and must not count as a kill.
        Assert.False(room.Status.Killed);
    }

    [Theory]
    [InlineData("attic coffin", true)]
    [InlineData("backyard coffin", true)]
    [InlineData("standing car", true)]
    [InlineData("moving car", false)]
    public void A_hunter_that_saw_the_player_hide_pulls_them_out_of_a_coffin_or_a_standing_car(string place, bool pulledOut)
    {
        using var room = HunterRoom.Start();
        room.PutPlayer(new Vector3(0f, 1f, 12f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));
        var hide = Place(room, place);
        // Just above MinAgain, so the hiding place accepts the press at once instead of still
        // waiting from an earlier use.
        hide.TimerAgain = HidingPlace.MinAgain + 0.1f;
        Press(hide);
        Assert.True(room.Eyes.PlayerSpotted, "the hunter watched the player get in");
        Assert.False(room.Player.ActiveSelf);
        room.Agent.StoppingDistance = 2f;

        // The result is ignored on purpose: for the moving car the wait has to run its full 8 s
        // without the player coming out.
        room.RunUntil(() => !hide.IsInside, 8f);

        Assert.Equal(!pulledOut, hide.IsInside);
        Assert.Equal(pulledOut, room.Player.ActiveSelf);
        Assert.False(room.AI.CaughtPlayer, "a pull-out is not a catch");
    }

    /// <summary>A coffin or the car in the room, the one <paramref name="place"/> names, wired as the house wires them.</summary>
    private static HidingPlace Place(HunterRoom room, string place)
    {
        var obj = room.Scene.Create(place);
        // Each arm stores the new component in its own PlayerStatus field and also yields it, so
        // the status and the test share one object.
        HidingPlace hide = place switch
        {
            "attic coffin" => room.Status.CoffinHide1 = obj.Add<CoffinHide>(),
            "backyard coffin" => room.Status.CoffinHide2 = obj.Add<CoffinHide>(),
            _ => room.Status.CarHide = obj.Add<CarHide>(),
        };
        if (hide is CoffinHide coffin)
        {
            // The numbers run opposite to the fields: the attic coffin is CoffinHide1 but has
            // Coffin 2, and the backyard one is CoffinHide2 with Coffin 1.
            coffin.Coffin = place == "attic coffin" ? 2f : 1f;
        }

        if (hide is CarHide car)
        {
            car.CarShit = new Car(place == "moving car");
        }

        hide.PlayerStatus = room.Status;
        hide.StatusPL = room.Status;
        hide.Player = room.Player;
        hide.VeshkaEye = room.Eyes;
        return hide;
    }

    /// <summary>
    /// Coffin and car have different entry methods, so the press is chosen by type. Another kind of
    /// hiding place would pass through without being pressed.
    /// </summary>
    private static void Press(HidingPlace hide)
    {
        switch (hide)
        {
            case CoffinHide coffin:
                coffin.CoffinButtonAttempt();
                break;
            case CarHide car:
                car.ButtonCarIn();
                break;
        }
    }

    /// <summary>
    /// Stands in for the car's movement: the record's CarMoving property fulfils the interface with
    /// a fixed answer.
    /// </summary>
    private sealed record Car(bool CarMoving) : IMovingCar;

    [Fact]
    public void A_hunter_that_does_not_know_the_player_hid_gives_up_as_soon_as_it_stands_still()
    {
        using var room = HunterRoom.Start();
        room.PutPlayer(new Vector3(0f, 1f, 12f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));
        room.Status.InBed1 = true;
        // The opposite of PlayerSpotted in the bed test: the hunter has lost the player without
        // seeing where they hid.
        room.AI.UnSeenPlayer = true;
        room.Agent.StoppingDistance = 2f;
        room.PutPlayer(HunterRoom.ShedInside);
        // The player is really in the shed, but the hunter is left with the old spot as his goal,
        // so he walks there and finds nobody.
        room.AI.PlayerPos = new Vector3(0f, 0f, 12f);
        room.Status.HidingUnderThings = true;

        Assert.NotNull(room.RunUntil(() => !room.AI.IsChasing, 8f));
        Assert.True(room.AI.IsSearching);
        Assert.False(room.AI.CaughtPlayer);
    }

    [Fact]
    public void A_noise_that_vanishes_while_followed_still_sends_the_hunter_to_where_it_was()
    {
        using var room = HunterRoom.Start();
        var noise = room.MakeNoise(new Vector3(12f, 0.3f, -12f));
        // The hunter must have taken up the noise before it is destroyed, or there would be no
        // place for him to remember.
        room.Game.Step(3);
        Assert.True(room.AI.IsFollowingSound);
        room.Scene.Destroy(noise);

        Assert.NotNull(room.RunUntil(() => room.AI.IsSearching, 20f));
        // The difference is measured on the floor plane only, because the hunter's root height
        // says nothing about having arrived.
        var flat = room.Hunter.Transform.Position - new Vector3(12f, 0f, -12f);
        Assert.InRange(new Vector2(flat.X, flat.Z).Length(), 0f, 2.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_noise_falling_where_the_hunter_cannot_go_is_moved_to_a_reachable_point_while_the_player_is_near(bool playerNear)
    {
        using var room = HunterRoom.Start();
        room.AI.SceneObject.SetActive(false);
        var respawn = room.Scene.Create("RespawnPoint", new Vector3(-20f, 0.3f, 20f));
        // The check volume covers Z 18.5 to 21.5 and the player volume Z 13 to 17. They do not
        // overlap, so the player can be in one without touching the other.
        var check = Volume(room.Scene, "NoiseDropCheck", new Vector3(20f, 1f, 20f), new Vector3(3f, 2f, 3f)).Add<NoiseDropCheck>();
        check.RespawnPoint = respawn;
        Volume(room.Scene, "NoisePlayerPresent", new Vector3(20f, 1f, 15f), new Vector3(4f, 2f, 4f)).Add<NoisePlayerPresent>().DropCheck = check;
        room.Game.Step();
        if (playerNear)
        {
            room.PutPlayer(new Vector3(20f, 1f, 15f));
        }

        // Gives the player's presence time to register before the noise falls, since the check
        // depends on it.
        room.Game.Step(3);
        // The noise starts at 3 m, above the check volume's top at 2 m, so it enters by falling.
        var noise = room.MakeNoise(new Vector3(20f, 3f, 20f));
        room.Game.Advance(1.5f);

        var flat = noise.Transform.Position - respawn.Transform.Position;
        // One comparison serves both cases: near the respawn point with the player present, and
        // away from it without.
        Assert.Equal(playerNear, new Vector2(flat.X, flat.Z).Length() < 0.5f);
    }

    private static SceneObject Volume(Scene scene, string name, Vector3 centre, Vector3 size)
    {
        var volume = scene.Create(name, centre);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume;
    }
}
