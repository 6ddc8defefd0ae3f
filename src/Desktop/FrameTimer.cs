using System.Diagnostics;
using System.Globalization;

namespace Creakhouse.Desktop;

/// <summary>
/// Times the frames of a run for <c>--report-fps</c>. The first frames upload meshes and textures and wake the driver,
/// so they are left out of the mean. Beside the wall-clock time it takes the process's CPU time over the same frames
/// (all threads): on a shared machine that holds steadier than the frame rate, which other load slows.
/// </summary>
internal sealed class FrameTimer(int warmUpFrames, Func<TimeSpan>? processorTime = null)
{
    private int _seen;
    private int _counted;
    private double _total;
    private double _slowest;
    private readonly Func<TimeSpan> _processorTime = processorTime ?? ProcessorTime;
    private TimeSpan _cpuAtStart;
    private TimeSpan _cpuAtLast;

    /// <summary>Frames timed so far, after the warm-up.</summary>
    public int Counted => _counted;

    /// <summary>Mean seconds a frame over the timed frames; 0 before any.</summary>
    public double MeanSeconds => _counted == 0 ? 0 : _total / _counted;

    /// <summary>Records one frame that took <paramref name="seconds"/> from the end of the last one.</summary>
    public void Add(double seconds)
    {
        if (++_seen <= warmUpFrames)
        {
            if (_seen == warmUpFrames)
            {
                _cpuAtStart = _processorTime();
            }

            return;
        }

        _counted++;
        _cpuAtLast = _processorTime();
        _total += seconds;
        _slowest = System.Math.Max(_slowest, seconds);
    }

    /// <summary>One line for the console: the frame rate, the mean and slowest frame, and what was drawn how (<paramref name="label"/>).</summary>
    public string Summary(string label)
    {
        if (_counted == 0)
        {
            return string.Create(CultureInfo.InvariantCulture, $"fps: the run was too short to time ({_seen} frames, {warmUpFrames} of warm-up); {label}");
        }

        var mean = MeanSeconds;
        var cpu = (_cpuAtLast - _cpuAtStart).TotalMilliseconds / _counted;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"fps: {1.0 / mean:0.0} (mean {mean * 1000.0:0.00} ms a frame, slowest {_slowest * 1000.0:0.00} ms, cpu {cpu:0.00} ms a frame, over {_counted} frames after {warmUpFrames} of warm-up); {label}");
    }

    private static TimeSpan ProcessorTime()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
