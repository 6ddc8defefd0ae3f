/*
 * Checks what spawning a copy of an object tree does with its components' fields, its pose and its
 * lifecycle. The constructor wires one template with references to its own parts and to an object
 * outside it; the tests spawn copies and compare them with the template, with that outside object
 * and with each other. References within the tree must lead to the matching part of the copy,
 * while those leading out stay shared. The later tests use small templates with a Probe to see
 * when a copy wakes and starts, and where it stands by then.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Tests.TestKit;

namespace Creakhouse.Engine.Tests.Core;

/// <summary>A component whose fields point inside and outside its template in every form a scene uses.</summary>
internal sealed class Wiring : Behaviour
{
    public SceneObject? Self;
    public Transform? ChildTransform;
    public Marker? ChildMarker;
    public Wiring? Peer;
    public SceneObject? Outside;
    public Marker? OutsideMarker;
    public List<SceneObject> Objects = [];
    public Transform[] Transforms = [];
    public List<int> Numbers = [];
    public int[] Values = [];
    /// <summary>
    /// The comparer matters: a copy must keep ignoring case, which is tested by looking up "HAT"
    /// for an entry stored as "hat".
    /// </summary>
    public Dictionary<string, SceneObject> ByName = new(StringComparer.OrdinalIgnoreCase);
    public HashSet<Transform> Set = [];
    /// <summary>
    /// Being readonly stops the field from being reassigned in C#, but a copy must still get a list
    /// of its own with the same entries.
    /// </summary>
    public readonly List<string> Notes = [];
    /// <summary>
    /// A delegate hides a reference in its target, so copying it unchanged would make the copy call
    /// into the template.
    /// </summary>
    public Action? Bound;
    public Action? OutsideBound;
    public Action<bool>? ShowChild;
    public int Hits;

    /// <summary>
    /// Takes the field out of copying: the template holds 99, and a copy starts at the type's
    /// default of 0.
    /// </summary>
    [NotCopied]
    public int Scratch;

    public void Hit() => Hits++;
}

public class CopyTests
{
    private readonly EngineFixture _fixture = new();
    private readonly SceneObject _template;
    private readonly SceneObject _head;
    private readonly SceneObject _hat;
    private readonly SceneObject _outside;
    private readonly Wiring _wiring;

    /// <summary>
    /// Runs before each test, so tests may change the template freely. The tree is Enemy, then
    /// Head, then Hat, with a Wiring on both Enemy and Head; Waypoint stands outside it.
    /// </summary>
    public CopyTests()
    {
        var scene = _fixture.Scene;
        _outside = scene.Create("Waypoint");
        var outsideWiring = _outside.Add<Wiring>();
        _template = scene.CreateTemplate("Enemy");
        _template.Tag = "granpa";
        _template.Layer = 9;
        _template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        _head = _template.CreateChild("Head", new Vector3(0f, 1.7f, 0f));
        _hat = _head.CreateChild("Hat");
        // Hidden by its own flag, so tests can see that the flag is copied and that showing a
        // copy's hat leaves this one hidden.
        _hat.SetActive(false);

        _wiring = _template.Add<Wiring>();
        var marker = _head.Add<Marker>();
        marker.Number = 5;
        var peer = _head.Add<Wiring>();
        _wiring.Self = _template;
        _wiring.ChildTransform = _head.Transform;
        _wiring.ChildMarker = marker;
        _wiring.Peer = peer;
        _wiring.Outside = _outside;
        _wiring.OutsideMarker = _outside.Add<Marker>();
        // Mixes inside and outside objects in one list, so entries have to be remapped one by one
        // and their order kept.
        _wiring.Objects = [_head, _outside, _hat];
        _wiring.Transforms = [_hat.Transform, _outside.Transform];
        _wiring.Numbers = [1, 2, 3];
        _wiring.Values = [4, 5];
        _wiring.ByName["hat"] = _hat;
        _wiring.ByName["out"] = _outside;
        _wiring.Set = [_head.Transform];
        _wiring.Notes.Add("scene note");
        _wiring.Bound = peer.Hit;
        _wiring.OutsideBound = outsideWiring.Hit;
        // Bound to a SceneObject and not to a component, so rebinding has to cover both kinds of
        // target.
        _wiring.ShowChild = _hat.SetActive;
        _wiring.Scratch = 99;
    }

    private Scene Scene => _fixture.Scene;

    private Wiring SpawnWiring() => Scene.Spawn(_template, Vector3.Zero, Quaternion.Identity).Get<Wiring>()!;

    [Fact]
    public void Copy_AppendsCloneToTheRootNameOnly()
    {
        var copy = Scene.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        var again = Scene.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        // A live copy can serve as the template too; its name already has the suffix and gets a
        // second one.
        var ofCopy = Scene.Spawn(copy, Vector3.Zero, Quaternion.Identity);

        Assert.Equal("Enemy(Clone)", copy.Name);
        Assert.Equal("Enemy(Clone)", again.Name);
        Assert.Equal("Enemy(Clone)(Clone)", ofCopy.Name);
        Assert.Equal("Head", copy.Transform.GetChild(0).Object.Name);
        Assert.Equal("Hat", copy.Transform.GetChild(0).GetChild(0).Object.Name);
        Assert.Equal("Enemy", _template.Name);
        Assert.Same(copy, Scene.Find("Enemy(Clone)"));
        // The copied child keeps its plain name, so it can still be found under it.
        Assert.NotNull(Scene.Find("Head"));
    }

    [Fact]
    public void Copy_RemapsEveryReferenceInsideTheTemplate_AndSharesTheOnesOutside()
    {
        var copy = SpawnWiring();
        var root = copy.SceneObject;
        var head = root.Transform.GetChild(0).Object;
        var hat = head.Transform.GetChild(0).Object;

        Assert.Same(root, copy.Self);
        Assert.Same(head.Transform, copy.ChildTransform);
        Assert.Same(head.Get<Marker>(), copy.ChildMarker);
        Assert.Same(head.Get<Wiring>(), copy.Peer);
        // Head and hat are replaced by the copy's own, while the waypoint between them stays the
        // same object.
        Assert.Equal([head, _outside, hat], copy.Objects);
        Assert.Equal([hat.Transform, _outside.Transform], copy.Transforms);
        Assert.Same(hat, copy.ByName["HAT"]);
        Assert.Same(_outside, copy.ByName["out"]);
        Assert.Equal([head.Transform], copy.Set);
        Assert.Same(_outside, copy.Outside);
        Assert.Same(_wiring.OutsideMarker, copy.OutsideMarker);
        Assert.Equal(5, copy.ChildMarker!.Number);
        Assert.Equal(["scene note"], copy.Notes);
    }

    [Fact]
    public void Copy_RebindsDelegatesToTheCopy_AndKeepsOutsideTargets()
    {
        var copy = SpawnWiring();
        var hat = copy.Transform.GetChild(0).GetChild(0).Object;

        // Hits are counted where a delegate really lands: Bound must reach the copy's peer, and
        // OutsideBound the one Wiring on the waypoint.
        copy.Bound!();
        copy.OutsideBound!();
        copy.ShowChild!(true);

        Assert.Equal(1, copy.Peer!.Hits);
        Assert.Equal(0, _wiring.Peer!.Hits);
        Assert.Equal(1, _outside.Get<Wiring>()!.Hits);
        Assert.True(hat.ActiveSelf);
        Assert.False(_hat.ActiveSelf);
    }

    [Fact]
    public void Copies_HaveStateOfTheirOwn()
    {
        var first = SpawnWiring();
        var second = SpawnWiring();

        // Changes lists, arrays, a dictionary and a child component of the first copy. Any
        // collection still shared would show the change in the template or in the second copy, and
        // the loop checks both.
        first.Numbers.Add(4);
        first.Values[0] = 40;
        first.Objects.Clear();
        first.Transforms[0] = _outside.Transform;
        first.Notes.Add("first only");
        first.ByName.Remove("hat");
        first.ChildMarker!.Number = 50;

        foreach (var other in new[] { _wiring, second })
        {
            Assert.Equal([1, 2, 3], other.Numbers);
            Assert.Equal([4, 5], other.Values);
            Assert.Equal(3, other.Objects.Count);
            // The first copy's slot now holds the waypoint's transform, so finding it here would
            // mean the array is shared.
            Assert.NotSame(_outside.Transform, other.Transforms[0]);
            Assert.Equal(["scene note"], other.Notes);
            Assert.True(other.ByName.ContainsKey("hat"));
            Assert.Equal(5, other.ChildMarker!.Number);
        }
    }

    [Fact]
    public void Copy_KeepsTagLayerScaleAndActiveFlags_ButNotFieldsMarkedNotCopied()
    {
        // Set on the template before spawning, to show that the component's own enabled flag is
        // copied along with the object flags.
        _wiring.Enabled = false;

        var copy = Scene.Spawn(_template, Vector3.Zero, Quaternion.Identity);
        var wiring = copy.Get<Wiring>()!;
        var hat = copy.Transform.GetChild(0).GetChild(0).Object;

        Assert.Equal("granpa", copy.Tag);
        // Template and copy have the same tag, but the search must return the copy, since a
        // template is not part of the live scene.
        Assert.Same(copy, Scene.FindWithTag("granpa"));
        Assert.Equal(9, copy.Layer);
        Near.Equal(new Vector3(2f, 2f, 2f), copy.Transform.LocalScale);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(hat.ActiveSelf);
        Assert.False(hat.ActiveInHierarchy);
        Assert.False(wiring.Enabled);
        Assert.Equal(0, wiring.Scratch);
    }

    [Fact]
    public void CopyOfAnInactiveTemplate_IsInactive_AndWakesOnActivation()
    {
        var template = Scene.CreateTemplate("Drop");
        var probe = Probe.On(template);
        template.SetActive(false);

        var copy = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var copied = copy.Get<Probe>()!;
        _fixture.Step();

        Assert.False(copy.ActiveSelf);
        // Find passes over inactive objects, so the copy cannot be found by name until it is
        // activated.
        Assert.Null(Scene.Find("Drop(Clone)"));
        Assert.Equal(0, copied.AwakeCount);

        copy.SetActive(true);
        _fixture.Step();
        Assert.Equal(1, copied.AwakeCount);
        Assert.Equal(1, copied.StartCount);
        // Neither activation nor the frames stepped may wake the template; only its copy runs.
        Assert.Equal(0, probe.AwakeCount);
    }

    [Fact]
    public void SpawnPose_IsInPlaceBeforeAwake()
    {
        var template = Scene.CreateTemplate("Explosion");
        // A position far from the spawn point, so a copy that woke before being moved would record
        // a clearly wrong place.
        template.Transform.Position = new Vector3(100f, 100f, 100f);
        var probe = Probe.On(template.CreateChild("Core", new Vector3(0f, 0f, 1f)));
        Vector3 rootAtAwake = default;
        // The copied delegate still writes to this test's local, and p is the probe that is
        // waking, so the value comes from the copy.
        probe.OnAwakeDo = p => rootAtAwake = p.Transform.Parent!.Position;
        var rotation = Rotations.Euler(0f, 90f, 0f);

        var copy = Scene.Spawn(template, new Vector3(1f, 2f, 3f), rotation);

        Near.Equal(new Vector3(1f, 2f, 3f), rootAtAwake);
        var core = copy.Transform.GetChild(0).Object.Get<Probe>()!;
        // A turn of 90 degrees about Y takes the child's offset (0, 0, 1) to (1, 0, 0), and the
        // spawn point (1, 2, 3) makes that (2, 2, 3).
        Near.Equal(new Vector3(2f, 2f, 3f), core.PositionAtAwake, what: "the child's world position at its awake");
        Near.SameRotation(rotation, copy.Transform.Rotation);
    }

    [Fact]
    public void CopySpawnedWhileTheSceneIsBuilt_WakesWithTheSceneAtItsSpawnPose()
    {
        Probe copy = null!;
        var fixture = new EngineFixture(scene =>
        {
            var template = scene.CreateTemplate("Item");
            Probe.On(template);
            copy = scene.Spawn(template, new Vector3(4f, 0f, 0f), Quaternion.Identity).Get<Probe>()!;
            // Nothing wakes during the build; the copy has to wait for the rest of the scene.
            Assert.Equal(0, copy.AwakeCount);
        });

        Assert.Equal(1, copy.AwakeCount);
        Near.Equal(new Vector3(4f, 0f, 0f), copy.PositionAtAwake);
        fixture.Step();
        Assert.Equal(1, copy.StartCount);
    }

    [Fact]
    public void SpawnUnder_PlacesTheCopyAsAChildAtTheTemplatesLocalPose()
    {
        var parent = Scene.Create("RuinParts", new Vector3(10f, 0f, 0f));
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var template = Scene.CreateTemplate("EffectRuin");
        template.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var probe = Probe.On(template);

        var copy = Scene.SpawnUnder(template, parent);

        Assert.Same(parent, copy.Parent);
        Near.Equal(new Vector3(0f, 0f, 1f), copy.Transform.LocalPosition);
        // The parent's turn of 90 degrees about Y takes the local offset (0, 0, 1) to (1, 0, 0),
        // which added to the parent's (10, 0, 0) gives (11, 0, 0).
        Near.Equal(new Vector3(11f, 0f, 0f), copy.Transform.Position);
        Near.Equal(new Vector3(11f, 0f, 0f), copy.Get<Probe>()!.PositionAtAwake);
        Assert.Equal(0, probe.AwakeCount);
    }

    [Fact]
    public void CopyOfARunningObject_StartsItsOwnLifecycle()
    {
        var log = new EventLog();
        var live = Scene.Create("Rat");
        var probe = Probe.On(live, log);
        probe.Value = 3;
        // Brings the original past its own Start, so a Start in the log after the clear can only
        // be the copy's.
        _fixture.Step(2);
        log.Clear();

        var copy = Scene.Spawn(live).Get<Probe>()!;
        // The two earlier frames of 1/60 s left about 0.013 s after one fixed step; 0.02 more
        // makes 0.033, enough for exactly one further step.
        _fixture.Step(seconds: 0.02f);

        // Awake and OnEnable run inside Spawn and Start in the next frame. From then on the
        // original comes before its copy in each phase.
        Assert.Equal(
            ["Rat(Clone):Awake", "Rat(Clone):OnEnable", "Rat(Clone):Start", "Rat:FixedUpdate", "Rat(Clone):FixedUpdate", "Rat:Update", "Rat(Clone):Update", "Rat:LateUpdate", "Rat(Clone):LateUpdate"],
            log);
        Assert.Equal(3, copy.SeenInStart);
    }

    [Fact]
    public void Spawn_OfADestroyedObject_Throws()
    {
        var gone = Scene.Create("Gone");
        // Destroy only marks the object until the frame ends, and no frame is stepped here, so
        // Spawn must already refuse a marked object.
        Scene.Destroy(gone);

        var error = Assert.Throws<InvalidOperationException>(() => Scene.Spawn(gone));
        Assert.Contains("Gone", error.Message);
    }
}
