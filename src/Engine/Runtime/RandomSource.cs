using System.Numerics;

namespace Creakhouse.Engine;

/// <summary>One seeded stream of random numbers; a seed makes a run repeatable.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>How many numbers have been drawn since the seed was set; two runs that agree here drew alike.</summary>
    public long Draws { get; private set; }

    /// <summary>The cosmetic stream's seed made from the game's seed: a fixed scramble, so the two streams never run alike.</summary>
    public static int CosmeticSeed(int seed) => unchecked((int)((uint)seed * 2654435761u) ^ 0x5bd1e995);

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _random = new Random(seed);
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        Draws++;
        return _random.Next(min, max);
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced values from 0 to 1 inclusive: every one is exact in single precision.
        const int steps = 1 << 24;
        Draws++;
        var t = _random.Next(steps + 1) / (float)steps;
        return Between(min, max, t);
    }

    /// <summary>The point a fraction <paramref name="t"/> of the way from <paramref name="min"/> to <paramref name="max"/>, never outside them.</summary>
    internal static float Between(float min, float max, float t)
    {
        var value = min + (max - min) * t;

        // Rounding can carry the sum past an end when the two ends differ greatly in size.
        var low = MathF.Min(min, max);
        var high = MathF.Max(min, max);
        return value < low ? low : value > high ? high : value;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point inside the unit sphere, uniformly distributed.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }
}
