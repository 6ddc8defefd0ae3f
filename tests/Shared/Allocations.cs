namespace Creakhouse.Testing;

/// <summary>
/// Counts what the current thread allocates over a stretch of frames. The count is exact only without background
/// collections, which is why the test hosts collect garbage without them (tests/Directory.Build.props): a background
/// collection hands the thread's unused allocation space back and counts it as allocated. A stretch with a
/// collection in it and bytes on the count is still run again, up to three times, keeping the least count; code that
/// really allocates on the frame's path shows it in every stretch.
/// </summary>
public static class Allocations
{
    private const int Attempts = 3;

    /// <summary>The bytes <paramref name="stretch"/> allocates on this thread; 0 when it allocates nothing.</summary>
    public static long During(Action stretch)
    {
        var least = long.MaxValue;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var window = AllocationWindow.Open();
            stretch();
            least = Math.Min(least, window.Allocated);
            if (least == 0 || !window.Collected)
            {
                break;
            }
        }

        return least;
    }
}

/// <summary>One measured stretch: the bytes this thread allocated since it opened, and whether a collection ran.</summary>
public readonly struct AllocationWindow
{
    private readonly long _before;
    private readonly int _collections;

    private AllocationWindow(long before, int collections)
    {
        _before = before;
        _collections = collections;
    }

    public static AllocationWindow Open()
    {
        // Batch is the mode without background collections; in any other, the count can move with nothing allocated.
        if (System.Runtime.GCSettings.LatencyMode != System.Runtime.GCLatencyMode.Batch)
        {
            throw new InvalidOperationException("Allocations are measured only with background collections off (System.GC.Concurrent false).");
        }

        return new(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
    }

    public long Allocated => GC.GetAllocatedBytesForCurrentThread() - _before;

    /// <summary>A collection ran since the window opened, so a non-zero <see cref="Allocated"/> proves nothing.</summary>
    public bool Collected => GC.CollectionCount(0) != _collections;
}
