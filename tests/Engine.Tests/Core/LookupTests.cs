/*
 * Checks what a scene's searches by name, tag, layer and component return as objects are switched
 * off, renamed, retagged or destroyed. The tests work on one fixture's scene, and xUnit builds a
 * new instance of the class for each test, so neither the scene nor the result list carries over.
 * Most assertions run straight after a change, without a frame step, because lookups must follow
 * changes at once. Stepping the fixture matters where something waits for the frame's end, or
 * where templates must prove that they stay idle.
 */
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Core;

public class LookupTests
{
    private readonly EngineFixture _fixture = new();
    /// <summary>
    /// Handed to FindAllWithTag, which fills the caller's list and returns the count.
    /// </summary>
    private readonly List<SceneObject> _found = [];

    private Scene Scene => _fixture.Scene;

    [Fact]
    public void Find_ReturnsOnlyActiveObjects_AndAnInactiveParentHidesItsChildren()
    {
        var player = Scene.Create("Player");
        var house = Scene.Create("House");
        var door = house.CreateChild("Door");

        player.SetActive(false);
        house.SetActive(false);

        Assert.Null(Scene.Find("Player"));
        Assert.Null(Scene.Find("Door"));
        // The door's own flag stays on; it was hidden only by its parent, so switching the house
        // back on is enough to make it findable again.
        Assert.True(door.ActiveSelf);

        house.SetActive(true);
        Assert.Same(door, Scene.Find("Door"));
        // Names are matched by case.
        Assert.Null(Scene.Find("door"));
    }

    [Fact]
    public void A_reserved_name_is_taken_and_given_back_without_allocating_and_still_found()
    {
        var doors = new[] { Scene.Create("Door"), Scene.Create("Door"), Scene.Create("Door") };
        // Both names are reserved before the measurement starts, so whatever room they need is
        // already paid for when the loop runs. Three places suffice, as at most three doors share
        // a name.
        Scene.ReserveName("Moving", doors.Length);
        Scene.ReserveName("Door Open", doors.Length);

        // The counter covers the current thread only, so allocations on other threads can't
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var door in doors)
        {
            door.Name = "Moving";
            door.Name = "Door Open";
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(Scene.Find("Door Open"));
        // The last rename took the doors out of "Moving", so a reserved name with no holder finds
        // nothing.
        Assert.Null(Scene.Find("Moving"));
    }

    [Fact]
    public void Find_SkipsAnInactiveNamesake_AndFindsTheActiveOne()
    {
        var first = Scene.Create("Veshka");
        var second = Scene.Create("Veshka");

        // The earlier of the two is switched off, so a search that stopped at the first namesake
        // would miss the second.
        first.SetActive(false);

        Assert.Same(second, Scene.Find("Veshka"));
    }

    [Fact]
    public void TagLookups_SeeOnlyActiveObjects()
    {
        var a = Scene.Create("A");
        var b = Scene.Create("B");
        var c = Scene.Create("C").CreateChild("Inner");
        a.Tag = b.Tag = c.Tag = "noiseobject";
        b.SetActive(false);
        // Covers the other way of being inactive: b is off by its own flag, c only through its
        // parent.
        c.Parent!.SetActive(false);
        // A leftover entry shows that the search empties the list before filling it.
        _found.Add(Scene.Create("Stale"));

        Assert.Equal(1, Scene.FindAllWithTag("noiseobject", _found));
        Assert.Equal([a], _found);
        Assert.Same(a, Scene.FindWithTag("noiseobject"));
        Assert.Equal(1, Scene.CountWithTag("noiseobject"));
        // A tag that no object carries gives null, not an exception.
        Assert.Null(Scene.FindWithTag("noiseobiect"));
        // The list still holds a from the search above, so a search without matches must clear it
        // too.
        Assert.Equal(0, Scene.FindAllWithTag("unknown", _found));
        Assert.Empty(_found);
    }

    [Fact]
    public void DestroyedObjects_LeaveEveryLookUpAtOnce_WithTheirChildren()
    {
        var noise = Scene.Create("Noise");
        noise.Tag = "noiseobject";
        var child = noise.CreateChild("Echo");
        child.Tag = "noiseobject";
        // Shares name and tag with the destroyed object, so the lookups below must pass over the
        // old one instead of returning null.
        var newer = Scene.Create("Noise");
        newer.Tag = "noiseobject";

        Scene.Destroy(noise);

        Assert.Same(newer, Scene.Find("Noise"));
        Assert.Null(Scene.Find("Echo"));
        Assert.Same(newer, Scene.FindWithTag("noiseobject"));
        Assert.Equal(1, Scene.FindAllWithTag("noiseobject", _found));
        // The child was never destroyed by name; it stops existing together with its parent,
        // before any step.
        Assert.False(child.Exists);

        // Still held in memory until the end of the frame, then gone.
        Assert.Contains(noise, Scene.Objects);
        _fixture.Step();
        Assert.DoesNotContain(noise, Scene.Objects);
        Assert.DoesNotContain(child, Scene.Objects);
    }

    [Fact]
    public void RenameAndRetag_UpdateTheLookUpsAtOnce()
    {
        var door = Scene.Create("Innerdoor");

        door.Name = "ProcessState";
        door.Tag = "grus";

        Assert.Null(Scene.Find("Innerdoor"));
        Assert.Same(door, Scene.Find("ProcessState"));
        Assert.Same(door, Scene.FindWithTag("grus"));
        // The door is the scene's only object, so null here proves that it left the default tag's
        // lookup when it was retagged.
        Assert.Null(Scene.FindWithTag(Tags.Untagged));
        Assert.True(door.CompareTag("grus"));

        door.Tag = Tags.Untagged;
        Assert.Same(door, Scene.FindWithTag(Tags.Untagged));
        Assert.Null(Scene.FindWithTag("grus"));
    }

    [Fact]
    public void RenamingADestroyedObject_DoesNotBringItBack()
    {
        var item = Scene.Create("Item");
        Scene.Destroy(item);

        // The setters accept the change without throwing, but must not enter the object into the
        // lookups again.
        item.Name = "Renamed";
        item.Tag = "ammo";

        Assert.Null(Scene.Find("Renamed"));
        Assert.Null(Scene.FindWithTag("ammo"));
    }

    [Fact]
    public void Templates_AreNeverFound_CountedOrRun()
    {
        var template = Scene.CreateTemplate("Player");
        template.Tag = "Player";
        var probe = Probe.On(template);
        template.CreateChild("Hand").Tag = "Player";

        // Three frames give the probe ample chance to wake, start and update, so the zero sum
        // below means that templates are left out of the frame loop.
        _fixture.Step(3);

        Assert.Null(Scene.Find("Player"));
        Assert.Null(Scene.Find("Hand"));
        Assert.Null(Scene.FindWithTag("Player"));
        Assert.Equal(0, Scene.CountWithTag("Player"));
        Assert.DoesNotContain(template, Scene.Objects);
        Assert.Empty(Scene.All<Probe>());
        Assert.Equal(0, probe.AwakeCount + probe.StartCount + probe.UpdateCount);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void ComponentSearches_WalkParentsAndChildren_AndSkipInactiveChildrenUnlessAsked()
    {
        var crow = Scene.Create("CrowManage");
        var manager = crow.Add<Marker>();
        var body = crow.CreateChild("Body");
        var hidden = body.CreateChild("Freeze_Veshka");
        var frozen = hidden.Add<Idle>();
        var eye = body.CreateChild("Eye");
        var eyeMarker = eye.Add<Marker>();
        hidden.SetActive(false);
        var all = new List<Marker>();

        // The search starts at the object itself and then climbs: body has no marker and gets the
        // one on its parent, while eye gets its own.
        Assert.Same(manager, body.GetInParent<Marker>());
        Assert.Same(eyeMarker, eye.GetInParent<Marker>());
        Assert.Same(eyeMarker, body.GetInChildren<Marker>());
        Assert.Null(crow.GetInChildren<Idle>());
        Assert.Same(frozen, crow.GetInChildren<Idle>(includeInactive: true));
        crow.GetAllInChildren(all);
        // The object's own component comes first, then those found below it.
        Assert.Equal([manager, eyeMarker], all);
        // Finding by name from a transform reaches a grandchild and, unlike the scene's Find, also
        // returns an inactive object.
        Assert.Same(hidden.Transform, crow.Transform.Find("Freeze_Veshka"));
        Assert.Null(crow.Transform.Find("Missing"));
        Assert.True(eye.Transform.IsChildOf(crow.Transform));
    }

    [Fact]
    public void LayerNames_MapToNumbersAndMasks()
    {
        var layers = _fixture.Runtime.Layers;
        layers.Name(8, "Item");

        Assert.Equal(8, layers.NameToLayer("Item"));
        Assert.Equal("Item", layers.LayerToName(8));
        Assert.Equal(-1, layers.NameToLayer("item"));
        // The unknown name adds no bit and doesn't throw, so the mask holds just the two known
        // layers.
        Assert.Equal((1 << 8) | (1 << Layers.IgnoreRaycast), layers.GetMask("Item", "Ignore Raycast", "Unknown"));
        Assert.True(Layers.InMask(8, layers.GetMask("Item")));
        // The name already belongs to layer 8, and one name can't stand for two numbers.
        Assert.Throws<ArgumentException>(() => layers.Name(9, "Item"));
        // A mask is an int with bits 0 to 31, so 32 is the first number without a bit of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => Scene.Create("X").Layer = 32);
    }

    [Fact]
    public void SettingALayer_ChangesOnlyThatObject()
    {
        var parent = Scene.Create("Parent");
        var child = parent.CreateChild("Child");

        parent.Layer = 8;

        Assert.Equal(8, parent.Layer);
        Assert.Equal(Layers.Default, child.Layer);
    }
}
