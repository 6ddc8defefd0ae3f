using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The hiding spots the player walks into, which tell both hunters at once: under the dining table and the old
/// house's workbench (the hunters go to a fixed spot beside them), under the study desk, inside the three wardrobes
/// and the utility room's metal locker (with the floor in front of each, where the player comes out), and the dark
/// outhouse. The volumes sit inside the furniture, so they are reached only from under or inside it.
/// </summary>
public static class HidingSpots
{
    public const string UnderTableName = "HideFix";
    public const string SpotBesideName = "PosFixPlayerOn";
    public const string InsideClosetName = "HideCloset";
    public const string InFrontName = "ClosetUnhid";
    public const string CornerName = "Hide";

    // A wardrobe's and the locker's inside and the floor in front of the doors, in the piece's own axes (its front is −z).
    private static readonly Vector3 InsideSize = new(0.6f, 2.4f, 0.5f);
    private static readonly Vector3 InFrontCentre = new(0f, 1.2f, -1.1f);
    private static readonly Vector3 InFrontSize = new(1.6f, 2.4f, 1.2f);

    // The bedroom's wardrobe, the master bedroom's two and the utility room's locker, where the house lays them out.
    private static readonly (Vector3 Foot, float Yaw)[] Closets =
    [
        (new Vector3(-6.5f, Levels.Floor2, -9.45f), 180f),
        (new Vector3(6.5f, Levels.Floor2, -9.45f), 180f),
        (new Vector3(9f, Levels.Floor2, -9.45f), 180f),
        (new Vector3(4.5f, Levels.Floor1, -2f), 270f),
    ];

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var status = scene.Find(ObjectNames.PlayerManage)!.Get<PlayerStatus>()!;
        var veshka = scene.All<AI_Veshka>()[0];
        var grandpa = status.Grandpa?.Get<HunterAI>();
        var root = scene.Create("Hiding Spots");

        UnderFixed(root, status, veshka, grandpa, new Vector3(-9.5f, Levels.Floor1, 6f), new Vector3(3.4f, 0.9f, 1.3f), new Vector3(-9.5f, Levels.Floor1, 4.3f));
        UnderFixed(root, status, veshka, grandpa, new Vector3(-46.5f, Levels.OldHouse, -7.35f), new Vector3(3f, 1f, 0.9f), new Vector3(-46.5f, Levels.OldHouse, -5.9f));

        var desk = Volume(root, CornerName, new Vector3(-12.5f, Levels.Floor2 + 0.5f, 6f), new Vector3(0.9f, 0.9f, 0.7f)).Add<Hide>();
        Wire(desk, status, veshka, grandpa);
        desk.UnderStuffHide = true;

        foreach (var (foot, yaw) in Closets)
        {
            Closet(root, status, veshka, grandpa, foot, yaw);
        }

        var outhouse = Volume(root, CornerName, new Vector3(22f, Levels.Yard + 1.4f, 30.3f), new Vector3(2.6f, 2.4f, 1.6f)).Add<Hide>();
        Wire(outhouse, status, veshka, grandpa);
    }

    private static void UnderFixed(SceneObject root, PlayerStatus status, HunterAI veshka, HunterAI? grandpa, Vector3 floor, Vector3 size, Vector3 beside)
    {
        var volume = Volume(root, UnderTableName, floor + new Vector3(0f, size.Y * 0.5f, 0f), size);
        var fix = volume.Add<HideFix>();
        fix.PlayerStatus = status;
        fix.Veshka = veshka;
        fix.Grandpa = grandpa;
        fix.PosFixPlayerOn = root.CreateChild(SpotBesideName, beside);
    }

    private static void Closet(SceneObject root, PlayerStatus status, HunterAI veshka, HunterAI? grandpa, Vector3 foot, float yaw)
    {
        var turn = Rotations.Euler(0f, yaw, 0f);
        var front = Volume(root, InFrontName, foot + Vector3.Transform(InFrontCentre, turn), InFrontSize);
        front.Transform.Rotation = turn;
        var unhid = front.Add<ClosetUnhid>();
        unhid.PlayerStatus = status;
        unhid.Veshka = veshka;
        unhid.Grandpa = grandpa;

        var inside = Volume(root, InsideClosetName, foot + new Vector3(0f, 1.5f, 0f), InsideSize);
        inside.Transform.Rotation = turn;
        var closet = inside.Add<HideCloset>();
        closet.PlayerStatus = status;
        closet.Veshka = veshka;
        closet.Grandpa = grandpa;
        closet.UnHidScript = unhid;
        var hide = inside.Add<Hide>();
        Wire(hide, status, veshka, grandpa);
        hide.ClosetHiding = true;
    }

    private static void Wire(Hide hide, PlayerStatus status, HunterAI veshka, HunterAI? grandpa)
    {
        hide.PlayerStatus = status;
        hide.Veshka = veshka;
        hide.Grandpa = grandpa;
    }

    private static SceneObject Volume(SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var volume = root.CreateChild(name, centre);
        volume.Layer = Layers.IgnoreRaycast;
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return volume;
    }
}
