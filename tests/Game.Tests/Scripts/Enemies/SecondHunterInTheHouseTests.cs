/*
 * Plays the second hunter inside a started house. Each test calls Start, which writes his setting
 * through the settings callback, then WakeUp, and then takes his AI_Grandpa from the scene. Stand
 * and SendToBed put him, and where needed the player, into a known position, after which RunUntil
 * or Step lets the game's own logic act. RunUntil gives the seconds that passed, or null when the
 * condition was not met in time, so its result serves both as a check and as a measurement. Some
 * triggers, such as the pepper hit, the wall shot and the shot at the sofa, are called directly
 * instead of being played out.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.Scripts.Capture;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>
/// The second hunter in the real house: the menu's setting brings him in with his cane or his shotgun; with the
/// shotgun he shoots a player he sees down the hall from well beyond his reach, his shot stops at a wall, he sleeps on
/// his sofa when his patrol draws "Nav7" and is knocked out there by a shot, and the attic store joins his patrol.
/// </summary>
public sealed class SecondHunterInTheHouseTests
{
    /// <summary>
    /// Feet positions on one line along z, 16 m apart. Stand adds the player's root height itself,
    /// so no height offset belongs here.
    /// </summary>
    private static readonly Vector3 HallSouth = new(-1f, Levels.Floor1, -8f);
    private static readonly Vector3 HallNorth = new(-1f, Levels.Floor1, 8f);

    /// <summary>
    /// Spawned copies carry the template's name plus the clone suffix, so a search for this name
    /// finds blood from a shot and not the template.
    /// </summary>
    private const string Blood = SecondHunterPlacement.BloodTemplateName + ObjectNames.CloneSuffix;

    /// <summary>
    /// With variant 0 the cane and shotgun columns are not read, because the hunter is inactive and
    /// the test stops at that check.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void The_hunters_setting_brings_him_in_with_a_cane_or_a_shotgun(int variant, bool cane, bool shotgun)
    {
        using var house = Start(variant);
        house.WakeUp();
        var ai = Grandpa(house);

        Assert.Equal(variant > 0, ai.SceneObject.ActiveInHierarchy);
        if (variant > 0)
        {
            Assert.Equal(cane, ai.Cane!.ActiveSelf);
            Assert.Equal(shotgun, ai.Shotgun!.ActiveSelf);
            Assert.True(ai.IsWalking);
        }
    }

    [Fact]
    public void He_shoots_a_player_he_sees_down_the_hall_from_well_beyond_his_reach()
    {
        // The whole chain is played here: chase, aiming in sight, shot, death. StartChase skips
        // the moment of first sight, so the measured time is the aiming time alone.
        using var house = Start(2);
        house.WakeUp();
        var ai = Grandpa(house);
        Stand(house, ai, HallNorth, HallSouth);
        ai.StartChase();
        // No blood may exist beforehand, or finding it at the end would prove nothing about the
        // shot.
        Assert.Null(house.Game.Find(Blood));

        var fired = house.RunUntil(() => ai.IsShooting, 6f);
        Assert.NotNull(fired);
        Assert.InRange(fired.Value, ai.TimerMaxShoot - 0.1f, ai.TimerMaxShoot + 0.5f);
        var from = Vector3.Distance(ai.Transform.Position, house.Player.Transform.Position);
        // He may walk while aiming, so the distance is measured at the moment of firing and not
        // taken from the 16 m he started with.
        Assert.True(from > ai.DistanceJumpscare + 3f, $"he fired from {from} m");

        Assert.NotNull(house.RunUntil(() => house.Status.Killed, 2f));
        // Death alone would also fit a catch at close range; this flag tells the two apart.
        Assert.False(house.Status.LookAtGrandpa, "killed by the shot, not caught");
        Assert.NotNull(house.Game.Find(Blood));
    }

    [Fact]
    public void Pepper_in_his_eyes_swells_his_face_and_lets_his_gun_be_taken_while_he_reels()
    {
        using var house = Start(2);
        house.WakeUp();
        var ai = Grandpa(house);
        var grip = ai.Shotgun!.Get<BoxCollider>()!;
        Assert.False(grip.Enabled);

        // The hit is reported straight to the eye's own component, so no spray can or aim is
        // involved.
        house.Game.Require(ObjectNames.PepperGrandpaEye).Get<P_hitGrandpa>()!.HitAttempt();
        house.Game.Step(2);
        Assert.True(ai.PepperedEnemy && ai.IsBlind);
        Assert.Same(ai.MeshBlind, ai.Skin!.Mesh);
        Assert.True(ai.SensorSprayKill!.ActiveSelf);
        Assert.True(grip.Enabled);
        Assert.True(ai.Shotgun.CompareTag(TagNames.Shotgun2));

        // Reeling ends within 3 seconds while the blindness goes on. The grip collider must follow
        // PepperedEnemy and not IsBlind, otherwise the gun could still be taken once he has
        // recovered his hold.
        Assert.NotNull(house.RunUntil(() => !ai.PepperedEnemy, 3f));
        house.Game.Step(3);
        Assert.False(grip.Enabled);
        Assert.True(ai.IsBlind);
    }

    [Fact]
    public void His_shot_stops_at_the_wall_between_him_and_the_player()
    {
        using var house = Start(2);
        house.WakeUp();
        var ai = Grandpa(house);
        var gun = ai.Get<ShootLogic>()!;
        // He in the hall, the player in the living room on the other side of its wall.
        Stand(house, ai, new Vector3(-1f, Levels.Floor1, -6.5f), new Vector3(-9f, Levels.Floor1, -6.5f));
        // Precondition for the test: the first solid thing on the line from the gun's pivot to the
        // player must not be the player. Triggers are ignored so that a sensor volume cannot pass
        // for the wall. The hit point is kept to compare with the impact mark.
        var aim = gun.Rotater!.Transform.Position;
        Assert.True(house.Scene.Physics.Raycast(aim, house.Player.Transform.Position - aim, 20f, out var wall, Layers.DefaultRaycastMask, QueryTriggers.Ignore));
        Assert.False(wall.Collider.CompareTag(TagNames.Player));

        // Firing directly avoids the aiming, which needs a player in sight and could not happen
        // through the wall.
        gun.Shoot();
        house.Game.Advance(1f);

        Assert.False(gun.Shooting);
        Assert.False(house.Status.Killed);
        Assert.Null(house.Game.Find(Blood));
        var mark = house.Game.Find(SecondHunterPlacement.ImpactTemplateName + ObjectNames.CloneSuffix);
        Assert.NotNull(mark);
        Assert.InRange(Vector3.Distance(mark.Transform.Position, wall.Point), 0f, 1f);
    }

    [Fact]
    public void At_Nav7_he_lies_down_on_his_sofa_gets_up_again_and_a_shot_there_knocks_him_out_as_a_shotgun_does()
    {
        using var house = Start(2);
        house.WakeUp();
        var ai = Grandpa(house);
        var enemies = ai.EC!;
        // FindIndex gives -1 when no point has the name, hence the check below. The index is taken
        // before the patrol grows and used afterwards, so it relies on new points being added at
        // the end, where the helper looks for the store.
        var nav7 = Array.FindIndex(ai.Waypoints, point => point.Name == PlaceNames.Nav7);
        Assert.True(nav7 >= 0);
        OpeningTheAtticStoreAddsItToHisPatrol(house, ai);
        Assert.True(enemies.GrandpaBed!.Get<Collider>() is null && enemies.GrandpaBed.Transform.Find("Sleeper")!.Object.CompareTag(TagNames.GranpaSoffa));

        SendToBed(house, ai, nav7);
        // Lying down is a swap of objects: the sofa figure becomes active and the walking hunter
        // inactive. Both sides are checked, since otherwise he could be in two places or in none.
        Assert.NotNull(house.RunUntil(() => enemies.GrandpaBed.ActiveSelf, 10f));
        Assert.False(ai.SceneObject.ActiveSelf);
        Assert.True(enemies.ShotgunGrandpaBed!.ActiveSelf);

        // Shortened once he already lies there, so the test waits at most 2.5 seconds for him to
        // rise.
        enemies.MaxBedSleep = 2f;
        Assert.NotNull(house.RunUntil(() => ai.SceneObject.ActiveSelf, 2.5f));
        Assert.False(enemies.GrandpaBed.ActiveSelf);
        Assert.True(ai.IsWalking);
        // A different waypoint must be drawn on rising, or he would head straight back to the
        // sofa.
        Assert.NotEqual(nav7, ai.CurrentWaypoint);

        SendToBed(house, ai, nav7);
        Assert.NotNull(house.RunUntil(() => enemies.GrandpaBed.ActiveSelf, 10f));
        // The knockout is called directly. Both the sofa figure and the walking hunter must then
        // be inactive, with 90 set as the limit of the recovery timer.
        enemies.GrandpaDeathSBed();
        Assert.False(enemies.GrandpaBed.ActiveSelf);
        Assert.True(enemies.GrandpaKilled);
        Assert.Equal(90f, enemies.MaxTimerRecoverGrandpa);
        Assert.False(ai.SceneObject.ActiveSelf);
    }

    // The special key opens the attic store; from then on he walks it too.
    private static void OpeningTheAtticStoreAddsItToHisPatrol(HouseDays house, AI_Grandpa ai)
    {
        // Returns with the patrol one point longer, which the calling test keeps for its walks to
        // the sofa. The count is read before the key is used because Waypoints gives a longer
        // array afterwards.
        var store = house.Game.Require(PlaceNames.NewNavGranpa);
        var puzzles = house.Scene.All<HandlePuzzles>()[0];
        var count = ai.Waypoints.Length;
        Assert.DoesNotContain(store, ai.Waypoints);

        puzzles.UseSpecialKey();

        Assert.Equal(count + 1, ai.Waypoints.Length);
        Assert.Same(store, ai.Waypoints[^1]);
    }

    private static HouseDays Start(int variant) =>
        HouseDays.Start(veshka: 0, settings: runtime => SettingsKeys.Grandpa.Write(runtime.Settings, variant));

    /// <summary>
    /// The lookup has to find him while inactive too, as the variant 0 case reads his state through
    /// it.
    /// </summary>
    private static AI_Grandpa Grandpa(HouseDays house) => house.Scene.All<AI_Grandpa>()[0];

    private static void Stand(HouseDays house, AI_Grandpa ai, Vector3 hunterFeet, Vector3 playerFeet)
    {
        // The player's transform sits at its root, above the feet, while StandAt takes the
        // hunter's feet as they are. Each is turned towards the other.
        house.Player.Transform.SetPositionAndRotation(playerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), Rotations.Euler(0f, DemoYaw(playerFeet, hunterFeet), 0f));
        ai.StandAt(hunterFeet, DemoYaw(hunterFeet, playerFeet));
    }

    /// <summary>
    /// Yaw in degrees with 0 facing +z and 90 facing +x, which is why x comes first in Atan2. From
    /// HallNorth to HallSouth the differences are x 0 and z -16, giving 180.
    /// </summary>
    private static float DemoYaw(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * (180f / MathF.PI);

    // Puts him a few steps from "Nav7" walking to it, as if his patrol had drawn it.
    private static void SendToBed(HouseDays house, AI_Grandpa ai, int nav7)
    {
        // He starts 3.5 m on the +z side of the point, and yaw 180 turns him to -z, towards it.
        // Index and target position are separate state and must name the same point; idle is
        // cleared so that he walks at once.
        var bed = ai.Waypoints[nav7].Transform.Position;
        ai.StandAt(bed + new Vector3(0f, 0f, 3.5f), 180f);
        ai.CurrentWaypoint = nav7;
        ai.CurrentTarget = bed;
        ai.IsIdle = false;
        ai.IsWalking = true;
        house.Game.Step();
    }
}
