using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Tests.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Creatures;

/// <summary>The house with the player up, and the crow, its nest and its bowl, and where to stand to reach them.</summary>
internal sealed class CrowHouse : IDisposable
{
    /// <summary>Under the dead tree, the nest within reach overhead.</summary>
    public static readonly Vector3 TreeFeet = new(18.3f, Levels.Yard, 27.4f);

    /// <summary>Before the playhouse porch, the bowl within reach.</summary>
    public static readonly Vector3 PorchFeet = new(-24.6f, Levels.Yard, 20.9f);

    public CrowHouse(Action<Runtime>? settings = null)
    {
        House = ItemHouse.Start(settings);
        Crow = House.Scene.Find(CrowNest.ManagerName)!.Get<CrowManage>()!;
        Effects = House.Scene.All<ScreenEffects>()[0];
    }

    public ItemHouse House { get; }

    public CrowManage Crow { get; }

    public ScreenEffects Effects { get; }

    public void Dispose() => House.Dispose();

    /// <summary>Fills the bowl with seed, standing before the porch.</summary>
    public void FillBowl()
    {
        House.Hold(ItemId.BirdSeed);
        House.StandLookingAt(PorchFeet, CrowNest.Bowl);
        House.Interact();
    }

    /// <summary>Where to aim at a sitting crow: the middle of its body.</summary>
    public static Vector3 BodyOf(Engine.Core.SceneObject crow) => crow.Transform.Position + new Vector3(0f, 0.3f, 0f);
}
