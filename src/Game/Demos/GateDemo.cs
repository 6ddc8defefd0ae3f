using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Grounds;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "gate": once the player is up they stand at the back of the dark garage facing its shut port, the first hunter out
/// in the yard. A noise falls just inside the port: he runs to it and stops outside, shut out. At 4 s the port rolls
/// up; at 6 s another noise falls inside, and he comes in through the opened port.
/// </summary>
public static class GateDemo
{
    public const string Name = "gate";

    public const float StageAt = 0.1f;
    public const float OpenAt = 4f;
    public const float SecondNoiseAt = 6f;

    public static readonly Vector3 PlayerFeet = new(31f, Levels.Floor1, -5f);
    public static readonly Vector3 HunterFeet = new(16f, Levels.Yard, -4f);

    /// <summary>The line of the garage's port, across the yard's east side.</summary>
    public static readonly float PortX = Garage.Outline.MinX;

    /// <summary>Where the noises fall: on the garage floor, just inside the port.</summary>
    public static readonly Vector3 NoiseAt = new(24f, Levels.Floor1 + 0.3f, -4f);

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(StageAt, Face)
        .Stage(StageAt + 0.1f, Noise)
        .Stage(OpenAt, OpenPort)
        .Stage(SecondNoiseAt, Noise);

    private static void OpenPort(Scene scene)
    {
        if (scene.All<HandlePuzzles>() is [var puzzles, ..])
        {
            puzzles.OpenPort();
        }
    }

    private static void Face(Scene scene)
    {
        if (scene.All<AI_Veshka>() is not [var hunter, ..] || scene.Find(ObjectNames.Player)?.Get<MobileFPS>() is not { } player)
        {
            return;
        }

        var port = new Vector3(PortX, Levels.Floor1, -4f);
        hunter.StandAt(HunterFeet, DemoScenario.YawTowards(HunterFeet, port));
        player.StandAt(PlayerFeet + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), DemoScenario.YawTowards(PlayerFeet, port));
        player.LookAt(port + new Vector3(0f, 1.4f, 0f));
    }

    // A noise the first hunter hears, as anything falling in the garage would leave it.
    private static void Noise(Scene scene)
    {
        if (scene.FindTemplate(HunterPlacement.NoiseTemplateName) is { } noise)
        {
            scene.Spawn(noise, NoiseAt, Quaternion.Identity);
        }
    }
}
