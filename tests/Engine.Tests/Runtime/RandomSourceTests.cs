/*
 * Checks the random source behind the engine's gameplay and cosmetic streams: the limits and
 * spread of its ranges, the even fill of the unit sphere, and sequences that repeat from a seed.
 * The statistical tests take many draws from fixed seeds, so their results do not vary from run to
 * run. The sequence tests compare arrays made by Draw, which moves its source along, so the order
 * of those calls matters.
 */
using System.Numerics;

namespace Creakhouse.Engine.Tests;

public class RandomSourceTests
{
    private const int Draws = 20_000;

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void IntegerRange_CoversMinToMaxMinusOne_AndNeverMax(int seed)
    {
        var random = new RandomSource(seed);
        var seen = new int[3];

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(4, 7);
            Assert.InRange(value, 4, 6);
            seen[value - 4]++;
        }

        // The values 4, 5 and 6 land in slots 0 to 2. An even share is about 6,667 of the 20,000
        // draws, and the limit of 5,000 leaves room for chance.
        Assert.All(seen, count => Assert.True(count > Draws / 4, "each value is drawn about a third of the time"));
        Assert.Equal(1, random.Range(1, 2));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void IntegerRange_ThatIsEmpty_GivesMin(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    [Theory]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, -659.7864f, -5.0266284e-08f)]
    [InlineData(3, 4f, 6f)]
    [InlineData(4, 2.5f, 2.5f)]
    public void FloatRange_StaysWithinBothEnds(int seed, float min, float max)
    {
        var random = new RandomSource(seed);
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }

        // When min equals max this reads 0 >= 0, so the 2.5 to 2.5 case passes without any spread.
        Assert.True(highest - lowest >= (max - min) * 0.99f, "the draws spread over the whole range");
    }

    /// <summary>
    /// Rounding can carry a plain min + (max - min) * t past the end. In the first case the
    /// difference rounds to 659.7864, so t = 1 would give 0, which is above the tiny negative max.
    /// The last case has its ends reversed: the limits are sorted for the check, but a draw of 0
    /// must still give min, here 3.
    /// </summary>
    [Theory]
    [InlineData(-659.7864f, -5.0266284e-08f)]
    [InlineData(-1e7f, 1e-7f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(3f, -3f)]
    public void FloatRange_EndsOfTheUnitDraw_MapExactlyIntoTheRange(float min, float max)
    {
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);

        Assert.InRange(RandomSource.Between(min, max, 1f), low, high);
        Assert.InRange(RandomSource.Between(min, max, 0f), low, high);
        Assert.Equal(min, RandomSource.Between(min, max, 0f));
    }

    [Fact]
    public void InsideUnitSphere_FillsTheBallEvenly()
    {
        var random = new RandomSource(9);
        var inner = 0;
        var sum = Vector3.Zero;

        for (var i = 0; i < Draws; i++)
        {
            var p = random.InsideUnitSphere();
            Assert.True(p.LengthSquared() <= 1f, $"{p} lies outside the unit sphere");
            // Volume grows with the cube of the radius, and 0.5 cubed is 0.125, or about 2,500 of
            // the 20,000 points. Drawing the radius evenly would instead put about half of them
            // here.
            inner += p.Length() < 0.5f ? 1 : 0;
            sum += p;
        }

        // An even fill puts an eighth of the points within half the radius.
        Assert.InRange(inner / (float)Draws, 0.10f, 0.15f);
        Assert.True((sum / Draws).Length() < 0.03f, "the points centre on the origin");
    }

    [Fact]
    public void SameSeed_GivesTheSameSequence_AndReseedStartsItAgain()
    {
        var a = new RandomSource(77);
        var b = new RandomSource(77);
        var c = new RandomSource(78);

        var first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(c));

        a.Reseed(77);
        Assert.Equal(first, Draw(a));
        Assert.Equal(77, a.Seed);
    }

    [Fact]
    public void TheCosmeticStream_ComesFromTheSameSeed_AndDrawingFromItLeavesTheGameplayStreamAlone()
    {
        var quiet = new Runtime(new RuntimeOptions { Seed = 31 });
        var busy = new Runtime(new RuntimeOptions { Seed = 31 });
        for (var i = 0; i < 500; i++)
        {
            busy.CosmeticRandom.Range(0f, 1f);
        }

        Assert.Equal(Draw(quiet.Random), Draw(busy.Random));
        Assert.Equal(0, busy.Random.Draws - quiet.Random.Draws);
        // Draw moves a stream along, so these comparisons use new runtimes to begin at the first
        // number. This one shows that the cosmetic stream is not simply the gameplay sequence
        // under another name.
        Assert.NotEqual(Draw(new RandomSource(31)), Draw(new Runtime(new RuntimeOptions { Seed = 31 }).CosmeticRandom));
        Assert.Equal(Draw(new Runtime(new RuntimeOptions { Seed = 31 }).CosmeticRandom), Draw(new Runtime(new RuntimeOptions { Seed = 31 }).CosmeticRandom));

        // By now 500 numbers have been taken from the cosmetic stream of busy, so the match below
        // shows that Reseed restarts that stream as well.
        busy.Reseed(31);
        Assert.Equal(Draw(new Runtime(new RuntimeOptions { Seed = 31 }).CosmeticRandom), Draw(busy.CosmeticRandom));
    }

    [Fact]
    public void Draws_CountEveryNumberDrawn_AndReseedStartsThemAgain()
    {
        var random = new RandomSource(5);
        random.Range(0, 10);
        random.Range(0f, 1f);
        _ = random.Value;
        // An empty range gives min without drawing, so four calls count as three draws.
        random.Range(3, 3);

        Assert.Equal(3, random.Draws);
        random.Reseed(5);
        Assert.Equal(0, random.Draws);
    }

    /// <summary>
    /// Mixes integer and float ranges so that a compared sequence covers both. The loop fills two
    /// slots at a time and needs an even length.
    /// </summary>
    private static float[] Draw(RandomSource random)
    {
        var values = new float[32];
        for (var i = 0; i < values.Length; i += 2)
        {
            values[i] = random.Range(0, 1000);
            values[i + 1] = random.Range(-1f, 1f);
        }

        return values;
    }
}
