namespace Creakhouse.Testing;

/// <summary>
/// Counts what the current thread allocates over a stretch of frames. When other threads of the test run start a
/// collection in the middle of the stretch, this thread's count can move by part of an allocation quantum with
/// nothing allocated (seen only with several suites on one busy machine), so a stretch with a collection in it and
/// bytes on the count is run again, up to three times, and the least count is kept. Code that really allocates on
/// the frame's path shows it in every stretch.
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

    public static AllocationWindow Open() => new(GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));

    public long Allocated => GC.GetAllocatedBytesForCurrentThread() - _before;

    /// <summary>A collection ran since the window opened, so a non-zero <see cref="Allocated"/> proves nothing.</summary>
    public bool Collected => GC.CollectionCount(0) != _collections;
}
