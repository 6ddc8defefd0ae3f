/*
 * Checks the trigger volumes that hide the player and what each of them writes on PlayerStatus and
 * on the two hunters. Each case starts a room, adds a volume with its script, sets what the
 * hunters saw, and then moves the player in and out. Sight has to be set before Walk, because the
 * scripts decide at the moment of entry. Leaving must take back the marks that entering set.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.Scripts.Enemies;

namespace Creakhouse.Game.Tests.Scripts.Hiding;

/// <summary>
/// The volumes the player walks into to hide, in the hunter room with both hunters. Their eyes are switched off, so
/// what each saw of the player is whatever a case writes on them.
/// </summary>
public sealed class HidingSpotTests
{
    /// <summary>
    /// Volumes are 2 wide and centred on their point, so the one at Spot spans z -11 to -9 and the
    /// one at InFront z -15 to -13. They do not touch, and Away lies outside both.
    /// </summary>
    private static readonly Vector3 Spot = new(10f, 1f, -10f);
    private static readonly Vector3 InFront = new(10f, 1f, -14f);
    private static readonly Vector3 Away = new(-20f, 1f, 20f);

    [Theory]
    [InlineData(true, 0f, false)]
    [InlineData(false, 0.5f, false)]
    [InlineData(false, 2f, true)]
    public void Under_furniture_both_hunters_learn_where_the_player_went_and_only_a_hunter_that_lost_sight_lets_them_go_unseen(
        bool firstSees, float firstOutOfSight, bool firstUnseen)
    {
        using var room = Room();
        Sight(room.AI, firstSees, firstOutOfSight);
        // The second hunter has lost sight in every row, so its result stays the same while the
        // first one's varies. This shows that each hunter is judged by its own eyes.
        Sight(room.SecondAI, false, 2f);
        var hide = Volume(room.Scene).Add<Hide>();
        Wire(hide, room);
        // These two flags choose the kind of hiding: here HidingUnderThings is set, while the dark
        // corner test leaves them as they are and gets HidingFromHouseEnemy.
        hide.RegularHide = false;
        hide.UnderStuffHide = true;

        Walk(room, Spot);

        Assert.True(room.Status.HidingUnderThings);
        Assert.False(room.Status.HidingFromHouseEnemy);
        Assert.Equal(Spot, room.AI.PlayerPos);
        Assert.Equal(Spot, room.SecondAI.PlayerPos);
        Assert.Equal(firstUnseen, room.AI.UnSeenPlayer);
        Assert.True(room.SecondAI.UnSeenPlayer);

        Walk(room, Away);

        Assert.False(room.Status.HidingUnderThings);
        Assert.False(room.AI.UnSeenPlayer);
        Assert.False(room.SecondAI.UnSeenPlayer);
        // Leaving clears the unseen mark but keeps the last known position, even though the player
        // is now at Away.
        Assert.Equal(Spot, room.AI.PlayerPos);
    }

    [Fact]
    public void Under_furniture_with_a_fixed_spot_sends_both_hunters_to_that_spot()
    {
        using var room = Room();
        Sight(room.AI, false, 2f);
        var fix = Volume(room.Scene).Add<HideFix>();
        fix.PlayerStatus = room.Status;
        (fix.Veshka, fix.Grandpa) = (room.AI, room.SecondAI);
        // The fixed spot is 2 to the side of the player and outside the box, so the hunters cannot
        // be given the player's own position by mistake and still pass.
        fix.PosFixPlayerOn = room.Scene.Create("PosFixPlayerOn", new Vector3(12f, 0f, -10f));

        Walk(room, Spot);

        Assert.True(room.Status.HidingUnderThings);
        Assert.Equal(new Vector3(12f, 0f, -10f), room.AI.PlayerPos);
        Assert.Equal(new Vector3(12f, 0f, -10f), room.SecondAI.PlayerPos);
        Assert.True(room.AI.UnSeenPlayer);

        Walk(room, Away);
        Assert.False(room.Status.HidingUnderThings);
        Assert.False(room.AI.UnSeenPlayer);
    }

    /// <summary>
    /// The rows are a hunter that saw, one that is angry without having seen, and one that is
    /// neither. Either reason alone is enough to open the wardrobe.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_hunter_that_saw_the_player_get_into_a_wardrobe_or_is_angry_may_open_it_until_they_step_out(bool sees, bool angry, bool mayOpen)
    {
        using var room = Room();
        Sight(room.AI, sees, sees ? 0f : 2f);
        room.AI.IsAngry = angry;
        var unhid = Volume(room.Scene, InFront).Add<ClosetUnhid>();
        unhid.PlayerStatus = room.Status;
        (unhid.Veshka, unhid.Grandpa) = (room.AI, room.SecondAI);
        var inside = Volume(room.Scene);
        var closet = inside.Add<HideCloset>();
        closet.PlayerStatus = room.Status;
        (closet.Veshka, closet.Grandpa, closet.UnHidScript) = (room.AI, room.SecondAI, unhid);

        Walk(room, Spot);

        Assert.True(unhid.Hid);
        Assert.True(room.Status.HidingInClosets);
        Assert.Equal(mayOpen, room.AI.CanOpenClosets);
        // The unseen mark follows sight and not anger: in the second row the hunter may open the
        // wardrobe and still counts the player as unseen.
        Assert.Equal(!sees, room.AI.UnSeenPlayer);
        Assert.False(room.SecondAI.CanOpenClosets);

        // Anger later on does not change a decision taken when the player got in.
        room.AI.IsAngry = !angry;
        room.Game.Step(3);
        Assert.Equal(mayOpen, room.AI.CanOpenClosets);

        // The wardrobe is left by stepping into the ClosetUnhid volume in front of it, and by then
        // the marks from getting in must be gone.
        Walk(room, InFront);

        Assert.False(unhid.Hid);
        Assert.False(room.Status.HidingInClosets);
        Assert.False(room.AI.CanOpenClosets);
        Assert.False(room.AI.UnSeenPlayer);
    }

    [Fact]
    public void Leaving_a_dark_corner_clears_both_hunters_permissions_and_unseen_marks()
    {
        using var room = Room();
        var hide = Volume(room.Scene).Add<Hide>();
        Wire(hide, room);
        Walk(room, Spot);
        Assert.True(room.Status.HidingFromHouseEnemy);
        Assert.False(room.Status.HidingUnderThings);
        // Set by hand after getting in, so that leaving has something to clear on both hunters.
        room.AI.CanOpenClosets = room.SecondAI.CanOpenClosets = true;
        room.AI.UnSeenPlayer = room.SecondAI.UnSeenPlayer = true;

        Walk(room, Away);

        Assert.False(room.Status.HidingFromHouseEnemy);
        Assert.False(room.AI.CanOpenClosets || room.SecondAI.CanOpenClosets || room.AI.UnSeenPlayer || room.SecondAI.UnSeenPlayer);
    }

    /// <summary>
    /// Starts the room and then disables both pairs of eyes, which would otherwise overwrite the
    /// values from Sight. The caller disposes the room.
    /// </summary>
    private static HunterRoom Room()
    {
        var room = HunterRoom.StartWithSecondHunter();
        room.Eyes.Enabled = false;
        room.SecondEyes.Enabled = false;
        return room;
    }

    /// <summary>
    /// Writes what the eyes would have recorded: whether they see the player now, and for how many
    /// seconds they have not.
    /// </summary>
    private static void Sight(HunterAI hunter, bool seeing, float outOfSight)
    {
        hunter.EnemyVision!.Seeing = seeing;
        hunter.EnemyVision.TimerStopVision = outOfSight;
    }

    private static void Wire(Hide hide, HunterRoom room)
    {
        hide.PlayerStatus = room.Status;
        (hide.Veshka, hide.Grandpa) = (room.AI, room.SecondAI);
    }

    /// <summary>
    /// Makes a bare trigger box at the given point, or at Spot when none is given. The caller adds
    /// the hiding script to it.
    /// </summary>
    private static SceneObject Volume(Scene scene, Vector3? at = null)
    {
        var volume = scene.Create("Hiding Volume", at ?? Spot);
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        return volume;
    }

    /// <summary>
    /// Places the player at the point without crossing the ground between, then steps three frames
    /// so that the triggers report the change before the asserts.
    /// </summary>
    private static void Walk(HunterRoom room, Vector3 to)
    {
        room.PutPlayer(to);
        room.Game.Step(3);
    }
}
