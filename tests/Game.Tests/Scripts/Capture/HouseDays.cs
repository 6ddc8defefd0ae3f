using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Tests.TestKit;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Tests.Scripts.Capture;

/// <summary>
/// The real game scene driven through its days: settings written before the load, an empty stand-in for the menu
/// scene while the game has none of its own, and short ways to the parts of a day a test looks at.
/// </summary>
public sealed class HouseDays : IDisposable
{
    private HouseDays(TestGame game)
    {
        Game = game;
        Game.Step();
        Days = game.Scene.All<Days>()[0];
        Status = game.Require(ObjectNames.PlayerManage).Get<PlayerStatus>()!;
        Hunter = game.Scene.All<AI_Veshka>()[0];
        Player = Status.Player!;
        Movement = Player.Get<MobileFPS>()!;
    }

    public TestGame Game { get; }

    public Scene Scene => Game.Scene;

    public Days Days { get; }

    public PlayerStatus Status { get; }

    public AI_Veshka Hunter { get; }

    public SceneObject Player { get; }

    public MobileFPS Movement { get; }

    /// <summary>Seconds since the scene started.</summary>
    public float Now => (float)Game.Runtime.Clock.Time;

    /// <param name="difficulty">"Diff".</param>
    /// <param name="veshka">"Veshka": whether the first hunter plays.</param>
    /// <param name="settings">Further settings to write before the scene loads.</param>
    public static HouseDays Start(int difficulty = Difficulty.Normal, int veshka = 1, Action<Runtime>? settings = null, int seed = TestGame.DefaultSeed) =>
        new(new TestGame(GameScene.Name, seed, runtime =>
        {
            SettingsKeys.Diff.Write(runtime.Settings, difficulty);
            SettingsKeys.Veshka.Write(runtime.Settings, veshka);
            settings?.Invoke(runtime);
            if (!runtime.Scenes.Contains(SceneNames.Menu))
            {
                runtime.Scenes.Register(SceneNames.Menu, static _ => { });
            }
        }));

    /// <summary>Runs until the first day's hunters have been spawned and the player stands beside the bed.</summary>
    public void WakeUp() => Game.Advance(Days.DayStartSeconds + 0.1f - Now);

    /// <summary>Runs frames until <paramref name="condition"/> holds; returns the seconds it took, or null after <paramref name="limit"/>.</summary>
    public float? RunUntil(Func<bool> condition, float limit)
    {
        var start = Now;
        while (Now - start < limit)
        {
            if (condition())
            {
                return Now - start;
            }

            Game.Step();
        }

        return condition() ? Now - start : null;
    }

    /// <summary>
    /// Puts the player a couple of metres ahead of the patrolling hunter, facing it, and runs until the hunter has
    /// caught the player; returns the moment of the catch.
    /// </summary>
    public float CatchPlayer()
    {
        var hunter = Hunter.Transform;
        var ahead = hunter.Position + Flat(hunter.Forward) * 2.2f;
        Player.Transform.SetPositionAndRotation(ahead + new Vector3(0f, PlayerRig.RootAboveFeet, 0f), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-hunter.Forward.X, -hunter.Forward.Z), 0f, 0f));
        Scene.Physics.SyncTransforms();
        Assert.NotNull(RunUntil(() => Hunter.CaughtPlayer, 6f));
        return Now;
    }

    public static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    public void Dispose() => Game.Dispose();
}
