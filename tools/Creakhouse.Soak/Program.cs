using System.Globalization;
using Creakhouse.Soak;

// Usage: Creakhouse.Soak [GAME_SECONDS] [SEED]; an hour of game time and seed 1 by default.
var seconds = args.Length > 0 && float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f ? s : 3600f;
var seed = args.Length > 1 && int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : 1;
var figures = new SoakRun(seconds, seed).Run();
Console.Out.Write(figures);
return figures.Violations.Count == 0 ? 0 : 1;
