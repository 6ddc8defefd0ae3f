using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Content.Sounds;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Machines;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes.Machines;

/// <summary>
/// What breaks once and stays broken: the attic's weak floor over the bedroom with the place to bridge it, and the
/// nailed planks (across the attic crate, the old house's window, and the three over its back passage that a hunter
/// walking through breaks).
/// </summary>
public static class Breakables
{
    public const string WeakFloorName = "TriggerBrokeFloor";
    public const string PlacementName = "PlankPlacementTrigger";
    public const string BridgeName = "PlankPL";
    public const string PassagePlankName = "Passage Plank";

    private const float BoardThickness = 0.06f;

    public static void Build(Kit.Kit kit)
    {
        var scene = kit.Scene;
        var sounds = scene.Runtime.Shared<MachineSounds>();
        var puzzles = scene.All<HandlePuzzles>() is [var hp, ..] ? hp : null;
        var floor = WeakFloor(kit, sounds);
        if (puzzles is not null)
        {
            puzzles.TBF = floor;
        }

        Bridge(kit, puzzles, scene.All<PickRay>() is [var ray, ..] ? ray : null);
        foreach (var name in (string[])[TargetNames.PlankAttic, TargetNames.PlankaOH])
        {
            if (scene.Find(name) is { } nailed)
            {
                Nail(nailed, sounds);
            }
        }

        Passage(kit, sounds);
    }

    /// <summary>Four loose boards over the hole in the attic floor, what the player walks on, and the volume above them.</summary>
    private static TriggerBrokeFloor WeakFloor(Kit.Kit kit, MachineSounds sounds)
    {
        var hole = Attic.WeakFloor;
        var y = Levels.Attic;
        var root = kit.Scene.Create("Weak Floor");
        var middle = new Vector3((hole.MinX + hole.MaxX) * 0.5f, y, (hole.MinZ + hole.MaxZ) * 0.5f);
        var volume = root.CreateChild(WeakFloorName, middle + new Vector3(0f, 0.5f, 0f));
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.Size = new Vector3(hole.MaxX - hole.MinX - 0.2f, 1f, hole.MaxZ - hole.MinZ - 0.2f);
        box.IsTrigger = true;
        var floor = volume.Add<TriggerBrokeFloor>();
        floor.Broke = sounds.FloorBreak;

        var walk = root.CreateChild("CollD", middle - new Vector3(0f, BoardThickness + 0.05f, 0f));
        walk.Add<BoxCollider>().Size = new Vector3(hole.MaxX - hole.MinX, 0.1f, hole.MaxZ - hole.MinZ);
        walk.Tag = TagNames.Golv;
        floor.CollD = walk;

        // Boards running east to west, a little split and sagging, paler than the floor round them.
        var width = (hole.MaxZ - hole.MinZ) / 4f;
        var boards = new RigidBody[4];
        for (var i = 0; i < 4; i++)
        {
            var at = new Vector3(middle.X, y - BoardThickness * 0.5f - 0.01f * (i % 2), hole.MinZ + width * (i + 0.5f));
            var board = root.CreateChild("Fl" + (i + 1), at);
            board.Transform.LocalEulerAngles = new Vector3(0f, (i - 1.5f) * 0.8f, (i % 2 == 0 ? 1f : -1f) * 0.6f);
            board.Tag = TagNames.Golv;
            var size = new Vector3(hole.MaxX - hole.MinX - 0.12f, BoardThickness, width - 0.05f);
            var look = board.Add<MeshRenderer>();
            look.Mesh = Primitives.Box(size, "Board");
            look.SharedMaterial = kit.P.PaleWood;
            board.Add<BoxCollider>().Size = size;
            var body = board.Add<RigidBody>();
            body.IsKinematic = true;
            boards[i] = body;
        }

        floor.Fl1 = boards[0];
        floor.Fl2 = boards[1];
        floor.Fl3 = boards[2];
        floor.Fl4 = boards[3];
        return floor;
    }

    /// <summary>
    /// The bridge laid across the hole once the player has a plank, and the volume before the hole where, plank in
    /// hand, the player is shown where it goes ("_Highlight-Plank").
    /// </summary>
    private static void Bridge(Kit.Kit kit, HandlePuzzles? puzzles, PickRay? ray)
    {
        var hole = Attic.WeakFloor;
        var y = Levels.Attic;
        var root = kit.Scene.Find("Weak Floor")!;
        var highlight = kit.Scene.Find(TargetNames.HighlightPlank);
        if (highlight is not null)
        {
            highlight.Transform.Position = new Vector3((hole.MinX + hole.MaxX) * 0.5f, y + 0.03f, (hole.MinZ + hole.MaxZ) * 0.5f);
            highlight.Transform.Rotation = System.Numerics.Quaternion.Identity;
            highlight.SetActive(false);
        }

        var bridge = root.CreateChild(BridgeName, new Vector3((hole.MinX + hole.MaxX) * 0.5f, y + 0.04f, (hole.MinZ + hole.MaxZ) * 0.5f));
        var size = new Vector3(hole.MaxX - hole.MinX + 1.2f, 0.08f, 0.9f);
        var look = bridge.Add<MeshRenderer>();
        look.Mesh = Primitives.Box(size, "Bridge");
        look.SharedMaterial = kit.P.OldBoards;
        bridge.Add<BoxCollider>().Size = size;
        bridge.Tag = TagNames.Golv;
        bridge.SetActive(false);

        var place = root.CreateChild(PlacementName, new Vector3(hole.MaxX + 1f, y + 1.2f, (hole.MinZ + hole.MaxZ) * 0.5f));
        place.Layer = Layers.IgnoreRaycast;
        var volume = place.Add<BoxCollider>();
        volume.Size = new Vector3(2f, 2.4f, hole.MaxZ - hole.MinZ + 1f);
        volume.IsTrigger = true;
        var trigger = place.Add<PlankPlacementTrigger>();
        trigger.Highlight = highlight;
        trigger.PickRay = ray;

        if (puzzles is not null)
        {
            puzzles.PlankPL = bridge;
            puzzles.HighlightPL = highlight;
            puzzles.TriggerPlanks = place;
        }
    }

    /// <summary>The three planks nailed across the old house's back passage, and the volume in which a hunter breaks them.</summary>
    private static void Passage(Kit.Kit kit, MachineSounds sounds)
    {
        var planks = new List<PlankFall>();
        foreach (var candidate in kit.Scene.Objects)
        {
            if (candidate.Name == PassagePlankName && !candidate.IsTemplate)
            {
                planks.Add(Nail(candidate, sounds));
            }
        }

        if (planks.Count == 0)
        {
            return;
        }

        var middle = Vector3.Zero;
        foreach (var plank in planks)
        {
            middle += plank.Transform.Position;
        }

        middle /= planks.Count;
        var volume = kit.Scene.Create("VeshkaPlankKill", middle);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.Size = new Vector3(2f, 3f, 1.6f);
        box.IsTrigger = true;
        var kill = volume.Add<VeshkaPlankKill>();
        kill.P1 = planks[0];
        kill.P2 = planks.Count > 1 ? planks[1] : null;
        kill.P3 = planks.Count > 2 ? planks[2] : null;
    }

    private static PlankFall Nail(SceneObject plank, MachineSounds sounds)
    {
        plank.IsStatic = false;
        if (plank.Get<RigidBody>() is null)
        {
            plank.Add<RigidBody>().IsKinematic = true;
        }

        var fall = plank.Add<PlankFall>();
        fall.BreakSound = sounds.PlankBreak;
        return fall;
    }
}
