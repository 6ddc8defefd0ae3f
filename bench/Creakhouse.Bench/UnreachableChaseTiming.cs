/*
 * Runs the game headless with the player held at a fixed point and the hunters kept chasing, and
 * prints how long the ticks took. Run first ticks past the waking, then for each frame puts the
 * player back, restarts any chase that has stopped and times the tick alone. The times gather in
 * one list that is summarised and emptied at each 20 second window, so a cost that grows with the
 * chase shows as rising figures from line to line. A last line tells whether the hunters were
 * still chasing and how near they came.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Bench;

/// <summary>
/// Frame times while the hunters (the first, and the second once he comes) chase a player they cannot reach (stood on the floored-over lift shaft, a patch of
/// floor no path leads to), in windows of game time, to show whether they grow the longer the chase lasts.
/// </summary>
internal static class UnreachableChaseTiming
{
    private const float Frame = 1f / 60f;
    private const int WindowSeconds = 20;

    private static readonly Vector3 Unreachable = new(13.5f, 13.7f, 8.5f);

    public static void Run(float seconds)
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 3, SettingsStorage = new MemorySettingsStorage(), Errors = TextWriter.Null });
        GameSetup.Register(runtime);
        SettingsKeys.WriteFirstRun(runtime.Settings);
        // Written after the first-run settings, so this value stands whatever they set, and before
        // the scene loads.
        SettingsKeys.Grandpa.Write(runtime.Settings, 1);
        runtime.LoadScene(SceneNames.Game);

        // Past the waking and the first hunter's arrival.
        for (var t = 0f; t < Days.DayStartSeconds + 25f; t += Frame)
        {
            runtime.Tick(Frame);
        }

        var player = runtime.Scene.All<MobileFPS>()[0];
        var window = new List<double>();
        var c = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Create(c, $"the hunters chasing a player they cannot reach, {seconds:0} s of game time, frames of 1/60 s:"));
        var frames = (int)(seconds / Frame);
        // 1/60 is not exact as a float, so the quotient can fall just under 1200; rounding gives
        // 1200 where a cast would give 1199.
        var windowFrames = (int)MathF.Round(WindowSeconds / Frame);
        for (var frame = 1; frame <= frames; frame++)
        {
            // Repeated each frame, since the tick may move the player off the spot.
            player.Transform.Position = Unreachable;
            // Asked for again each frame, so a hunter who arrives later is sent chasing too.
            var hunters = runtime.Scene.All<HunterAI>();
            for (var i = 0; i < hunters.Count; i++)
            {
                if (hunters[i] is { Exists: true, IsChasing: false } hunter)
                {
                    hunter.ChaseAction();
                }
            }

            var start = Stopwatch.GetTimestamp();
            runtime.Tick(Frame);
            window.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // Only full windows are printed: a 50 second run reports two and leaves the rest out.
            if (frame % windowFrames == 0)
            {
                // The percentile and the slowest are read by position, so the times must be in
                // order; with 1200 of them the 99th percentile is index 1187.
                window.Sort();
                Console.Out.WriteLine(string.Create(c, $"  {((frame / windowFrames) - 1) * WindowSeconds,5} to {frame / windowFrames * WindowSeconds,4} s: mean {window.Average(),6:0.00} ms, 99th percentile {window[(int)((window.Count - 1) * 0.99)],6:0.00} ms, slowest {window[^1],6:0.00} ms"));
                window.Clear();
            }
        }

        var all = runtime.Scene.All<HunterAI>();
        var chasing = 0;
        var nearest = float.MaxValue;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].Exists && all[i].SceneObject.ActiveInHierarchy)
            {
                chasing += all[i].IsChasing ? 1 : 0;
                // Measured to the fixed spot, not to where the last tick left the player.
                nearest = MathF.Min(nearest, Vector3.Distance(all[i].Transform.Position, Unreachable));
            }
        }

        Console.Out.WriteLine(string.Create(c, $"  at the end {chasing} hunters chasing, the nearest {nearest:0.0} m from the player"));
    }
}
