/*
 * Breaks the house's weak floor and boarded planks in the ways the game allows, by the player's
 * weight, a dropped item, a laid plank, a passing hunter or a direct call, and checks what is left
 * behind. The constructor starts and wakes a house for each test and switches the hunter off; the
 * tests then move the player, an item or the hunter and let game time run. Breaking sets state at
 * once, but falling and clearing away take time, so later checks wait for them.
 */
using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Machines;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Tests.Scripts.Interaction.HouseDoorAim;

namespace Creakhouse.Game.Tests.Scripts.Machines;

/// <summary>The one-shot breakables and scares in the woken house, each changed once and staying changed.</summary>
public sealed class BreakablesTests : IDisposable
{
    private readonly HouseDays _house;

    public BreakablesTests()
    {
        _house = HouseDays.Start();
        _house.WakeUp();
        // Switched off so that the hunter cannot catch the player or break anything by itself; the
        // test that needs it switches it on again.
        _house.Hunter.SceneObject.SetActive(false);
    }

    private Scene Scene => _house.Scene;

    /// <summary>
    /// Height of the player's soles, taken from the root, so that it can be compared directly with
    /// the floor heights in Levels.
    /// </summary>
    private float Feet => _house.Player.Transform.Position.Y - PlayerRig.RootAboveFeet;

    public void Dispose() => _house.Dispose();

    [Fact]
    public void The_weak_floor_gives_way_under_the_player_who_falls_through_into_the_bedroom()
    {
        var floor = Scene.All<TriggerBrokeFloor>()[0];
        // Stands beside the weak floor on the X axis and looks across it, so that holding W walks
        // the player over its middle at X -9.5.
        LookFrom(_house, new Vector3(-6.8f, Levels.Attic, -5.5f), new Vector3(-12f, Levels.Attic + 1.5f, -5.5f));
        Assert.False(floor.Broken);
        Assert.Equal(Levels.Attic, Feet, 0.1f);
        // Checked before the break as well, or the same query failing at the end would prove
        // nothing.
        Assert.True(Scene.Navigation.SamplePosition(WeakFloorMiddle, 0.3f, out _), "the hunters walk over the weak floor while it holds");

        _house.Game.Hold(Engine.Input.Key.W);
        var broke = _house.RunUntil(() => floor.Broken, 3f);
        // Walking on for 0.8 seconds after the break carries the player over the hole and not just
        // to its edge.
        _house.Game.Advance(0.8f);
        _house.Game.Release(Engine.Input.Key.W);
        Assert.NotNull(broke);
        // The break itself turns off the floor's collider and frees the boards to fall, moving
        // them to the item layer.
        Assert.False(floor.CollD!.ActiveSelf);
        Assert.False(floor.Fl1!.IsKinematic);
        Assert.Equal(LayerNames.ItemLayer, floor.Fl2!.SceneObject.Layer);

        _house.Game.Advance(3f);
        Assert.Equal(Levels.Floor2, Feet, 0.1f);
        // The wait starts well after the break, so the clearing time has surely run out: both the
        // boards and the trigger are gone.
        _house.Game.Advance(TriggerBrokeFloor.ClearSeconds);
        Assert.False(floor.Fl3!.SceneObject.Exists);
        Assert.Empty(Scene.All<TriggerBrokeFloor>());
        Assert.False(Scene.Navigation.SamplePosition(WeakFloorMiddle, 0.3f, out var over), $"the hunters' mesh still runs over the hole at {over}");
    }

    private static readonly Vector3 WeakFloorMiddle = new(-9.5f, Levels.Attic, -5.5f);

    [Fact]
    public void Laying_the_plank_breaks_the_floor_bridges_the_hole_and_its_place_is_shown_no_more()
    {
        var floor = Scene.All<TriggerBrokeFloor>()[0];
        var puzzles = Scene.All<HandlePuzzles>()[0];
        var ray = _house.Movement.playerCamera!.Get<PickRay>()!;

        puzzles.PlacePlank();

        // No frame has run since the call, so laying the plank has to break the floor and show the
        // bridge by itself, with nobody standing there.
        Assert.True(floor.Broken);
        Assert.True(puzzles.PlankPL!.ActiveInHierarchy);
        Assert.False(puzzles.TriggerPlanks!.ActiveSelf);

        // With another plank in hand, standing where the first one was offered, nothing is offered any more.
        ray.PutInHand(ItemId.Plank);
        // The offer's object is inactive now, but its transform still gives the place where the
        // player would have been offered it.
        _house.Game.Teleport(_house.Player, puzzles.TriggerPlanks.Transform.Position);
        _house.Game.Advance(0.5f);
        Assert.True(ray.Holds(ItemId.Plank));
        Assert.False(puzzles.HighlightPL!.ActiveSelf);
    }

    [Fact]
    public void An_item_dropped_onto_the_weak_floor_breaks_it_as_the_player_would()
    {
        var floor = Scene.All<TriggerBrokeFloor>()[0];
        // Starts 1.5 above the middle of the weak floor, and the player has not been brought
        // there, so the box is what breaks it.
        var item = Scene.Create("Dropped Box", new Vector3(-9.5f, Levels.Attic + 1.5f, -5.5f));
        item.Layer = LayerNames.ItemLayer;
        item.Add<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        item.Add<RigidBody>();

        var broke = _house.RunUntil(() => floor.Broken, 3f);

        Assert.NotNull(broke);
    }

    [Fact]
    public void A_hunter_walking_through_the_boarded_passage_knocks_its_planks_loose_and_no_other()
    {
        var passage = Scene.All<VeshkaPlankKill>()[0];
        var planks = new[] { passage.P1, passage.P2, passage.P3 }.Cast<PlankFall>().ToArray();
        // Shows that the planks hold beforehand, so the loose ones below are the hunter's doing.
        Assert.All(planks, plank => Assert.True(plank.Nailed));

        _house.Hunter.SceneObject.SetActive(true);
        // The hunter first stands 2 short of the passage for a few frames and is then put inside
        // it, so that it enters from outside instead of starting within.
        _house.Hunter.StandAt(passage.Transform.Position - new Vector3(0f, 1.5f, 2f), 0f);
        _house.Game.Step(3);
        _house.Hunter.StandAt(passage.Transform.Position - new Vector3(0f, 1.5f, 0f), 0f);
        _house.Game.Step(3);

        foreach (var plank in planks)
        {
            Assert.False(plank.Nailed);
            Assert.Equal(ObjectNames.BrokePlank, plank.SceneObject.Name);
            Assert.Equal(TagNames.PlankaWalk, plank.SceneObject.Tag);
            Assert.Equal(LayerNames.ItemLayer, plank.SceneObject.Layer);
        }

        // A plank outside this passage must stay nailed, which shows that the passage frees only
        // its own three.
        Assert.True(Scene.Find(TargetNames.PlankAttic)!.Get<PlankFall>()!.Nailed, "the attic's plank came off too");
    }

    [Fact]
    public void A_plank_knocked_off_falls_and_is_taken_as_a_plank()
    {
        var nailed = Scene.Find(TargetNames.PlankAttic)!;
        // Freed by a direct call, so the test depends on no hunter. The variable keeps pointing at
        // the same object while it falls and is picked up.
        nailed.Get<PlankFall>()!.BreakPlank();
        _house.Game.Advance(2f);
        var lying = nailed.Transform.Position;
        Assert.True(lying.Y < Levels.Attic + 0.5f && lying.Y > Levels.Attic, $"the plank did not fall onto the floor ({lying})");

        // Aimed only after the fall, at the place where the plank has come to rest.
        Aim(_house, nailed);
        var ray = Scene.All<PickRay>()[0];
        Assert.Equal("Plank", ray.T_HighlightItem?.Text);
        PressE(_house);

        Assert.True(ray.Holds(ItemId.Plank));
        Assert.False(nailed.Exists);
    }
}
