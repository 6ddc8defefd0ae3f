/*
 * Checks the tab-separated text dump of a scene, first through a writer and then through a file.
 * The fixture's callback builds the scene and has run by the time the constructor returns, so the
 * dump needs no frame step first. Expected rows are compared whole and in order: header, scene
 * objects with children after their parent, then templates.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Core;

public sealed class SceneDumpTests
{
    [Fact]
    public void EveryObject_ActiveOrNot_ThenEveryTemplate_IsOneTabSeparatedLine_WithPathTagLayerStatePositionAndComponents()
    {
        var fixture = new EngineFixture(scene =>
        {
            var hall = scene.Create("Hall", new Vector3(1f, 2f, 3f));
            hall.Tag = "Room";
            // The position is local to the hall, while the dump prints world positions: 1 + 0.5, 2
            // + 0 and 3 - 0.25 give 1.5,2,2.75.
            var lamp = hall.CreateChild("Lamp", new Vector3(0.5f, 0f, -0.25f));
            lamp.Layer = Layers.IgnoreRaycast;
            lamp.Add<BoxCollider>();
            var shut = scene.Create("Shut");
            shut.CreateChild("Inside");
            // Only the parent is switched off, which separates the two states: "inactive" for Shut
            // itself, "hidden" for the child.
            shut.SetActive(false);
            scene.Runtime.Layers.Name(9, "Nine");
            // A tab inside a name would shift the columns, so the dump writes a space in its
            // place.
            scene.Create("Odd\tName").Layer = 9;
            // Layer 30 has no name, so its number is expected in the row.
            scene.Create("Unnamed layer").Layer = 30;
            scene.CreateTemplate("Template").CreateChild("Part").Add<SphereCollider>();
        });
        var writer = new StringWriter();

        SceneDump.Write(fixture.Scene, writer);

        // Trimming the carriage return makes the test independent of the platform's line ending.
        // The trailing tab of a row without components is kept.
        var lines = writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
        Assert.Equal(
        [
            SceneDump.Header,
            "Hall\tRoom\tDefault\tactive\t1,2,3\t",
            "Hall/Lamp\tUntagged\tIgnore Raycast\tactive\t1.5,2,2.75\tBoxCollider",
            "Shut\tUntagged\tDefault\tinactive\t0,0,0\t",
            "Shut/Inside\tUntagged\tDefault\thidden\t0,0,0\t",
            "Odd Name\tUntagged\tNine\tactive\t0,0,0\t",
            "Unnamed layer\tUntagged\t30\tactive\t0,0,0\t",
            "Template\tUntagged\tDefault\ttemplate\t0,0,0\t",
            "Template/Part\tUntagged\tDefault\ttemplate\t0,0,0\tSphereCollider",
        ], lines);
    }

    [Fact]
    public void WriteFile_MakesItsFolder_AndLeavesOutDestroyedObjects()
    {
        using var folder = new TempFolder();
        var fixture = new EngineFixture(scene =>
        {
            scene.Create("Kept");
            scene.Create("Gone");
        });
        fixture.Scene.Destroy(fixture.Scene.Find("Gone")!);
        // The step completes the destruction, so the object is gone from the scene when the file
        // is written.
        fixture.Step();
        // Nothing here creates the "deeper" folder, so WriteFile has to.
        var path = Path.Combine(folder.Path, "deeper", "scene.tsv");

        SceneDump.WriteFile(fixture.Scene, path);

        Assert.Equal([SceneDump.Header, "Kept\tUntagged\tDefault\tactive\t0,0,0\t"], File.ReadAllLines(path));
    }
}
