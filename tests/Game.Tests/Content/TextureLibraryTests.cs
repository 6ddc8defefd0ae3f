/*
 * Checks that surface textures are made once and then shared, between calls, runtimes and threads,
 * and that a palette's materials follow the texture setting. Sharing is tested by reference, as
 * equal pixels would not show that the work was done only once. Most tests use a fresh library;
 * those about runtimes take the shared one.
 */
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
        // Walks the whole enum, so a newly added surface is tested without a change here.
        foreach (var surface in Enum.GetValues<Surface>())
        {
            var normal = library.Get(surface);
            var alternate = library.Get(surface, TextureLook.Alternate);

            Assert.Same(normal, library.Get(surface));
            Assert.Same(alternate, library.Get(surface, TextureLook.Alternate));
            Assert.NotEqual(normal.Pixels, alternate.Pixels);
            // Counts different pixel values, so a surface that comes out as one plain colour
            // fails.
            Assert.True(Distinct(normal) > 8, $"{surface} is nearly flat");
        }
    }

    [Fact]
    public void TheLibrary_IsMadeOncePerProcess_AndServesEveryRuntime_WhileGameStateStaysPerRuntime()
    {
        // Different seeds make the point that the textures do not belong to any one runtime's
        // randomness.
        var a = new Runtime(new RuntimeOptions { Seed = 1 });
        var b = new Runtime(new RuntimeOptions { Seed = 2 });

        Assert.Same(a.Shared<TextureLibrary>(), a.Shared<TextureLibrary>());
        Assert.Same(a.Shared<TextureLibrary>(), b.Shared<TextureLibrary>());
        // Pausing one game must not pause another in the same process, so this state is not shared
        // the way textures are.
        Assert.NotSame(a.Shared<Creakhouse.Game.Scripts.PauseState>(), b.Shared<Creakhouse.Game.Scripts.PauseState>());
    }

    [Fact]
    public void TexturesMadeOnSeveralThreadsAtOnce_AreOneTexturePerSurface()
    {
        var library = new TextureLibrary();
        var seen = new Engine.Rendering.Texture[8];

        // The library is new, so the first request for this texture may come from several threads
        // at once. Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = library.Get(Surface.Gravel, TextureLook.Alternate));

        Assert.All(seen, texture => Assert.Same(library.Get(Surface.Gravel, TextureLook.Alternate), texture));
    }

    [Fact]
    public void ThePalettesLookSwitches_PutEveryTexturedMaterialOnTheChosenLook_AtOnce()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var library = runtime.Shared<TextureLibrary>();
        // The palette gets the runtime's own library, which lets the checks below compare its
        // textures by reference.
        var palette = new Palette(library);
        palette.AddLookSwitches(runtime.Scene.Create("Looks"));

        Game.Vocabulary.SettingsKeys.Textures.Write(runtime.Settings, 1);
        // The new setting is expected on the materials after a single frame, with no palette
        // rebuild.
        runtime.Tick(1f / 60f);
        Assert.Same(library.Get(Surface.Brick, TextureLook.Alternate), palette.Brick.MainTexture);
        Assert.Same(library.Get(Surface.Planks, TextureLook.Alternate), palette.Floorboards.MainTexture);

        // Switching back must return the very textures used for the normal look, not new copies.
        Game.Vocabulary.SettingsKeys.Textures.Write(runtime.Settings, 0);
        runtime.Tick(1f / 60f);
        Assert.Same(library.Get(Surface.Brick), palette.Brick.MainTexture);
        Assert.Same(library.Get(Surface.Planks), palette.Floorboards.MainTexture);
    }

    /// <summary>
    /// Each pixel is one packed number, so colours that differ in any channel count as different.
    /// </summary>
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
