using Creakhouse.Engine;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scenes.Kit;

namespace Creakhouse.Game.Tests.Content;

public class TextureLibraryTests
{
    [Fact]
    public void EachSurface_IsMadeOncePerLook_AndItsLooksDiffer()
    {
        var library = new TextureLibrary();
        foreach (var surface in Enum.GetValues<Surface>())
        {
            var normal = library.Get(surface);
            var alternate = library.Get(surface, TextureLook.Alternate);

            Assert.Same(normal, library.Get(surface));
            Assert.Same(alternate, library.Get(surface, TextureLook.Alternate));
            Assert.NotEqual(normal.Pixels, alternate.Pixels);
            Assert.True(Distinct(normal) > 8, $"{surface} is nearly flat");
        }
    }

    [Fact]
    public void TheLibrary_IsMadeOncePerProcess_AndServesEveryRuntime_WhileGameStateStaysPerRuntime()
    {
        var a = new Runtime(new RuntimeOptions { Seed = 1 });
        var b = new Runtime(new RuntimeOptions { Seed = 2 });

        Assert.Same(a.Shared<TextureLibrary>(), a.Shared<TextureLibrary>());
        Assert.Same(a.Shared<TextureLibrary>(), b.Shared<TextureLibrary>());
        Assert.NotSame(a.Shared<Creakhouse.Game.Scripts.PauseState>(), b.Shared<Creakhouse.Game.Scripts.PauseState>());
    }

    [Fact]
    public void TexturesMadeOnSeveralThreadsAtOnce_AreOneTexturePerSurface()
    {
        var library = new TextureLibrary();
        var seen = new Engine.Rendering.Texture[8];

        Parallel.For(0, seen.Length, i => seen[i] = library.Get(Surface.Gravel, TextureLook.Alternate));

        Assert.All(seen, texture => Assert.Same(library.Get(Surface.Gravel, TextureLook.Alternate), texture));
    }

    [Fact]
    public void ThePalette_SwitchesEveryTexturedMaterialBetweenLooks()
    {
        var library = new TextureLibrary();
        var palette = new Palette(library);

        palette.Apply(TextureLook.Alternate);
        Assert.Same(library.Get(Surface.Brick, TextureLook.Alternate), palette.Brick.MainTexture);
        Assert.Same(library.Get(Surface.Planks, TextureLook.Alternate), palette.Floorboards.MainTexture);

        palette.Apply(TextureLook.Normal);
        Assert.Same(library.Get(Surface.Brick), palette.Brick.MainTexture);
        Assert.Equal(TextureLook.Normal, palette.Look);
    }

    private static int Distinct(Engine.Rendering.Texture texture)
    {
        var seen = new HashSet<uint>();
        foreach (var p in texture.Pixels)
        {
            seen.Add(p);
        }

        return seen.Count;
    }
}
