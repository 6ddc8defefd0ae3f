using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "prison": once the player is up they stand inside the old house's cell facing its open door, which slams shut at
/// once; the lamp above blinks and beeps every second. At 1.6 s E pulls the lower pin and at 2.8 s the upper one, and the
/// door drops off its hinges.
/// </summary>
public static class PrisonDemo
{
    public const string Name = "prison";

    public const float InCellAt = 0.3f;
    public const float FirstPinAt = 1.6f;
    public const float SecondPinAt = 2.8f;

    // The cell's door is in its east wall (x -44), 1.6 m wide round z 7; its two pins sit on the hinge side.
    public static readonly Vector3 InCell = new(-46.6f, Levels.OldHouse, 7f);
    public static readonly Vector3 ByThePins = new(-45.5f, Levels.OldHouse, 6.9f);
    public static readonly Vector3 LowerPin = new(-44.2f, Levels.OldHouse + 0.8f, 6.32f);
    public static readonly Vector3 UpperPin = new(-44.2f, Levels.OldHouse + 2.3f, 6.32f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(InCellAt, scene => EscapeDemos.StandLooking(scene, InCell, new Vector3(-44f, Levels.OldHouse + 1.5f, 7f)))
        .Stage(FirstPinAt - 0.4f, scene => EscapeDemos.StandLooking(scene, ByThePins, LowerPin))
        .Press(Key.E, FirstPinAt)
        .Stage(SecondPinAt - 0.4f, scene => EscapeDemos.StandLooking(scene, ByThePins, UpperPin))
        .Press(Key.E, SecondPinAt);
}
