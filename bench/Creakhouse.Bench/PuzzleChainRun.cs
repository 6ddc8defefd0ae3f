using System.Globalization;
using Creakhouse.Engine;
using Creakhouse.Engine.Settings;
using Creakhouse.Game;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Walkthrough;

namespace Creakhouse.Bench;

/// <summary>
/// A fresh game on Hard with the extra locks (so every front-door lock is needed) and the extra content and no hunters, in which a player solves every puzzle
/// chain of the house in turn with the items each needs; prints each chain's latched results. Exit status 1 when a
/// chain could not be solved.
/// </summary>
internal static class PuzzleChainRun
{
    public static int Run()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, SettingsStorage = new MemorySettingsStorage(), Errors = TextWriter.Null });
        GameSetup.Register(runtime);
        SettingsKeys.WriteFirstRun(runtime.Settings);
        // Hard with the extra locks needs every front-door lock; Extreme and Impossible would bring the hunter on day 1.
        SettingsKeys.Diff.Write(runtime.Settings, Difficulty.Hard);
        SettingsKeys.ExtraLocks.Write(runtime.Settings, 1);
        SettingsKeys.Extras.Write(runtime.Settings, 1);
        SettingsKeys.Veshka.Write(runtime.Settings, 0);
        runtime.LoadScene(SceneNames.Game);

        var walker = new ChainWalker(runtime);
        walker.Wait(Days.DayStartSeconds + 0.2f);
        var c = CultureInfo.InvariantCulture;
        Console.Out.WriteLine("every puzzle chain solved in a fresh game (Hard with the extra locks, extra content, no hunters):");
        var solved = true;
        foreach (var chain in PuzzleChains.All)
        {
            var problems = walker.Problems.Count;
            chain.Solve(walker);
            var results = chain.Results(walker);
            var done = results.All(r => r.Done) && walker.Problems.Count == problems;
            solved &= done;
            Console.Out.WriteLine(string.Create(c, $"  {chain.Name,-14} {(done ? "solved" : "NOT SOLVED")}: {string.Join(", ", results.Select(r => $"{r.Name} = {r.Value}"))}"));
            foreach (var problem in walker.Problems.Skip(problems))
            {
                Console.Out.WriteLine("      " + problem);
            }
        }

        Console.Out.WriteLine(string.Create(c, $"game time {runtime.Clock.Time:0.0} s; {(solved ? "all chains solved" : "some chains NOT solved")}"));
        return solved ? 0 : 1;
    }
}
