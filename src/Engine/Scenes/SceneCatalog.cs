using Creakhouse.Engine.Core;

namespace Creakhouse.Engine.Scenes;

/// <summary>Builds a scene's objects into an empty <see cref="Scene"/>.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>
/// The scenes the game can load, by name, and the requests to load one or to quit. A load asked for during a frame
/// happens at the end of that frame; the last request wins.
/// </summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];
    private string? _pendingLoad;

    /// <summary>The registered scene names in registration order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>True once the game has asked to quit; the host ends the app after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The scene a load has been asked for this frame, if any.</summary>
    public string? PendingLoad => _pendingLoad;

    public void Register(string name, SceneBuilder builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!_builders.ContainsKey(name))
        {
            _names.Add(name);
        }

        _builders[name] = builder;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the named scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene is named '{name}'. Known scenes: {string.Join(", ", _names)}.", nameof(name));
        }

        _pendingLoad = name;
    }

    /// <summary>Asks the app to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    internal SceneBuilder Get(string name) =>
        _builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"No scene is named '{name}'. Known scenes: {string.Join(", ", _names)}.", nameof(name));

    internal string? TakePendingLoad()
    {
        var next = _pendingLoad;
        _pendingLoad = null;
        return next;
    }
}
