using System.Diagnostics;
using System.Globalization;
using Creakhouse.Engine.Core;

namespace Creakhouse.Desktop;

/// <summary>
/// For <c>--report-startup</c>: prints when the first frame was shown, counted from the process's start, and for
/// every scene loaded later (the house after "Start game", say) how long from the frame that loaded it to its first
/// frame shown.
/// </summary>
internal sealed class StartupTimer
{
    private readonly long _processStart = Stopwatch.GetTimestamp() - (long)((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds * Stopwatch.Frequency);
    private bool _firstShown;
    private Scene? _scene;
    private long _loadStart;

    /// <summary>Call before the frame's tick with the scene shown so far.</summary>
    public void BeforeTick(Scene scene)
    {
        _scene ??= scene;
        _loadStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Call once the frame is shown, with the scene it showed.</summary>
    public void Shown(Scene scene)
    {
        var now = Stopwatch.GetTimestamp();
        if (!_firstShown)
        {
            _firstShown = true;
            _scene = scene;
            Report($"startup: first frame ({scene.Name}) {Milliseconds(_processStart, now):0} ms after the process started");
            return;
        }

        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            Report($"startup: {scene.Name} shown {Milliseconds(_loadStart, now):0} ms after the frame that loaded it began");
        }
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static void Report(FormattableString line) => Console.Out.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
