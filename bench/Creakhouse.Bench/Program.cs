using System.Globalization;
using BenchmarkDotNet.Running;
using Creakhouse.Bench;

// "chase [SECONDS]" times the game while both hunters chase a player they cannot reach; anything else goes to the suites.
if (args is ["chase", ..])
{
    UnreachableChaseTiming.Run(args.Length > 1 && float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) ? seconds : 120f);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(UnreachableChaseTiming).Assembly).Run(args);
