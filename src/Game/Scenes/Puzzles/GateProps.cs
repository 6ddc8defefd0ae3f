using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.Kit;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Puzzles.PuzzleParts;
using static Creakhouse.Game.Vocabulary.TargetNames;

namespace Creakhouse.Game.Scenes.Puzzles;

/// <summary>
/// The shut leaves the puzzles open, made to move: the plate over the crawl hole falls once its screws are out, the
/// spider cellar's grate grinds up into the ceiling when the wheel crank turns, the hatch down to the iron-door chamber
/// swings up, the iron doors take the stick, lose their chain and swing into the chamber, the garage port rolls up,
/// and the attic store's door slides aside.
/// </summary>
internal static class GateProps
{
    public const string CrawlHolePlate = "Crawl Hole Plate";
    public const string Grate = "Grate";
    public const string HatchLeaf = "Hatch Leaf";
    public const string IronDoorLeft = "Iron Door Left";
    public const string IronDoorRight = "Iron Door Right";
    public const string GaragePortLeaf = "Garage Port Leaf";
    public const string StoreSlidingDoor = "Store Sliding Door";
    public const string CutChainName = "Cut Chain";
    public const string StickName = "Lock Stick";
    public const string DropFixDisName = "DropFixDis";

    public static void Build(Kit.Kit kit, SceneObject targets, HandlePuzzles puzzles)
    {
        var scene = kit.Scene;
        var p = kit.P;
        var sounds = scene.Runtime.Shared<SoundLibrary>();
        CrawlPlate(Leaf(scene, CrawlHolePlate), puzzles);
        Lift(Leaf(scene, Grate), HandlePuzzles.GrateClip, 3.1f, 4f, sounds.DoorOpen);
        puzzles.WheelCrankAction = Leaf(scene, Grate).Get<AnimationPlayer>();
        puzzles.AiMom = scene.All<Scripts.Enemies.AI_MomSpider>() is [var mother, ..] ? mother : null;
        puzzles.HatchSpiderCellar = Hatch(Leaf(scene, HatchLeaf));
        IronDoors(scene, targets, puzzles, p);

        var port = Leaf(scene, GaragePortLeaf);
        Lift(port, HandlePuzzles.GaragePortClip, 3.3f, 2.5f, sounds.DoorOpen);
        puzzles.GaragePort = port.Get<AnimationPlayer>();
        puzzles.AudioGP = port.Get<SoundSource>();
        var padlock = targets.Transform.Find(HangLockGarage)!.Object;
        HeldBody(padlock, 0.6f);
        puzzles.HangLockPort = padlock;

        Store(Leaf(scene, StoreSlidingDoor), targets, puzzles);
        puzzles.NewNavGranpa = scene.Find(PlaceNames.NewNavGranpa);
    }

    private static SceneObject Leaf(Scene scene, string name) =>
        scene.Find(name) ?? throw new InvalidOperationException($"The house has no '{name}' to open.");


    /// <summary>The crawl hole's plate tips forward into the boiler room about its foot.</summary>
    private static void CrawlPlate(SceneObject plate, HandlePuzzles puzzles)
    {
        var rest = plate.Transform.LocalPosition;
        var half = Cellar.CellarArea.CrawlHole.Height * 0.5f;
        var foot = rest - new Vector3(0f, half, 0f);
        var clip = TurnAbout(new Clip(HandlePuzzles.CellarPlateClip, 0.9f), string.Empty, rest, foot, new Vector3(-88f, 0f, 0f), falling: true);
        puzzles.ScrewPlattaSpiderCellar = Player(plate, clip);
    }

    /// <summary>A leaf that rises <paramref name="height"/> into the wall above its opening.</summary>
    private static void Lift(SceneObject leaf, string clipName, float height, float seconds, SoundClip sound)
    {
        var rest = leaf.Transform.LocalPosition;
        var clip = new Clip(clipName, seconds);
        Slide(clip, string.Empty, rest, rest + new Vector3(0f, height, 0f));
        Player(leaf, clip);
        var source = leaf.Add<SoundSource>();
        source.Clip = sound;
        source.Spatial = true;
    }

    /// <summary>The hatch over the chamber's stair swings up about its west edge.</summary>
    private static AnimationPlayer Hatch(SceneObject hatch)
    {
        var rest = hatch.Transform.LocalPosition;
        const float half = 1.3f;
        var hinge = rest - new Vector3(half, 0f, 0f);
        return Player(hatch, TurnAbout(new Clip(HandlePuzzles.HatchClip, 1.2f), string.Empty, rest, hinge, new Vector3(0f, 0f, 100f)));
    }

    /// <summary>
    /// The iron doors and their locks under one player: the stick goes in and turns the bar upright, the cut chain
    /// drops, and the doors swing into the chamber on their outer hinges, the bar going with the left one.
    /// </summary>
    private static void IronDoors(Scene scene, SceneObject targets, HandlePuzzles puzzles, Palette p)
    {
        var irons = targets.Transform.Find("Iron Doors")!.Object;
        var left = Leaf(scene, IronDoorLeft);
        var right = Leaf(scene, IronDoorRight);
        left.Transform.SetParent(irons.Transform);
        right.Transform.SetParent(irons.Transform);
        targets.Transform.Find(IronDoorL)!.SetParent(left.Transform);
        targets.Transform.Find(IronDoorR)!.SetParent(right.Transform);

        var bar = irons.Transform.Find(IronDoorLock)!.Object;
        var barRest = bar.Transform.LocalPosition;
        var stick = Box(irons, StickName, barRest + new Vector3(0.35f, 0f, -0.08f), new Vector3(0.06f, 0.7f, 0.06f), p.Wood);
        stick.SetActive(false);
        var padlock = irons.Transform.Find(PadlockSpiderCellar)!.Object;
        puzzles.PadlockRusty = HeldBody(padlock, 0.6f);

        var chainAt = irons.Transform.Find(ChainCutCollider)!.LocalPosition;
        var chain = irons.CreateChild(CutChainName, Vector3.Zero);
        chain.Transform.LocalPosition = chainAt;
        for (var i = 0; i < 6; i++)
        {
            Box(chain, "Chain Link", new Vector3(-0.25f + i * 0.1f, 0f, -0.02f), new Vector3(0.08f, 0.05f, 0.02f), p.Iron);
        }

        chain.SetActive(false);

        var turnBar = new Clip(HandlePuzzles.StickClip, 0.8f);
        turnBar.Active(StickName).Key(0f, true);
        Turn(turnBar, IronDoorLock, Vector3.Zero, new Vector3(0f, 0f, 90f));

        var cut = new Clip(HandlePuzzles.ChainClip, 0.7f);
        cut.Active(CutChainName).Key(0f, true).Key(0.7f, false);
        var floor = new Vector3(chainAt.X, Levels.Chamber + 0.05f - irons.Transform.Position.Y, chainAt.Z - 0.2f);
        cut.Position(CutChainName).Key(0f, chainAt).Key(0.6f, floor).Key(0.7f, floor);

        var open = new Clip(HandlePuzzles.IronDoorsClip, 2f);
        open.Active(IronDoorLock).Key(0f, false);
        open.Active(StickName).Key(0f, false);
        Swing(open, IronDoorLeft, left.Transform.LocalPosition, 0.7f, 90f);
        Swing(open, IronDoorRight, right.Transform.LocalPosition, -0.7f, -90f);
        Player(irons, turnBar, cut, open);
        puzzles.IronDoors = irons.Get<AnimationPlayer>();

        var leave = targets.CreateChild("TriggerLeave", new Vector3(0f, Levels.Chamber + 1.5f, 46.3f));
        leave.SetActive(false);
        puzzles.TriggerLeave = leave;
    }

    /// <summary>A leaf centred <paramref name="fromHinge"/> along x from its hinge, turning <paramref name="angle"/> about it.</summary>
    private static void Swing(Clip clip, string path, Vector3 rest, float fromHinge, float angle) =>
        TurnAbout(clip, path, rest, rest - new Vector3(fromHinge, 0f, 0f), new Vector3(0f, angle, 0f));

    /// <summary>The attic store's door steps out of its frame and slides north; its lock beside it drops open.</summary>
    private static void Store(SceneObject door, SceneObject targets, HandlePuzzles puzzles)
    {
        var rest = door.Transform.LocalPosition;
        var slide = new Clip(HandlePuzzles.AtticDoorClip, 1.6f);
        slide.Position().Key(0f, rest).Key(0.25f, rest - new Vector3(0.14f, 0f, 0f)).Key(1.6f, rest + new Vector3(-0.14f, 0f, Opening.DoorWidth + 0.05f));
        Player(door, slide);
        puzzles.SlidingDoorAttic = door;

        var lockPlace = targets.Transform.Find(SpecialKeyLock)!.Object;
        lockPlace.Transform.Position = door.Transform.Position + new Vector3(-0.12f, -0.35f, -Opening.DoorWidth * 0.5f + 0.15f);
        var drop = new Clip(HandlePuzzles.AtticLockClip, 0.5f);
        var at = lockPlace.Transform.LocalPosition;
        drop.Position().Key(0f, at).Key(0.5f, at - new Vector3(0f, 0.25f, 0f));
        drop.Rotation().Key(0f, Vector3.Zero).Key(0.5f, new Vector3(0f, 0f, 80f));
        Player(lockPlace, drop);
        puzzles.AtticLockPlace = lockPlace;
        puzzles.DropFixDis = DoorwayBlocker(door);
    }

    /// <summary>
    /// An invisible blocker standing in the store's doorway while it is locked ("DropFixDis"): nothing dropped or
    /// thrown slips past the sliding door, and the hunters' mesh is baked shut there until the special key opens it.
    /// </summary>
    private static SceneObject DoorwayBlocker(SceneObject door)
    {
        // A thin sheet just inside the store (east of the leaf, which steps out west before it slides).
        const float thickness = 0.04f;
        var leaf = door.Get<BoxCollider>()!.Size;
        var at = door.Transform.Position + new Vector3(leaf.X * 0.5f + thickness * 0.5f + 0.005f, 0f, 0f);
        var blocker = door.Parent!.CreateChild(DropFixDisName, at);
        blocker.Add<BoxCollider>().Size = leaf with { X = thickness };
        return blocker;
    }
}
