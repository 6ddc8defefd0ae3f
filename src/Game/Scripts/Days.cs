using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>The day cycle: which day of the game it is, and the start of a day, which brings the hunters in.</summary>
public sealed class Days : Behaviour
{
    /// <summary>0 before the first day, then the day number.</summary>
    public float CurrentDay;

    public EnemyController? EC;

    /// <summary>Seconds since the scene started, until the first day has begun.</summary>
    public float TimerDayStart;

    private const float FirstWait = 2f;

    protected override void Update()
    {
        if (CurrentDay != 0f)
        {
            return;
        }

        TimerDayStart += Time.DeltaTime;
        if (TimerDayStart >= FirstWait)
        {
            BeginFirstDay();
        }
    }

    /// <summary>The first day begins: the first hunter is spawned (always on the two hardest levels).</summary>
    private void BeginFirstDay()
    {
        CurrentDay = 1f;
        var difficulty = SettingsKeys.Diff.Read(Settings);
        if (difficulty is Difficulty.Extreme or Difficulty.Impossible)
        {
            SettingsKeys.Veshka.Write(Settings, 1);
            EC?.SpawnVeshka();
        }
        else if (SettingsKeys.Veshka.Read(Settings) == 1)
        {
            EC?.SpawnVeshka();
        }
    }
}
