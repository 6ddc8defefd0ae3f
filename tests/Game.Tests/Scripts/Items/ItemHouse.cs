using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Items;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Items;

/// <summary>
/// The game scene with the player up from the first waking and no hunter about, and short ways to stand the player
/// where they look at something, put an item in front of them, press and drop.
/// </summary>
public sealed class ItemHouse : IDisposable
{
    private ItemHouse(TestGame game)
    {
        Game = game;
        Game.Advance(Days.DayStartSeconds + 0.2f);
        Player = game.Require(ObjectNames.Player);
        Movement = Player.Get<MobileFPS>()!;
        Ray = Movement.playerCamera!.Get<PickRay>()!;
    }

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    public SceneObject Player { get; }

    public MobileFPS Movement { get; }

    public PickRay Ray { get; }

    public HandlePuzzles Puzzles => Ray.HP!;

    /// <summary>Builds loose items for a test, as the scene builds its own.</summary>
    public ItemRig Rig => _rig ??= new ItemRig(Scene, new Creakhouse.Game.Scenes.Kit.Palette(Game.Runtime.Shared<Creakhouse.Game.Content.Textures.TextureLibrary>()));

    private ItemRig? _rig;

    /// <summary>A clear spot in the entrance hall: nothing within reach ahead (north) but the far end of the hall.</summary>
    public static readonly Vector3 HallSpot = new(-1f, Levels.Floor1, -6f);

    public static ItemHouse Start(Action<Runtime>? settings = null, int seed = TestGame.DefaultSeed) =>
        new(new TestGame(GameScene.Name, seed, runtime =>
        {
            SettingsKeys.Veshka.Write(runtime.Settings, 0);
            settings?.Invoke(runtime);
            if (!runtime.Scenes.Contains(SceneNames.Menu))
            {
                runtime.Scenes.Register(SceneNames.Menu, static _ => { });
            }
        }));

    /// <summary>Stands the player with their feet at <paramref name="feet"/>, the eye turned to look at <paramref name="target"/>.</summary>
    public void StandLookingAt(Vector3 feet, Vector3 target)
    {
        var root = feet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f);
        var eye = root + new Vector3(0f, PlayerRig.PivotHeight, 0f);
        var to = target - eye;
        var yaw = MathF.Atan2(to.X, to.Z);
        Player.Transform.SetPositionAndRotation(root, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        var pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
        Movement.ResetRotation();
        Movement.Turn(new Vector2(0f, -pitch / (Movement.cameraRotationSpeed * MobileFPS.PixelSeconds)));
        Scene.Physics.SyncTransforms();
        Game.Step();
    }

    /// <summary>Puts a loose item of <paramref name="kind"/> on the floor 2.5 m ahead of the player in the hall, and looks at it.</summary>
    public SceneObject LooseItemAhead(ItemId kind)
    {
        var spot = HallSpot + new Vector3(0f, 0f, 2.5f);
        var item = Rig.Loose(Scene.Create("Test Items"), ItemCatalog.Get(kind), spot);
        Scene.Physics.SyncTransforms();
        StandLookingAt(HallSpot, spot + new Vector3(0f, 0.05f, 0f));
        return item;
    }

    /// <summary>E, then two frames for the ray to use the press.</summary>
    public void Interact()
    {
        Game.Press(Key.E);
        Game.Step(2);
    }

    /// <summary>Space, then two frames for the drop and the copy to let go of its item.</summary>
    public void Drop()
    {
        Game.Press(Key.Space);
        Game.Step(2);
    }

    /// <summary>Makes the player hold <paramref name="kind"/> as if just taken.</summary>
    public void Hold(ItemId kind)
    {
        foreach (var held in Ray.Held)
        {
            held?.SetActive(false);
        }

        Ray.Held[(int)kind]!.SetActive(true);
        Ray.Drop1!.SetActive(true);
    }

    /// <summary>The loose items of <paramref name="kind"/> in the scene.</summary>
    public List<SceneObject> Loose(ItemId kind)
    {
        var found = new List<SceneObject>();
        Scene.FindAllWithTag(ItemCatalog.Get(kind).Tag, found);
        return found;
    }

    public void Dispose() => Game.Dispose();
}
