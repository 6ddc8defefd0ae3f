/*
 * Places the player at chosen points around the second hunter and reads what his eyes and his AI
 * make of it. A sighting sets Seeing on the eyes and starts the chase in the AI; time out of sight
 * ends the chase and turns it into a search. Two tests put the first hunter out of play through
 * SecondHunterAlone, while the other two keep him, to check the noise that calls him and the sting
 * that depends on whether he is already chasing. Agents are switched off where a hunter must stay
 * where he was put.
 */
using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

/// <summary>The second hunter's eyes: the same cone, range and cover as the first's, and his shout that calls the first hunter.</summary>
public sealed class SecondHunterSightTests
{
    // He stands at the origin facing +z with his eyes 2.2 m up, like the first hunter, who is put away for these.
    [Theory]
    [InlineData(1, 0f, 29f, true)]
    [InlineData(0, 0f, 23f, false)]
    [InlineData(0, 0f, 21.5f, true)]
    [InlineData(2, 0f, 34f, true)]
    [InlineData(2, 0f, 35.5f, false)]
    [InlineData(1, 0f, -8f, false)]
    [InlineData(1, 25f, 3f, false)]
    [InlineData(1, -12f, 0f, false)]
    public void He_sees_a_player_only_inside_his_view_cone_within_range_and_with_a_clear_line(int difficulty, float x, float z, bool seen)
    {
        // The pairs close in on the range limit: between 21.5 and 23 m on difficulty 0, and
        // between 34 and 35.5 m on 2. The player at (25, 3) is about 25.2 m away, inside the 29 m
        // seen on difficulty 1, but some 83 degrees off his facing, so the cone rules him out.
        using var room = SecondHunterAlone(difficulty);
        room.PutPlayer(new Vector3(x, 2.2f, z));
        room.Game.Step(3);

        Assert.Equal(seen, room.SecondEyes.Seeing);
        Assert.Equal(seen, room.SecondAI.IsChasing);
        Assert.False(room.Eyes.Seeing);
    }

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(3, 12f)]
    public void His_chase_ends_after_the_difficultys_time_out_of_sight(int difficulty, float seconds)
    {
        using var room = SecondHunterAlone(difficulty);
        room.PutPlayer(new Vector3(0f, 2.2f, 12f));
        Assert.NotNull(room.RunUntil(() => room.SecondAI.IsChasing, 1f));

        // Moving the player into the shed breaks the sight line at once, so the measured time
        // starts from a known moment.
        room.PutPlayer(HunterRoom.ShedInside);
        var ended = room.RunUntil(() => !room.SecondAI.IsChasing, seconds + 2f);

        Assert.NotNull(ended);
        Assert.InRange(ended.Value, seconds - 0.1f, seconds + 0.1f);
        Assert.True(room.SecondAI.IsSearching);
        // The eyes keep a chase flag of their own beside the AI's, and the two must end together.
        Assert.False(room.SecondEyes.IsChasing);
    }

    [Fact]
    public void At_his_first_sight_he_shouts_once_and_leaves_a_noise_that_brings_the_first_hunter_to_him()
    {
        using var room = HunterRoom.StartWithSecondHunter();
        room.Controller.SpawnGrandpa();
        room.SecondAI.Agent!.Enabled = false;
        room.SecondHunter.Transform.Position = new Vector3(10f, 0f, -10f);
        // The first hunter stands behind the wall, where it cannot see the player itself.
        room.Agent.Enabled = false;
        room.Hunter.Transform.Position = new Vector3(-10f, 0f, 0f);
        room.Agent.Enabled = true;
        room.Scene.Physics.SyncTransforms();
        room.Game.Step();
        // He must be on plain patrol first, or following the sound later would not show that the
        // shout changed anything.
        Assert.True(room.AI.IsWalking);

        // Second hunter at z -10 facing +z, player at z 2: 12 m straight ahead of him.
        room.PutPlayer(new Vector3(10f, 2.2f, 2f));
        room.Game.Step(3);
        Assert.True(room.SecondAI.IsChasing);
        Assert.True(room.SecondEyes.Talk!.IsPlaying);
        Assert.Equal(1, room.Scene.CountWithTag(TagNames.NoiseForVeshka));
        // The shout must leave no noise for the second hunter himself, or he would be drawn to his
        // own call.
        Assert.Equal(0, room.Scene.CountWithTag(TagNames.NoiseForGrandpa));
        Assert.True(room.AI.IsFollowingSound);

        room.Game.Step(30);
        Assert.True(room.SecondEyes.Seeing);
        // At most one, not exactly one: the noise may be gone by now, but a repeated shout during
        // the same sighting would make two.
        Assert.True(room.Scene.CountWithTag(TagNames.NoiseForVeshka) <= 1);
        Assert.NotNull(room.RunUntil(() => room.AI.IsSearching || room.AI.IsChasing, 20f));
        var flat = room.Hunter.Transform.Position - new Vector3(10f, 0f, -10f);
        // Two endings count: he comes within 2.5 m of the shout, measured without height, or he
        // sees the player on the way and chases instead.
        Assert.True(room.AI.IsChasing || new Vector2(flat.X, flat.Z).Length() < 2.5f, $"the first hunter stopped at {room.Hunter.Transform.Position}");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_sighting_sting_plays_only_for_the_first_hunter_to_see_the_player(bool otherAlreadyChasing, bool sting)
    {
        using var room = HunterRoom.StartWithSecondHunter();
        room.Game.Settings.SetInt("Chase", 3);
        room.Controller.SpawnGrandpa();
        room.Agent.Enabled = false;
        room.SecondAI.Agent!.Enabled = false;
        // With his eyes off, the first hunter cannot start a chase by himself, so the flag set
        // below is what tells the two cases apart.
        room.Eyes.Enabled = false;
        room.AI.IsChasing = otherAlreadyChasing;
        room.SecondEyes.SeeS = room.SecondEyes.SceneObject.Add<SoundSource>();
        room.SecondEyes.SeeS.Clip = new SoundClip("Sting", new float[44100]);

        room.PutPlayer(new Vector3(0f, 2.2f, 12f));
        room.Game.Step();

        Assert.True(room.SecondAI.IsChasing);
        Assert.Equal(sting, room.SecondEyes.SeeS.IsPlaying);
    }

    /// <summary>The second hunter spawned where he stands, standing still, with the first hunter put away.</summary>
    private static HunterRoom SecondHunterAlone(int difficulty)
    {
        // No frame is run here, so the first step after the caller has placed the player is also
        // the first in which the spawned hunter can see him.
        var room = HunterRoom.StartWithSecondHunter(difficulty);
        room.Hunter.SetActive(false);
        room.Controller.SpawnGrandpa();
        room.SecondAI.Agent!.Enabled = false;
        return room;
    }
}
