using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "gameover": once the player is up it is the last day, and at 0.5 s a blow knocks the player out; the death count
/// ends the game (about 5 s later), and the game-over scene whose turn it is plays (each run the next one), then the
/// closing card and the menu.
/// </summary>
public static class GameOverDemo
{
    public const string Name = "gameover";

    public const float BlowAt = 0.5f;

    public static DemoScenario Create() => new DemoScenario(Name, SceneNames.Game, DemoClock.PlayerUp)
        .Stage(BlowAt, LastBlow);

    private static void LastBlow(Scene scene)
    {
        if (scene.All<Days>() is not [var days, ..] || scene.Find(ObjectNames.PlayerManage)?.Get<PlayerStatus>() is not { } status)
        {
            return;
        }

        days.CurrentDay = 5f;
        days.ExtraDay = false;
        status.KnockDeath();
    }
}
