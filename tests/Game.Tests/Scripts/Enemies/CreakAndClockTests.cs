/*
 * Covers two things in the hunter room that make noise when the player comes to them, a creaky
 * board and a striking clock. Both leave an object tagged NoiseForVeshka, and both must refuse a
 * second noise too soon after the first. Each test therefore has the player enter, leave for the
 * shed and enter again.
 */
using System.Numerics;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Enemies;

public sealed class CreakAndClockTests
{
    [Fact]
    public void Stepping_on_a_creaky_board_calls_the_hunter_and_the_board_stays_quiet_for_its_rest_time()
    {
        using var room = HunterRoom.Start();
        var step = HunterRoom.CreakyBoard + new Vector3(0f, 0.7f, 0f);

        room.PutPlayer(step);
        room.Game.Step(3);
        Assert.Equal(1, room.Scene.CountWithTag(TagNames.NoiseForVeshka));
        Assert.False(room.Creak.CanCreak);
        Assert.True(room.Creak.Get<Engine.Audio.SoundSource>()!.IsPlaying);
        Assert.NotNull(room.RunUntil(() => room.AI.IsFollowingSound, 0.5f));

        // Leaving first makes the return a fresh step onto the board, which must find it still
        // resting.
        room.PutPlayer(HunterRoom.ShedInside);
        room.Game.Step(3);
        room.PutPlayer(step);
        room.Game.Step(3);
        Assert.False(room.Creak.CanCreak);

        // RunUntil gives null when its time runs out, so the board has to recover within 3.5 s.
        Assert.NotNull(room.RunUntil(() => room.Creak.CanCreak, 3.5f));
    }

    [Fact]
    public void The_clock_strikes_and_calls_the_hunter_and_cannot_strike_again_while_it_chimes()
    {
        using var room = HunterRoom.Start();
        // With the hunter off, nothing but the clock and the player acts on the noise.
        room.AI.SceneObject.SetActive(false);
        var clock = room.Scene.Create("Clock", new Vector3(20f, 0f, 20f));
        var chime = clock.Add<Engine.Audio.SoundSource>();
        // 88,200 samples last two seconds at 44.1 kHz, like the strike clip, so the chime outlasts
        // the few steps before the second entry.
        chime.Clip = new Engine.Audio.SoundClip("Strike", new float[44100 * 2]);
        var anim = clock.Add<Engine.Animation.AnimationPlayer>();
        anim.AddClip(new Engine.Animation.Clip(TriggerClockNoise.StrikeClip, 2f));
        var volume = room.Scene.Create("Clock Trigger", new Vector3(20f, 1f, 18f));
        volume.Layer = Engine.Core.Layers.IgnoreRaycast;
        var box = volume.Add<Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2f, 2f, 2f);
        var strike = volume.Add<TriggerClockNoise>();
        strike.Clock = clock;
        strike.NoiseObj = room.NoiseTemplate;
        room.Game.Step();

        room.PutPlayer(new Vector3(20f, 1f, 18f));
        room.Game.Step(3);
        Assert.True(chime.IsPlaying);
        Assert.True(anim.IsPlayingClip(TriggerClockNoise.StrikeClip));
        var noise = room.Scene.FindWithTag(TagNames.NoiseForVeshka);
        Assert.NotNull(noise);

        room.PutPlayer(HunterRoom.ShedInside);
        room.Game.Step(3);
        room.PutPlayer(new Vector3(20f, 1f, 18f));
        room.Game.Step(3);
        // Comparing references also catches a second strike that replaced the first noise and left
        // the count at one.
        Assert.Same(noise, room.Scene.FindWithTag(TagNames.NoiseForVeshka));
    }
}
