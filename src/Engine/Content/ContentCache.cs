namespace Creakhouse.Engine.Content;

/// <summary>
/// The process's content store, if the host opened one. Content libraries are made once per process, before any
/// runtime could hand them a store, so they reach it here; without one (tests, tools) everything is made in memory.
/// </summary>
public static class ContentCache
{
    private static ContentStore? _store;

    /// <summary>Whether a store is open (worth working out a costly key for).</summary>
    public static bool IsOpen => Volatile.Read(ref _store) is not null;

    /// <summary>Keeps made content in <paramref name="store"/> from now on (the host calls this once, at start).</summary>
    public static void Use(ContentStore? store) => Volatile.Write(ref _store, store);

    /// <summary>The content kept under <paramref name="key"/>, or <paramref name="make"/>'s result (kept when a store is open).</summary>
    public static T GetOrMake<T>(string key, Func<T> make, IContentCodec<T> codec)
    {
        ArgumentNullException.ThrowIfNull(make);
        return Volatile.Read(ref _store) is { } store ? store.GetOrMake(key, make, codec) : make();
    }
}
