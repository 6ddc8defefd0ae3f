/*
 * Fires the player's pump shotgun at the second hunter while he sleeps, and checks that he is
 * knocked out where he lies. The house starts with the Grandpa setting at 2, and the test waits
 * for him to become active before it puts him to sleep. The shot is a real mouse press with the
 * cursor captured, aimed at the sleeper shown on the bed object.
 */
using System.Numerics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Weapons;

/// <summary>The player's pump shotgun fired at the second hunter asleep on his sofa, through the real item ray and mouse.</summary>
public sealed class SecondHunterAsleepShotTests
{
    [Fact]
    public void A_shot_at_him_asleep_knocks_him_out_with_the_shotgun_timings_and_leaves_his_body_on_the_sofa()
    {
        using var house = ItemHouse.Start(runtime => SettingsKeys.Grandpa.Write(runtime.Settings, 2));
        var ai = house.Scene.All<AI_Grandpa>()[0];
        var enemies = ai.EC!;
        Assert.NotNull(RunUntil(house, () => ai.SceneObject.ActiveInHierarchy, 5f));
        enemies.GrandpaySleep();
        house.Ray.Arm(ItemId.Shotgun);
        house.Game.Advance(1f);
        Assert.True(enemies.GrandpaBed!.ActiveSelf);

        // While he sleeps the figure to hit is the Sleeper under GrandpaBed, so the aim is taken
        // from its position.
        var sleeper = enemies.GrandpaBed.Transform.Find("Sleeper")!.Position;
        house.StandLookingAt(new Vector3(-9.5f, Levels.Floor1, -6.8f), sleeper);
        house.Game.Input.CursorCaptured = true;
        house.Game.Input.SetMouseButton(0, true);
        house.Game.Step();
        house.Game.Input.SetMouseButton(0, false);
        house.Game.Step(3);

        Assert.True(enemies.GrandpaKilled);
        Assert.False(enemies.GrandpaBed.ActiveSelf);
        Assert.False(ai.SceneObject.ActiveSelf);
        Assert.Equal(90f, enemies.MaxTimerRecoverGrandpa);
        var body = house.Game.Find(HunterBodies.GranpaRagdollName + ObjectNames.CloneSuffix);
        Assert.NotNull(body);
        // The body must lie within 1 cm of the bed's own ragdoll point.
        Assert.InRange(Vector3.Distance(body.Transform.Position, enemies.RagdollPSGrandpaBed!.Transform.Position), 0f, 0.01f);
    }

    /// <summary>
    /// Steps until done() holds and returns the time counted so far, 0 if it held at once, or null
    /// when the time runs out.
    /// </summary>
    private static float? RunUntil(ItemHouse house, Func<bool> done, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            if (done())
            {
                return t;
            }

            house.Game.Step();
        }

        return null;
    }
}
