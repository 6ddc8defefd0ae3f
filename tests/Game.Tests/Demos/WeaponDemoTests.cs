/*
 * Plays the shotgun, crossbow, pepper and frozen demos in the house and checks what becomes of the
 * hunter. Each test runs at a short and a long frame and loops on the unscaled clock, so both
 * lengths cover the same stretch of demo time. Bodies and ice figures are found by their
 * template's name plus the clone suffix, as they are spawned during play.
 */
using Creakhouse.Game.Demos;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Demos;

/// <summary>The shotgun and frozen demos played headless in the house, with the first hunter on.</summary>
public sealed class WeaponDemoTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void The_shotgun_demo_shoots_the_hunter_down_and_leaves_her_body_in_the_hall(float frame)
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(ShotgunDemo.Name);
        while ((float)game.Runtime.Clock.UnscaledTime < Days.DayStartSeconds + ShotgunDemo.FireAt + 2f)
        {
            game.Step(seconds: frame);
        }

        var controller = game.Scene.All<EnemyController>()[0];
        Assert.True(controller.VeshkaKilled);
        var body = game.Find(HunterBodies.VeshkaRagdollName + ObjectNames.CloneSuffix);
        Assert.NotNull(body);
        // The body must lie at least 2 m in front of the player and at most 1 m behind where the
        // hunter stood, so it neither lands on the player nor flies down the hall.
        Assert.InRange(body.Transform.Position.Z, ShotgunDemo.PlayerFeet.Z + 2f, ShotgunDemo.HunterFeet.Z + 1f);
        Assert.False(game.Scene.All<PickRay>()[0].LoadedGun);
    }

    [Theory]
    [InlineData(CrossbowDemo.Name, 1f / 60f)]
    [InlineData(CrossbowDemo.Name, 0.1f)]
    [InlineData(CrossbowDemo.PepperName, 1f / 60f)]
    [InlineData(CrossbowDemo.PepperName, 0.1f)]
    public void The_crossbow_demo_puts_the_hunter_to_sleep_and_the_pepper_demo_blinds_her(string demo, float frame)
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(demo);
        var blinded = false;
        // Waits out the dart's sleep time plus 1.5 s, since the hunter counts as killed only at
        // the end of the crossbow run.
        while ((float)game.Runtime.Clock.UnscaledTime < Days.DayStartSeconds + CrossbowDemo.FireAt + HunterAI.DartSleepSeconds + 1.5f)
        {
            game.Step(seconds: frame);
            // Remembered from any frame in which both flags are set together, so the blindness
            // need not last until the loop ends.
            blinded |= game.Scene.All<AI_Veshka>()[0] is { PepperedEnemy: true, IsBlind: true };
        }

        var controller = game.Scene.All<EnemyController>()[0];
        var status = game.Scene.All<PlayerStatus>()[0];
        Assert.False(status.Killed || status.IsJumpscared);
        if (demo == CrossbowDemo.Name)
        {
            Assert.True(controller.VeshkaKilled);
            Assert.NotNull(game.Find(HunterBodies.VeshkaRagdollName + ObjectNames.CloneSuffix));
        }
        else
        {
            Assert.True(blinded);
            Assert.False(controller.VeshkaKilled);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void The_frozen_demo_turns_the_hunter_to_ice_that_shatters(float frame)
    {
        using var game = new TestGame(SceneNames.Game, setup: runtime => SettingsKeys.Veshka.Write(runtime.Settings, 1));
        game.PlayDemo(FrozenDemo.Name);
        Freeze_Veshka? figure = null;
        while ((float)game.Runtime.Clock.UnscaledTime < Days.DayStartSeconds + FrozenDemo.FreezeAt + HunterAI.FreezeSeconds + 4f)
        {
            game.Step(seconds: frame);
            // Keeps the first figure found, so its Broke flag can still be read later even if the
            // search by name no longer finds it.
            figure ??= game.Find(HunterBodies.VeshkaFreezeDollName + ObjectNames.CloneSuffix)?.GetInChildren<Freeze_Veshka>();
        }

        Assert.NotNull(figure);
        Assert.True(figure.Broke);
    }
}
