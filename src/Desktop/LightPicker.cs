using System.Numerics;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Desktop;

/// <summary>
/// Chooses the point lights that reach a box best: those whose reach goes deepest past its nearest point, skipping
/// lights that cannot touch it at all. The shader takes only a few lights per draw, so each object gets its own.
/// </summary>
internal sealed class LightPicker
{
    private readonly float[] _scores;
    private readonly int[] _kept;

    /// <param name="capacity">Most lights one pick returns.</param>
    public LightPicker(int capacity)
    {
        _scores = new float[capacity];
        _kept = new int[capacity];
    }

    public int Capacity => _kept.Length;

    /// <summary>
    /// Writes into <paramref name="chosen"/> the indices of at most <see cref="Capacity"/> lights (positions and
    /// ranges in metres, same space as <paramref name="bounds"/>) that reach the box, in rising index order so that the
    /// same set always reads the same. Lights reaching deeper win; ties go to the lower index. Returns how many.
    /// </summary>
    public int Pick(ReadOnlySpan<Vector3> positions, ReadOnlySpan<float> ranges, Bounds bounds, Span<int> chosen)
    {
        var count = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            var range = ranges[i];
            var outside = Vector3.Max(Vector3.Abs(positions[i] - bounds.Center) - bounds.Extents, Vector3.Zero);
            var distance = outside.Length();
            if (range <= 0f || distance >= range)
            {
                continue;
            }

            var score = distance - range;
            var slot = count;
            if (count < _kept.Length)
            {
                count++;
            }
            else
            {
                slot = 0;
                for (var k = 1; k < count; k++)
                {
                    if (_scores[k] >= _scores[slot])
                    {
                        slot = k;
                    }
                }

                // Strictly better only: an equal score keeps the earlier light.
                if (score >= _scores[slot])
                {
                    continue;
                }
            }

            _scores[slot] = score;
            _kept[slot] = i;
        }

        var kept = _kept.AsSpan(0, count);
        kept.Sort();
        kept.CopyTo(chosen);
        return count;
    }
}
