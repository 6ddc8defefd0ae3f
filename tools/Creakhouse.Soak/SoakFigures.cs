using System.Globalization;
using System.Text;

namespace Creakhouse.Soak;

/// <summary>What a soak saw: how much it played, what broke, and how long frames took.</summary>
public sealed class SoakFigures
{
    public int Seed { get; init; }

    public long Frames { get; set; }

    public double GameSeconds { get; set; }

    public double WallSeconds { get; set; }

    /// <summary>Days begun, the first of each game included.</summary>
    public int Days { get; set; }

    public int Games { get; set; }

    /// <summary>Bodies the world bounds had to put back on safe ground.</summary>
    public int Returned { get; set; }

    /// <summary>Every broken invariant, with its frame.</summary>
    public List<string> Violations { get; } = [];

    public Summary FrameTimes { get; set; }

    /// <summary>Frame times while a hunter chased, over the first and the second half of such frames.</summary>
    public Summary ChaseFirstHalf { get; set; }

    public Summary ChaseSecondHalf { get; set; }

    public override string ToString()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"soak, seed {Seed}: {GameSeconds:0} s of game time in {Frames} frames ({WallSeconds:0} s of wall time), {Games} games, {Days} days");
        text.AppendLine(c, $"  invariants broken: {Violations.Count}; bodies put back on safe ground: {Returned}");
        text.AppendLine(c, $"  frame time: {FrameTimes}");
        text.AppendLine(c, $"  while a hunter chases, first half: {ChaseFirstHalf}");
        text.AppendLine(c, $"  while a hunter chases, second half: {ChaseSecondHalf}");
        foreach (var violation in Violations.Take(20))
        {
            text.AppendLine(c, $"  ! {violation}");
        }

        return text.ToString();
    }
}

/// <summary>Count, mean, 99th percentile and slowest of a set of frame times in milliseconds.</summary>
public readonly record struct Summary(int Count, double Mean, double P99, double Max)
{
    public static Summary Of(List<double> milliseconds)
    {
        if (milliseconds.Count == 0)
        {
            return default;
        }

        var sorted = milliseconds.Order().ToArray();
        return new Summary(sorted.Length, sorted.Average(), sorted[(int)((sorted.Length - 1) * 0.99)], sorted[^1]);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Count} frames, mean {Mean:0.00} ms, 99th percentile {P99:0.00} ms, slowest {Max:0.00} ms");
}
