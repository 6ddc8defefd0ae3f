using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class HunterCatchAndRelocationTests
{
    [Fact]
    public void A_player_seen_getting_into_a_bed_is_caught_there_after_the_hunter_has_stood_by_it_for_its_time()
    {
        using var room = HunterRoom.Start();
        var bedCamera = room.Scene.Create("BedCam1", new Vector3(0f, 1f, 12f));
        room.AI.BedCam1 = bedCamera;
        room.PutPlayer(new Vector3(0f, 1f, 12f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));
        room.Status.InBed1 = true;
        room.Eyes.PlayerSpotted = true;
        room.Agent.StoppingDistance = 2f;

        var caught = room.RunUntil(() => room.AI.CaughtPlayer, 12f);
        Assert.NotNull(caught);
        Assert.False(room.AI.IsChasing);
        Assert.False(room.Eyes.Enabled);
        Assert.True(room.Status.IsJumpscared);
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
        var hide = new Hide(room.Status, place) { CanLeave = place != "moving car" };
        room.Status.CoffinHide1 = place == "attic coffin" ? hide : new Hide(room.Status, "attic coffin");
        room.Status.CoffinHide2 = place == "backyard coffin" ? hide : new Hide(room.Status, "backyard coffin");
        room.Status.CarHide = place.EndsWith("car", StringComparison.Ordinal) ? hide : new Hide(room.Status, "standing car");
        hide.Enter();
        room.Eyes.PlayerSpotted = true;
        room.Agent.StoppingDistance = 2f;

        room.RunUntil(() => hide.PulledOut > 0, 8f);

        Assert.Equal(pulledOut ? 1 : 0, hide.PulledOut);
        Assert.Equal(!pulledOut, hide.PlayerInside);
        Assert.False(room.AI.CaughtPlayer, "a pull-out is not a catch");
    }

    /// <summary>A coffin or car that only keeps the player status's flag, as the real ones do on leaving.</summary>
    private sealed class Hide(Creakhouse.Game.Scripts.PlayerStatus status, string place) : IHidingPlace
    {
        public bool CanLeave { get; init; } = true;

        public int PulledOut { get; private set; }

        public bool PlayerInside => place switch
        {
            "attic coffin" => status.InCoffinAttic,
            "backyard coffin" => status.InCoffinBackyard,
            _ => status.InCar,
        };

        public void Enter() => Set(true);

        public void GetOutM()
        {
            PulledOut++;
            Set(false);
        }

        private void Set(bool inside)
        {
            switch (place)
            {
                case "attic coffin":
                    status.InCoffinAttic = inside;
                    break;
                case "backyard coffin":
                    status.InCoffinBackyard = inside;
                    break;
                default:
                    status.InCar = inside;
                    break;
            }
        }
    }

    [Fact]
    public void A_hunter_that_does_not_know_the_player_hid_gives_up_as_soon_as_it_stands_still()
    {
        using var room = HunterRoom.Start();
        room.PutPlayer(new Vector3(0f, 1f, 12f));
        Assert.NotNull(room.RunUntil(() => room.AI.IsChasing, 1f));
        room.Status.InBed1 = true;
        room.AI.UnSeenPlayer = true;
        room.Agent.StoppingDistance = 2f;
        room.PutPlayer(HunterRoom.ShedInside);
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
        room.Game.Step(3);
        Assert.True(room.AI.IsFollowingSound);
        room.Scene.Destroy(noise);

        Assert.NotNull(room.RunUntil(() => room.AI.IsSearching, 20f));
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
        var check = Volume(room.Scene, "NoiseDropCheck", new Vector3(20f, 1f, 20f), new Vector3(3f, 2f, 3f)).Add<NoiseDropCheck>();
        check.RespawnPoint = respawn;
        Volume(room.Scene, "NoisePlayerPresent", new Vector3(20f, 1f, 15f), new Vector3(4f, 2f, 4f)).Add<NoisePlayerPresent>().DropCheck = check;
        room.Game.Step();
        if (playerNear)
        {
            room.PutPlayer(new Vector3(20f, 1f, 15f));
        }

        room.Game.Step(3);
        var noise = room.MakeNoise(new Vector3(20f, 3f, 20f));
        room.Game.Advance(1.5f);

        var flat = noise.Transform.Position - respawn.Transform.Position;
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
