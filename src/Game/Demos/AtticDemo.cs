using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.House;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "attic": once the player is up they stand in the attic hall with a piece of meat, looking at the spider in its
/// corner. At <see cref="LayMeatAt"/> they turn to its plate and lay the meat there with E: the spider walks out to eat.
/// At <see cref="StepInAt"/> the player steps into its corner by the lockers, unharmed while it eats; when it has eaten
/// and turns home, the player is still in its reach: it hisses, comes for them and stings.
/// </summary>
public static class AtticDemo
{
    public const string Name = "attic";

    public const float LayMeatAt = 1.6f;

    public const float StepInAt = 6f;

    public static readonly Vector3 HallFeet = new(-11.3f, Levels.Attic, 0.6f);

    /// <summary>In front of the lockers, in the spider's reach.</summary>
    public static readonly Vector3 LockerFeet = new(-10.8f, Levels.Attic, 7.9f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(0.1f, scene => DemoStanding.Stand(scene, HallFeet, AtticSpiderLair.Home + new Vector3(0f, 0.5f, 0f), ItemId.Meat))
        .Stage(LayMeatAt - 0.3f, scene => DemoStanding.Stand(scene, HallFeet, AtticSpiderLair.Plate))
        .Press(Key.E, LayMeatAt)
        .Stage(StepInAt, scene => DemoStanding.Stand(scene, LockerFeet, AtticSpiderLair.MeatPos + new Vector3(0f, 0.5f, 0f)));
}
