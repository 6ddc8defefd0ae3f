using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Machines;

/// <summary>
/// Where the lift's top stop lets its rider out: into the robot annex and on to the attic hall with the extra content,
/// nowhere in the plain level, whose annex is boarded up.
/// </summary>
public sealed class LiftTopStopTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Riding_up_and_walking_out_of_the_open_cabin_leads_through_the_annex_only_with_the_extra_content(int extras)
    {
        using var house = HouseDays.Start(settings: r => SettingsKeys.Extras.Write(r.Settings, extras));
        house.WakeUp();
        house.Hunter.SceneObject.SetActive(false);
        var lift = house.Scene.All<Elevator>()[0];
        var movement = house.Player.Get<MobileFPS>()!;

        movement.StandAt(new Vector3(13.6f, Levels.Cellar + PlayerRig.RootAboveFeet, 8.5f), 270f);
        house.Game.Step(2);
        lift.AttemptUseElevator();
        house.Game.Advance(lift.RunSeconds() + 0.3f);
        Assert.True(lift.IsUp);
        lift.OpenElevator();
        house.Game.Advance(lift.GateSeconds() + 0.2f);

        // Straight out of the doorway, west along the annex towards the attic hall.
        movement.StandAt(house.Player.Transform.Position, 270f);
        house.Game.HoldFor(Key.W, 4f);
        var feet = house.Player.Transform.Position;

        Assert.Equal(Levels.Attic, feet.Y - PlayerRig.RootAboveFeet, 1);
        if (extras == 1)
        {
            Assert.True(feet.X < 4f, $"the annex did not lead on to the attic hall: stopped at {feet}");
        }
        else
        {
            Assert.True(feet.X > 12f, $"the player stepped out of the lift into the boarded annex: {feet}");
        }
    }
}
