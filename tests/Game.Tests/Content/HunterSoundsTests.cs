using Creakhouse.Engine.Audio;
using Creakhouse.Game.Content.Sounds;

namespace Creakhouse.Game.Tests.Content;

public sealed class HunterSoundsTests
{
    private static readonly HunterSounds Sounds = new();

    private static float Rms(SoundClip clip)
    {
        var sum = 0.0;
        foreach (var s in clip.Samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / clip.Samples.Length);
    }

    private static float Peak(SoundClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    [Fact]
    public void Every_clip_is_audible_and_in_range()
    {
        SoundClip[] all = [.. Sounds.WoodSteps, .. Sounds.GravelSteps, .. Sounds.WaterSteps, Sounds.Creak, Sounds.ClockStrike, Sounds.Spotted, Sounds.ChaseMusic, Sounds.Scream, Sounds.Blow];
        Assert.All(all, clip => Assert.InRange(Peak(clip), 0.3f, 1f));
    }

    [Fact]
    public void The_hunters_boots_are_louder_on_boards_than_on_gravel()
    {
        var quietestWood = Sounds.WoodSteps.Min(Peak);
        var loudestGravel = Sounds.GravelSteps.Max(Peak);
        Assert.True(quietestWood > loudestGravel * 1.5f, $"wood {quietestWood}, gravel {loudestGravel}");
    }

    [Fact]
    public void The_chase_music_loops_without_a_jump_at_its_seam()
    {
        var samples = Sounds.ChaseMusic.Samples;
        Assert.InRange(Sounds.ChaseMusic.Length, 4f, 20f);
        Assert.InRange(MathF.Abs(samples[^1] - samples[0]), 0f, 0.1f);
        Assert.InRange(Rms(Sounds.ChaseMusic), 0.05f, 0.6f);
    }
}
