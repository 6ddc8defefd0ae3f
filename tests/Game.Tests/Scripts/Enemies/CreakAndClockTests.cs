using System.Numerics;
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

        room.PutPlayer(HunterRoom.ShedInside);
        room.Game.Step(3);
        room.PutPlayer(step);
        room.Game.Step(3);
        Assert.False(room.Creak.CanCreak);

        Assert.NotNull(room.RunUntil(() => room.Creak.CanCreak, 3.5f));
    }
}
