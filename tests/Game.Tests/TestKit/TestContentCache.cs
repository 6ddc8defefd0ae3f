using System.Reflection;
using System.Runtime.CompilerServices;
using Creakhouse.Engine;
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
    internal static void Open()
    {
        ContentCache.Use(new ContentStore(
            Path.Combine(AppContext.BaseDirectory, "content-cache"),
            [typeof(GameSetup).Assembly],
            message => Console.Error.WriteLine($"test content cache: {message}")));
        WarmUp();
    }

    /// <summary>
    /// Starts making the process-wide content libraries side by side on the thread pool. Otherwise, with a cold cache,
    /// the first house tests all wait while one of them makes every library in turn.
    /// </summary>
    private static void WarmUp()
    {
        var shared = typeof(Runtime).GetMethod(nameof(Runtime.Shared))!;
        foreach (var type in typeof(GameSetup).Assembly.GetTypes())
        {
            if (!type.IsDefined(typeof(ProcessWideAttribute), inherit: false))
            {
                continue;
            }

            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    // A runtime of its own each: a runtime's table of shared objects is not for several threads.
                    shared.MakeGenericMethod(type).Invoke(new Runtime(new RuntimeOptions { Seed = 1 }), null);
                }
                catch (TargetInvocationException)
                {
                    // A library that cannot be made fails the tests that use it, with its own message.
                }
            });
        }
    }
}
