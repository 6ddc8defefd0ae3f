namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// Repeatable noise for textures made in code. Every function is pure: the same inputs give the same value, and a
/// period makes the pattern wrap so a texture tiles without seams.
/// </summary>
internal static class Noise
{
    /// <summary>A well-mixed value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in [0, 1] that repeats every <paramref name="period"/> lattice cells on both axes.</summary>
    public static float Value(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3f - 2f * fx);
        var sy = fy * fy * (3f - 2f * fy);
        var ax = Wrap(x0, period);
        var bx = Wrap(x0 + 1, period);
        var ay = Wrap(y0, period);
        var by = Wrap(y0 + 1, period);
        var top = Lerp(Hash(ax, ay, seed), Hash(bx, ay, seed), sx);
        var bottom = Lerp(Hash(ax, by, seed), Hash(bx, by, seed), sx);
        return Lerp(top, bottom, sy);
    }

    /// <summary>
    /// Octaves of value noise summed to [0, 1], each twice as fine and half as strong. (<paramref name="u"/>,
    /// <paramref name="v"/>) run over [0, 1) for one repeat; <paramref name="cells"/> sets the coarsest detail.
    /// </summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * cells, v * cells, cells, seed + o * 31) * weight;
            total += weight;
            weight *= 0.5f;
            cells *= 2;
        }

        return sum / total;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static int Wrap(int i, int period)
    {
        var m = i % period;
        return m < 0 ? m + period : m;
    }
}
