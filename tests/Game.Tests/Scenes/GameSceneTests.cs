/*
 * Checks the built house scene against its level plan: area roots, markers, ground tags, the lift
 * shaft, the outer walls, the waking view and the scene dump. Most checks look objects up by name
 * or drop rays through the scene's physics and compare the hit with an expected height, name or
 * tag. Heights are in metres on the scene's y axis.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// The tests share the fixture's one game and leave its scene as they find it. A test that steps
/// time or moves objects should create its own TestGame, or checks of the starting state, such as
/// the hidden player, would depend on test order.
/// </summary>
public sealed class GameSceneTests(GameSceneFixture fixture) : IClassFixture<GameSceneFixture>
{
    // The walkable floor heights of the level.
    private static readonly float[] FloorHeights = [5f, 8.5f, 9.9f, 13.2f, 13.5f, 13.7f, 17.5f, 21.3f];

    private Scene Scene => fixture.Game.Scene;

    [Theory]
    [MemberData(nameof(Areas))]
    public void EveryArea_HasOneActiveRootAtTheTopOfTheScene(string area)
    {
        var roots = Named(area);

        var root = Assert.Single(roots);
        Assert.Null(root.Parent);
        Assert.True(root.ActiveInHierarchy);
        Assert.True(root.Transform.ChildCount > 0, $"{area} is empty");
    }

    public static TheoryData<string> Areas() => [.. AreaNames.All];

    [Fact]
    public void ThePauseMenu_HasTheMainMenusLook_AndIsHiddenBeforeTheFirstFrame()
    {
        // A second game supplies the menu's colour, so the pause menu is compared with the real
        // menu and not with a copied value.
        using var menu = new TestGame(SceneNames.Menu);
        var menuEdge = menu.Require(Game.Scenes.Menu.MenuPages.ShopButton).Get<Engine.UI.Image>()!.Color;

        var pause = Scene.All<Game.Scripts.Options.Paused>()[0].pauseMenu!;
        Assert.False(pause.ActiveSelf);
        foreach (var name in new[] { "Panel", PauseMenu.ResumeName, PauseMenu.MainMenuName })
        {
            Assert.Equal(menuEdge, pause.Transform.Find(name)!.Object.Get<Engine.UI.Image>()!.Color);
        }
    }

    [Fact]
    public void EveryChaseMusicChoice_HasItsOwnClip_AndTheHunterHasHisVoiceLines()
    {
        var days = Scene.All<Days>()[0];
        Engine.Audio.SoundClip?[] chase = [days.HuntDefault, days.HuntClassic, days.HuntV2, days.HuntV3, days.HuntDefaultNM, days.HuntV2NM, days.HuntV3NM];
        Assert.All(chase, Assert.NotNull);
        // Distinct drops repeats, so two choices sharing a clip would make the counts differ.
        Assert.Equal(chase.Length, chase.Distinct().Count());

        var hunter = Scene.All<Game.Scripts.Enemies.AI_Veshka>()[0];
        Assert.True(hunter.VoiceLinesEnemy.Length >= 3, "the hunter has lines to speak after a search");
        Assert.Equal(hunter.VoiceLinesEnemy.Length, hunter.VoiceLinesEnemy.Distinct().Count());
        Assert.NotNull(hunter.VeshkaVoiceSource);
    }

    [Fact]
    public void EveryMarker_ExistsOnceAndStandsOnTaggedGround()
    {
        foreach (var name in MarkerNames())
        {
            var marker = Assert.Single(Named(name));

            // The window climb puts the player's root, not their feet, on its outside landing.
            var feet = marker.Transform.Position - (name == PlaceNames.PosOutside ? new Vector3(0f, PlayerRig.RootAboveFeet, 0f) : Vector3.Zero);
            // The ray starts 1 m above the feet and reaches 0.5 m below them, so a marker slightly
            // sunk into the floor still finds it; the last check then narrows the gap to under 0.3
            // m.
            Assert.True(Scene.Physics.Raycast(feet + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 1.5f, out var hit), $"nothing under {name} at {feet}");
            Assert.True(TagNames.IsGround(hit.SceneObject.Tag), $"{name} stands on {hit.SceneObject.Name} tagged '{hit.SceneObject.Tag}'");
            Assert.True(MathF.Abs(hit.Point.Y - feet.Y) < 0.3f, $"{name} floats {feet.Y - hit.Point.Y:0.00} m above {hit.SceneObject.Name}");
        }
    }

    [Fact]
    public void EveryFlatSurfaceAtAFloorHeight_CarriesAGroundTag()
    {
        // Rays dropped every metre over the whole map land, at each floor height, on what a body walks on there;
        // each of those must say what it is made of. Tops of furniture and roofs lie at other heights.
        var untagged = new List<string>();
        var hits = 0;
        foreach (var level in FloorHeights)
        {
            for (var x = -62f; x <= 72f; x += 1f)
            {
                for (var z = -36f; z <= 68f; z += 1f)
                {
                    // Starts 0.25 m above the level and ends 0.2 m below it, and a hit counts only
                    // within 0.08 m of the level. At 13.5 the ray starts at 13.75, so a floor at
                    // 13.7 is hit first and dropped here, then counted in the pass for 13.7. The
                    // offsets 0.37 and 0.41 keep the samples off whole-metre coordinates.
                    var from = new Vector3(x + 0.37f, level + 0.25f, z + 0.41f);
                    if (!Scene.Physics.Raycast(from, -Vector3.UnitY, 0.45f, out var hit) || hit.Normal.Y < 0.9f || MathF.Abs(hit.Point.Y - level) > 0.08f)
                    {
                        continue;
                    }

                    hits++;
                    // Stores at most 20 names to keep the message short; the first untagged floor
                    // is enough to fail the test.
                    if (!TagNames.IsGround(hit.SceneObject.Tag) && untagged.Count < 20)
                    {
                        untagged.Add($"{hit.SceneObject.Name} at {hit.Point}");
                    }
                }
            }
        }

        // Guards against a pass with nothing sampled: of 113,400 rays, more than 10,000 must land
        // on a floor.
        Assert.True(hits > 10_000, $"only {hits} floor samples");
        Assert.True(untagged.Count == 0, "untagged floors: " + string.Join("; ", untagged));
    }

    [Fact]
    public void ThePlayer_WaitsHiddenBesideTheFirstBed_WhileTheBedCameraLooksUpFromThePillow()
    {
        // Named also returns inactive objects, which is needed here because the player is still
        // switched off.
        var player = Assert.Single(Named(ObjectNames.Player));
        var marker = Assert.Single(Named(PlaceNames.PositionPlayerBack));
        var feet = player.Transform.Position - new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        var eye = player.Get<MobileFPS>()!.playerCamera!.Transform.Position;

        Assert.False(player.ActiveSelf, "the player appears once the first waking is over");
        Assert.True(Vector3.Distance(marker.Transform.Position, feet) < 0.01f, $"the player's feet are at {feet}");
        Assert.Equal(2.4f, eye.Y - feet.Y, 1);

        // Standing on the bedroom floor, with the floor right under the feet.
        Assert.True(Scene.Physics.Raycast(player.Transform.Position, -Vector3.UnitY, 2f, out var floor));
        Assert.True(TagNames.IsGround(floor.Collider.SceneObject.Tag), $"the floor is tagged '{floor.Collider.SceneObject.Tag}'");
        Assert.Equal(feet.Y, floor.Point.Y, 2);

        var view = Engine.Rendering.Camera.Current(Scene)!;
        Assert.Equal(DayCycle.BedCameraName, view.SceneObject.Name);
        // Above 0.95 the view is within about 18 degrees of straight up.
        Assert.True(view.Transform.Forward.Y > 0.95f, "the waking starts looking at the ceiling");
    }

    [Theory]
    [InlineData(12.3f, 7.3f)]
    [InlineData(13.5f, 8.5f)]
    [InlineData(14.7f, 9.7f)]
    public void TheLiftShaft_IsOpenFromTheAtticFloorDownToTheCabinsRoof_WithTheCabinOnTheCellarFloor(float x, float z)
    {
        // From above the attic floor at 21.3 the first thing hit must be the cabin's roof, so any
        // slab left across the shaft on the way down would fail the test.
        Assert.True(Scene.Physics.Raycast(new Vector3(x, 22.5f, z), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("Cabin Roof", hit.SceneObject.Name);

        // Starts 1 m above the cellar floor, below the roof, to find what is underfoot inside the
        // cabin.
        Assert.True(Scene.Physics.Raycast(new Vector3(x, 9.9f + 1f, z), -Vector3.UnitY, 2f, out var floor));
        Assert.True(MathF.Abs(floor.Point.Y - 9.9f) < 0.05f, $"the cabin stands on {floor.SceneObject.Name} at {floor.Point.Y:0.00} m");
    }

    [Theory]
    [InlineData(0f, -33f, 0f, -1f)]
    [InlineData(-59f, -33f, -1f, 0f)]
    [InlineData(43f, -33f, 1f, 0f)]
    [InlineData(60f, -4f, 1f, 0f)]
    [InlineData(60f, -4f, 0f, 1f)]
    [InlineData(60f, -4f, 0f, -1f)]
    public void PastTheGateAndAlongTheRoad_TheGroundsEdgeIsWalled(float x, float z, float towardX, float towardZ)
    {
        var from = new Vector3(x, Levels.Yard + 1f, z);

        Assert.True(Scene.Physics.Raycast(from, new Vector3(towardX, 0f, towardZ), 15f, out var hit), $"nothing stops a walk from {from} off the ground");
        Assert.Equal("Boundary Wall", hit.SceneObject.Name);
    }

    [Theory]
    [InlineData(9.9f, "Lift Door Bottom")]
    [InlineData(21.3f, "Lift Door Top")]
    public void AtEachStop_TheShaftWallHasItsDoorway_FilledByTheLiftDoor(float floor, string door)
    {
        // From the landing toward the shaft: the first solid thing in the doorway is its gate.
        Assert.True(Scene.Physics.Raycast(new Vector3(10.5f, floor + 1.5f, 8.5f), Vector3.UnitX, 3f, out var hit, ~0, QueryTriggers.Ignore));

        Assert.Equal(door, hit.SceneObject.Name);
    }

    [Fact]
    public void TheSceneDump_ListsEveryObject_ActiveOrNot_ThePlayerWithItsTagAndComponents()
    {
        var path = Path.Combine(fixture.Game.SettingsFolder, "scene.tsv");

        fixture.Game.DumpScene(path);

        var lines = File.ReadAllLines(path);
        // The extra line is the header; template rows are left out of the count because they are
        // not among the scene's objects.
        Assert.Equal(Scene.Objects.Count(o => o.Exists) + 1, lines.Count(l => !l.Contains("\ttemplate\t", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.StartsWith(HunterPlacement.NoiseTemplateName + "\t", StringComparison.Ordinal));
        // The first column is a path, so the player matches either as its last part or as a whole
        // name at the top of the scene.
        var player = Assert.Single(lines, l => l.Split('\t')[0].EndsWith("/" + ObjectNames.Player, StringComparison.Ordinal) || l.StartsWith(ObjectNames.Player + "\t", StringComparison.Ordinal));
        var columns = player.Split('\t');
        Assert.Equal(6, columns.Length);
        Assert.Equal(TagNames.Player, columns[1]);
        Assert.Contains(nameof(MobileFPS), columns[5].Split(','));
        var inactive = Scene.Objects.First(o => o.Exists && !o.ActiveSelf);
        // The fourth column holds the active state, and the pattern also requires exactly six
        // columns.
        Assert.Contains(lines, l => l.Split('\t') is [var p, _, _, "inactive", _, _] && p.EndsWith(inactive.Name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Skips objects that no longer exist but keeps inactive ones, so Assert.Single on the result
    /// also catches a hidden duplicate.
    /// </summary>
    private List<SceneObject> Named(string name)
    {
        var found = new List<SceneObject>();
        foreach (var o in Scene.Objects)
        {
            if (o.Exists && o.Name == name)
            {
                found.Add(o);
            }
        }

        return found;
    }

    /// <summary>
    /// Reads the constants of PlaceNames by reflection, so a new place name is checked without
    /// editing this test. Each constant there must be a string, or the cast throws. Waypoints is
    /// left out, and the 18 numbered waypoints are added by hand, so a change in their number must
    /// be made here too.
    /// </summary>
    private static IEnumerable<string> MarkerNames()
    {
        foreach (var field in typeof(PlaceNames).GetFields())
        {
            if (field.IsLiteral && (string)field.GetRawConstantValue()! is var name && name != PlaceNames.Waypoints)
            {
                yield return name;
            }
        }

        for (var i = 1; i <= 18; i++)
        {
            yield return PlaceNames.Waypoint(i);
        }
    }
}
