using System.Collections.Concurrent;
using Creakhouse.Engine;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>
/// The interface's drawn textures (the round button faces, the stick, the crosshair, the blood and frost over the
/// screen), each made the first time it is asked for and shared by every runtime of the process
/// (<c>runtime.Shared&lt;ScreenTextures&gt;()</c>): the game scene is built again every game, and the overlays cost
/// more to make than the rest of its interface. Nothing draws into them once made.
/// </summary>
[ProcessWide]
public sealed class ScreenTextures
{
    private readonly ConcurrentDictionary<(int Size, float Rim, float Fill), Texture> _discs = new();
    private readonly ConcurrentDictionary<(int Seed, float Reach), Texture> _blood = new();
    private readonly Lazy<Texture> _frost = new(() => FrostOverlay.Create(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The disc <see cref="Textures.Disc.Create"/> makes with these arguments.</summary>
    public Texture Disc(int size, float rim, float fill) =>
        _discs.GetOrAdd((size, rim, fill), static key => Textures.Disc.Create(key.Size, key.Rim, key.Fill));

    /// <summary>The blood overlay <see cref="BloodOverlay.Create"/> makes at full screen with this seed and reach.</summary>
    public Texture Blood(int seed, float reach) =>
        _blood.GetOrAdd((seed, reach), static key => BloodOverlay.Create(seed: key.Seed, reach: key.Reach));

    /// <summary>The frost over the screen of a frozen player.</summary>
    public Texture Frost => _frost.Value;
}
