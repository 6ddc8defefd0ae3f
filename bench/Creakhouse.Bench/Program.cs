using System.Globalization;
using BenchmarkDotNet.Running;
using Creakhouse.Bench;

// "chains" solves every puzzle chain in a fresh game and prints the latched results.
if (args is ["chains", ..])
{
    return PuzzleChainRun.Run();
}

// "navrebuild" times the frames around a rebuild of the hunters' mesh.
if (args is ["navrebuild", ..])
{
    NavRebuildTiming.Run();
    return 0;
}

// "chase [SECONDS]" times the game while both hunters chase a player they cannot reach; anything else goes to the suites.
if (args is ["chase", ..])
{
    UnreachableChaseTiming.Run(args.Length > 1 && float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 120f);
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(UnreachableChaseTiming).Assembly).Run(args);
return 0;
