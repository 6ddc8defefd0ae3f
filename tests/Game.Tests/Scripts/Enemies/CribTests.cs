/*
 * Follows one teddy from the player's hand to the ending scene in a single run, so each stage
 * rests on the one before. PickRay drops the teddy, CribTrigger reports it through TeddyObj, and
 * that moment is the zero from which the ghost's times are measured. The Teddied setting then
 * carries the result over the scene change to DoorEnd.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// The teddy dropped into the crib in the real house: it can no longer be taken, both hunters are sent to their crib
/// markers and the chasing one gives up, the ghost girl fades in and out again, and sixteen seconds after the teddy
/// landed the game remembers it, so the door ending shows the teddy brought home.
/// </summary>
public sealed class CribTests
{
    [Fact]
    public void The_teddy_in_the_crib_sends_the_hunters_off_brings_the_ghost_and_is_remembered_by_the_door_ending()
    {
        using var house = HouseDays.Start(settings: runtime =>
        {
            // Switches the second hunter on, since the test later needs an AI_Grandpa in the scene
            // and his version of the ending.
            SettingsKeys.Grandpa.Write(runtime.Settings, 1);
            SettingsKeys.Teddied.Write(runtime.Settings, 1);
        });
        // Setup wrote 1, yet the started house reads 0, so a 1 found later can only have been set
        // during this run.
        Assert.Equal(0, SettingsKeys.Teddied.Read(house.Game.Settings));
        house.WakeUp();
        var crib = house.Scene.All<CribTrigger>()[0];
        var veshka = house.Hunter;
        var grandpa = house.Scene.All<AI_Grandpa>()[0];
        var ray = house.Scene.All<PickRay>()[0];
        // The chase is started by hand so that the crib has one to end.
        veshka.StartChase();

        ray.PutInHand(ItemId.Teddy);
        StandLookingIntoTheCrib(house);
        ray.CheckItemDropping();
        var landed = house.RunUntil(() => crib.TeddyObj is not null, 2f);
        Assert.NotNull(landed);
        // The reference is kept because the teddy is destroyed later and IsDestroyed is then read
        // from it.
        var teddy = crib.TeddyObj!;
        var inCrib = house.Now;
        Assert.Equal(TagNames.Untagged, teddy.Tag);
        Assert.InRange(Vector3.Distance(veshka.Transform.Position, crib.Pos1!.Transform.Position), 0f, 0.5f);
        Assert.InRange(Vector3.Distance(grandpa.Transform.Position, crib.Pos2!.Transform.Position), 0f, 0.5f);

        // The fades are judged by the highest alpha reached, so each step has to be sampled.
        var body = 0f;
        var hair = 0f;
        // The loop stops 0.1 s short of the full time, because the setting must still read 0 at
        // each step inside it. The RunUntil below then allows 0.3 s for the change to 1.
        while (house.Now - inCrib < CribTrigger.BeforeGhost + CribTrigger.GhostStays + CribTrigger.GhostLeaves - 0.1f)
        {
            house.Game.Step();
            body = MathF.Max(body, crib.StartCorvessaBody.A);
            hair = MathF.Max(hair, crib.StartCorvessaHair.A);
            Assert.Equal(0, SettingsKeys.Teddied.Read(house.Game.Settings));
            // The check starts 0.1 s after the ghost is due, which leaves room for the step on
            // which she is switched on.
            if (house.Now - inCrib > CribTrigger.BeforeGhost + 0.1f && house.Now - inCrib < CribTrigger.BeforeGhost + CribTrigger.GhostStays)
            {
                Assert.True(crib.Corvessa!.ActiveSelf, "she stands by the crib");
                Assert.True(teddy.IsDestroyed);
            }
        }

        Assert.Equal(1f, body);
        Assert.InRange(hair, CribTrigger.HairMostOpaque - 0.01f, CribTrigger.HairMostOpaque + 0.01f);
        Assert.False(veshka.IsChasing, "the chase was given up");
        Assert.NotNull(house.RunUntil(() => SettingsKeys.Teddied.Read(house.Game.Settings) == 1, 0.3f));
        Assert.False(crib.Corvessa!.ActiveSelf);

        house.Game.Load(SceneNames.End);
        house.Game.Step(2);
        var end = house.Scene.All<DoorEnd>()[0];
        Assert.True(end.VeshkaTeddy!.ActiveSelf && end.Cam2!.ActiveSelf);
        Assert.True(end.TeddyGrandpa!.ActiveSelf, "the second hunter holds the teddy");
        Assert.False(end.VeshkaNormal!.ActiveSelf);
    }

    /// <summary>
    /// Stands the player 1.3 m from the crib on its negative X side. The quarter turn about Y
    /// swings +Z round to +X, towards the crib, and LookAt then tips the view to a point 1.3 m
    /// above its base. The physics is synced before the steps, so the drop that follows starts from
    /// the new place.
    /// </summary>
    private static void StandLookingIntoTheCrib(HouseDays house)
    {
        var feet = CribAndGhost.CribAt + new Vector3(-1.3f, 0f, 0f);
        var root = feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        house.Player.Transform.SetPositionAndRotation(root, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        house.Movement.LookAt(CribAndGhost.CribAt + new Vector3(0f, 1.3f, 0f));
        house.Scene.Physics.SyncTransforms();
        house.Game.Step(3);
    }
}
