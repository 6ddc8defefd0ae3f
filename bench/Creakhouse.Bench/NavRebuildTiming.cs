using System.Diagnostics;
using System.Globalization;
using Creakhouse.Engine;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Bench;

/// <summary>
/// Frame times of the house around a rebuild of the hunters' mesh (the weak floor giving way): the frames before, the
/// frame that reads the geometry, the frames while the worker bakes, and the frame that swaps the new mesh in. Frames
/// are paced at 60 a second, as the window runs them, so the worker has the game time it has in play; the weak floor
/// gives way once, and the rebuild is then asked for again a few times over the same house for more readings.
/// </summary>
internal static class NavRebuildTiming
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 3, SettingsStorage = new MemorySettingsStorage(), Errors = TextWriter.Null });
        GameSetup.Register(runtime);
        SettingsKeys.WriteFirstRun(runtime.Settings);
        runtime.LoadScene(SceneNames.Game);
        for (var t = 0f; t < Days.DayStartSeconds + 5f; t += Frame)
        {
            runtime.Tick(Frame);
        }

        var navigation = runtime.Scene.Navigation;
        var before = Frames(runtime, 120);
        var reading = new List<double>();
        var baking = new List<double>();
        var swaps = new List<double>();
        for (var run = 0; run < Rebuilds; run++)
        {
            if (run == 0)
            {
                runtime.Scene.All<TriggerBrokeFloor>()[0].BreakPlanks();
            }
            else
            {
                navigation.RequestRebuild();
            }

            reading.AddRange(Frames(runtime, 1));
            while (navigation.IsRebuilding)
            {
                baking.AddRange(Frames(runtime, 1));
            }

            swaps.Add(baking[^1]);
            baking.RemoveAt(baking.Count - 1);
        }

        var after = Frames(runtime, 120);
        var c = CultureInfo.InvariantCulture;
        Console.Out.WriteLine(string.Create(c, $"frames of the house (paced at 60 a second) around {Rebuilds} rebuilds of the hunters' mesh, {Environment.ProcessorCount} cores:"));
        Console.Out.WriteLine(string.Create(c, $"  before:                       {Summary(before)}"));
        Console.Out.WriteLine(string.Create(c, $"  the frames that read the house: {Summary(reading)}"));
        Console.Out.WriteLine(string.Create(c, $"  the frames while they bake:     {Summary(baking)}"));
        Console.Out.WriteLine(string.Create(c, $"  the frames that swap them in:   {Summary(swaps)}"));
        Console.Out.WriteLine(string.Create(c, $"  after:                          {Summary(after)}"));
    }

    private const int Rebuilds = 5;

    private static List<double> Frames(Runtime runtime, int count)
    {
        var times = new List<double>(count);
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.Tick(Frame);
            var spent = Stopwatch.GetElapsedTime(start);
            times.Add(spent.TotalMilliseconds);
            if (spent.TotalSeconds < Frame)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Frame) - spent);
            }
        }

        return times;
    }

    private static string Summary(List<double> times)
    {
        var sorted = times.Order().ToList();
        return string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Count / 2],6:0.00} ms, slowest {sorted[^1],6:0.00} ms");
    }
}
