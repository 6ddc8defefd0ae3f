using Creakhouse.Engine.Settings;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>The four ways out of the house.</summary>
public enum EscapeRoute
{
    Door,
    Car,
    Cellar,
    Robot,
}

/// <summary>
/// What an escape earns: coins by difficulty and by which hunters played, and the badges. Read straight from the
/// settings as they stand at the moment of the escape.
/// </summary>
public static class EscapeRewards
{
    /// <summary>
    /// The coins an escape pays. A hunter counts as on when "Veshka" is 1 or "Grandpa" is 1 or 2; both count when
    /// "Veshka" and "Grandpa" are both 1, or when "Grandpa" is 2 (the old man with his shotgun counts double).
    /// </summary>
    public static float Coins(int difficulty, int veshka, int grandpa)
    {
        var any = veshka == 1 || grandpa is 1 or 2;
        var both = (veshka == 1 && grandpa == 1) || grandpa == 2;
        return difficulty switch
        {
            Difficulty.Easy => any ? 2f : 1f,
            Difficulty.Normal => any ? 3f : 1.5f,
            Difficulty.Hard => any ? 4f : 2f,
            Difficulty.Extreme => both ? 6.5f : any ? 5f : 0f,
            Difficulty.Impossible => both ? 8.5f : any ? 7f : 0f,
            _ => 0f,
        };
    }

    /// <summary>Adds this escape's coins to the balance and writes every badge it earned.</summary>
    public static void Pay(SettingsStore store, EscapeRoute route, bool seenOnce, bool usedWeaponOnce, bool diedOnce)
    {
        ArgumentNullException.ThrowIfNull(store);
        var difficulty = SettingsKeys.Diff.Read(store);
        var veshka = SettingsKeys.Veshka.Read(store);
        var grandpa = SettingsKeys.Grandpa.Read(store);
        SettingsKeys.Coins.Write(store, MathF.Min(SettingsKeys.MaxCoins, SettingsKeys.Coins.Read(store) + Coins(difficulty, veshka, grandpa)));

        var bothHunters = veshka == 1 && grandpa is 1 or 2;
        if (difficulty == Difficulty.Extreme)
        {
            RouteBadge(route).Write(store, 1);
            Earn(store, SettingsKeys.ExBoth, bothHunters);
            Earn(store, SettingsKeys.Unseen, !seenOnce);
            Earn(store, SettingsKeys.NoWP, !usedWeaponOnce);
        }
        else if (difficulty == Difficulty.Impossible)
        {
            Earn(store, SettingsKeys.NoDie, !diedOnce);
            Earn(store, SettingsKeys.ImBoth, bothHunters);
        }
    }

    private static IntKey RouteBadge(EscapeRoute route) => route switch
    {
        EscapeRoute.Door => SettingsKeys.ExDoor,
        EscapeRoute.Car => SettingsKeys.ExCar,
        EscapeRoute.Cellar => SettingsKeys.ExPipe,
        _ => SettingsKeys.ExRobo,
    };

    private static void Earn(SettingsStore store, IntKey badge, bool earned)
    {
        if (earned)
        {
            badge.Write(store, 1);
        }
    }
}
