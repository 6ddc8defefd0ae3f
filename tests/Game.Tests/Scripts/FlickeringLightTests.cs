/*
 * Checks that a flickering bulb dims its light and its glass together, stays within its limits and
 * repeats for a given seed. Most tests run a tiny scene of two bulbs that share one glass
 * material, where only the first flickers, so any change to the second would show that the shared
 * material had been altered. Record plays that scene and returns the light's strength frame by
 * frame for comparing seeds. The last test looks at the bulbs of the real game scene, where light
 * and glass hang as children below the flickering object.
 */
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;

namespace Creakhouse.Game.Tests.Scripts;

public class FlickeringLightTests
{
    private const string SceneName = "Flicker";
    /// <summary>
    /// Not 1, so a flicker that wrote its level straight into the light instead of scaling its
    /// strength would be caught.
    /// </summary>
    private const float Intensity = 1.6f;
    private static readonly Color GlassColor = new(1f, 0.8f, 0.5f);

    /// <summary>Two bulbs sharing one glass material; only the first flickers, and it stutters often.</summary>
    private static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, scene =>
    {
        // One material object goes to both bulbs on purpose; the test of the steady bulb depends
        // on it.
        var shared = new Material("Bulb", GlassColor, Material.UnlitShader) { Emission = new Color(0.2f, 0.1f, 0f) };
        var flickering = Bulb(scene, "Flickering", shared);
        Bulb(scene, "Steady", shared);
        var flicker = flickering.Add<FlickeringLight>();
        flicker.Light = flickering.Get<Light>();
        flicker.Glow = flickering.Get<MeshRenderer>();
        // Short limits, so that the 600 recorded frames hold enough dips for the checks on the
        // darkest and brightest level.
        flicker.CalmMin = 0.3f;
        flicker.CalmMax = 1f;
    });

    private static SceneObject Bulb(Scene scene, string name, Material glass)
    {
        var bulb = scene.Create(name);
        var light = bulb.Add<Light>();
        light.Intensity = Intensity;
        var renderer = bulb.Add<MeshRenderer>();
        renderer.Mesh = Primitives.Sphere(0.06f, 8, 6, name);
        renderer.SharedMaterial = glass;
        return bulb;
    }

    /// <summary>
    /// Each call starts and disposes its own game, so two recordings share nothing but the seed.
    /// </summary>
    private static float[] Record(int seed, int frames)
    {
        using var game = new TestGame(SceneName, seed, Register);
        var light = game.Require("Flickering").Get<Light>()!;
        var levels = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            game.Step();
            levels[i] = light.Intensity;
        }

        return levels;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(20240611)]
    public void Flickering_StaysBetweenItsDarkestAndFullStrength_DipsAndRecovers_AndTheGlassFollows(int seed)
    {
        using var game = new TestGame(SceneName, seed, Register);
        var bulb = game.Require("Flickering");
        var flicker = bulb.Get<FlickeringLight>()!;
        var light = bulb.Get<Light>()!;
        var glass = bulb.Get<MeshRenderer>()!;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 600; i++)
        {
            game.Step();
            // Dividing by the full strength gives a level between 0 and 1, for example 0.8 / 1.6 =
            // 0.5.
            var level = light.Intensity / Intensity;
            Assert.InRange(level, flicker.LowestLevel - 1e-5f, 1f + 1e-5f);
            // The glass must follow the light in the same frame: at level 0.5 its green is 0.8 x
            // 0.5 = 0.4 and its red emission 0.2 x 0.5 = 0.1.
            Assert.Equal(GlassColor.G * level, glass.DrawnMaterial!.Color.G, 4);
            Assert.Equal(0.2f * level, glass.DrawnMaterial.Emission.R, 4);
            lowest = MathF.Min(lowest, level);
            highest = MathF.Max(highest, level);
        }

        // Staying in range would also pass for a light that never moves, so a real dip and a real
        // recovery are asked for too.
        Assert.True(lowest < 0.4f, $"the darkest dip over 10 s was only to {lowest:0.00}");
        Assert.True(highest > 0.9f, $"the light never came back above {highest:0.00}");
    }

    [Fact]
    public void Flickering_LeavesTheOtherBulbsOfItsMaterialAlone()
    {
        using var game = new TestGame(SceneName, 5, Register);
        var steady = game.Require("Steady");
        game.Step(300);

        // Exact equality, since nothing may have touched this bulb in five seconds of its
        // neighbour's flicker.
        Assert.Equal(Intensity, steady.Get<Light>()!.Intensity);
        Assert.Equal(GlassColor, steady.Get<MeshRenderer>()!.DrawnMaterial!.Color);
    }

    [Fact]
    public void Flickering_RepeatsWithTheSameSeed_AndDiffersWithAnother()
    {
        var first = Record(9, 400);
        var again = Record(9, 400);
        var other = Record(10, 400);

        Assert.Equal(first, again);
        // Guards against a flicker that ignores the seed, which would pass the check above.
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void GameScene_FlickeringBulbs_DimTheirOwnLightAndGlass()
    {
        using var game = new TestGame(GameScene.Name);
        game.Step();
        var flickers = game.Scene.All<FlickeringLight>();

        Assert.NotEmpty(flickers);
        for (var i = 0; i < flickers.Count; i++)
        {
            var flicker = flickers[i];
            Assert.NotNull(flicker.Light);
            Assert.NotNull(flicker.Glow);
            Assert.Same(flicker.SceneObject, flicker.Light.SceneObject.Parent);
            Assert.Same(flicker.SceneObject, flicker.Glow.SceneObject.Parent);
            // A drawn material apart from the shared one is what lets each bulb dim without its
            // neighbours.
            Assert.NotSame(flicker.Glow.SharedMaterial, flicker.Glow.DrawnMaterial);
        }
    }
}
