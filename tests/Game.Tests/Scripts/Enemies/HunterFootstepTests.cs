/*
 * Checks that EnemyFootstep picks its ground from the tag below the feet and from wading, then
 * plays a step. A separate feet object stands on a tagged patch, away from the hunter itself.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class HunterFootstepTests
{
    /// <summary>
    /// Wading turns Golv into water but leaves Grus as grass, and an unknown tag falls back to
    /// grass.
    /// </summary>
    [Theory]
    [InlineData(TagNames.Golv, false, EnemyFootstep.HouseGround)]
    [InlineData(TagNames.Noice, false, EnemyFootstep.HouseGround)]
    [InlineData(TagNames.Golv, true, EnemyFootstep.WaterGround)]
    [InlineData(TagNames.Grus, true, EnemyFootstep.GrassGround)]
    [InlineData(TagNames.Water, false, EnemyFootstep.WaterGround)]
    [InlineData("Untagged", false, EnemyFootstep.GrassGround)]
    public void The_ground_under_the_hunter_chooses_its_step_sounds(string ground, bool wading, float expected)
    {
        using var room = HunterRoom.Start();
        // The top of the patch is at 0.2, above the room's Golv floor at 0, so a downward look
        // from 0.5 meets the patch first.
        var patch = room.Scene.Create("Patch", new Vector3(20f, 0.1f, 20f));
        patch.Tag = ground;
        patch.Add<BoxCollider>().Size = new Vector3(2f, 0.2f, 2f);
        var feet = room.Scene.Create("Feet", new Vector3(20f, 0.5f, 20f));
        var steps = feet.Add<EnemyFootstep>();
        steps.FeetSource = feet.Add<SoundSource>();
        var house = new SoundClip("House", new float[100]);
        var grass = new SoundClip("Grass", new float[100]);
        var water = new SoundClip("Water", new float[100]);
        (steps.House, steps.Grass, steps.Water) = ([house], [grass], [water]);
        // Starting from grass means the house and water rows pass only if the ground really
        // changes.
        steps.CurrentGround = EnemyFootstep.GrassGround;
        room.Game.Step();
        steps.InWater = wading;
        room.Game.Step(2);

        Assert.Equal(expected, steps.CurrentGround);
        steps.SoundEffectStep();
        Assert.True(steps.FeetSource.IsPlaying);
    }
}
