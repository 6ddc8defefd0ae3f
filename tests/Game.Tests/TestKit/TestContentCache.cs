using System.Runtime.CompilerServices;
using Creakhouse.Engine.Content;

namespace Creakhouse.Game.Tests.TestKit;

/// <summary>
/// Opens a content cache for the test run, as the game opens one beside its settings: most tests build the real
/// house, and reading its navigation mesh back costs a small part of baking it every time (the first house of a
/// clean checkout bakes it, the rest read it). The cache sits beside the test build, so checkouts never prune each
/// other's, and keeps itself to the newest builds.
/// </summary>
internal static class TestContentCache
{
    [ModuleInitializer]
    internal static void Open() =>
        ContentCache.Use(new ContentStore(
            Path.Combine(AppContext.BaseDirectory, "content-cache"),
            [typeof(GameSetup).Assembly],
            message => Console.Error.WriteLine($"test content cache: {message}")));
}
