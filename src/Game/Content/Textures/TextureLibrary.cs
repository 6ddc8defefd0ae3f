using Creakhouse.Engine;
using Creakhouse.Engine.Content;
using Creakhouse.Engine.Rendering;

namespace Creakhouse.Game.Content.Textures;

/// <summary>The surfaces the level is dressed in.</summary>
public enum Surface
{
    Planks,
    Wallpaper,
    Plaster,
    Brick,
    Concrete,
    Tiles,
    Grass,
    Gravel,
    Earth,
    Water,
    Rust,
    Fabric,
    Wood,
    Rug,
    Portrait,
}

/// <summary>The two looks of every surface; the "Textures" option chooses between them.</summary>
public enum TextureLook
{
    Normal,
    Alternate,
}

/// <summary>
/// Every level texture, made the first time it is asked for (or read from the content cache) and kept for the life of the runtime (reach it through
/// <c>runtime.Shared&lt;TextureLibrary&gt;()</c>), so loading a scene again costs nothing. Textures are small and
/// tiled; materials set how many metres one repeat covers.
/// </summary>
[ProcessWide]
public sealed class TextureLibrary
{
    private static readonly int Count = Enum.GetValues<Surface>().Length;

    private readonly Texture?[] _normal = new Texture?[Count];
    private readonly Texture?[] _alternate = new Texture?[Count];

    /// <summary>The texture of <paramref name="surface"/> in <paramref name="look"/>, made now if it was never made.</summary>
    public Texture Get(Surface surface, TextureLook look = TextureLook.Normal)
    {
        var cache = look == TextureLook.Normal ? _normal : _alternate;
        if (Volatile.Read(ref cache[(int)surface]) is { } made)
        {
            return made;
        }

        // One library serves every runtime of the process; two threads that both make a texture keep the first.
        var alternate = look == TextureLook.Alternate;
        var texture = ContentCache.GetOrMake($"texture/{surface}/{look}", () => Make(surface, alternate), ContentCodecs.Texture);
        return Interlocked.CompareExchange(ref cache[(int)surface], texture, null) ?? texture;
    }

    private static Texture Make(Surface surface, bool alternate) => surface switch
    {
        Surface.Planks => Graded(WoodPlanks.Create(256, 5, alternate ? 12 : 11), alternate),
        Surface.Wallpaper => Graded(Wallpaper.Create(256, 2, alternate ? 24 : 23), alternate),
        Surface.Plaster => Graded(Plaster.Create(256, alternate ? 38 : 37), alternate),
        Surface.Brick => Brick.Create(256, alternate),
        Surface.Concrete => Concrete.Create(256, alternate),
        Surface.Tiles => Tiles.Create(256, alternate),
        Surface.Grass => Grass.Create(256, alternate),
        Surface.Gravel => Gravel.Create(128, alternate),
        Surface.Earth => Earth.Create(128, alternate),
        Surface.Water => Water.Create(128, alternate),
        Surface.Rust => Rust.Create(128, alternate),
        Surface.Fabric => Graded(Fabric.Create(128, 48, alternate ? 54 : 53), alternate),
        Surface.Wood => Graded(WoodGrain.Create(128, alternate ? 42 : 41), alternate),
        Surface.Rug => Graded(Rug.Create(128, 192, alternate ? 62 : 61), alternate),
        Surface.Portrait => Graded(Portrait.Create(96, 128, alternate ? 84 : 83), alternate),
        _ => throw new ArgumentOutOfRangeException(nameof(surface), surface, "No texture is made for this surface."),
    };

    private static Texture Graded(Texture texture, bool alternate)
    {
        if (alternate)
        {
            TextureGrade.Befoul(texture, texture.Width * 7 + texture.Height);
        }

        return texture;
    }
}
