namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// How a hunter takes the player slipping into hiding: it lets them go unseen only when its eyes do not see the
/// player now and have not for more than a moment; a hunter that saw them, or is angry, may open the wardrobe.
/// </summary>
public static class HidingRule
{
    /// <summary>Seconds out of a hunter's sight after which hiding counts as unseen.</summary>
    public const float UnseenAfter = 0.7f;

    /// <summary>Whether the hunter has lost sight of the player long enough for them to hide unseen.</summary>
    public static bool LostSight(HunterAI hunter) =>
        hunter.EnemyVision is { Seeing: false } eyes && eyes.TimerStopVision > UnseenAfter;

    /// <summary>Marks the player as hidden unseen for this hunter when it lost sight of them long enough.</summary>
    public static void MarkUnseen(HunterAI? hunter)
    {
        if (hunter is not null && LostSight(hunter))
        {
            hunter.UnSeenPlayer = true;
        }
    }

    /// <summary>The player stepped into a wardrobe: a hunter that was watching, or is angry, may open it.</summary>
    public static void IntoCloset(HunterAI? hunter)
    {
        if (hunter is null)
        {
            return;
        }

        var seeing = hunter.EnemyVision is { Seeing: true };
        MarkUnseen(hunter);
        if (seeing || hunter.IsAngry)
        {
            hunter.CanOpenClosets = true;
        }
    }

    /// <summary>The player is out of hiding: the hunter's permission and its belief that the player hid unseen end.</summary>
    public static void Clear(HunterAI? hunter)
    {
        if (hunter is not null)
        {
            hunter.CanOpenClosets = false;
            hunter.UnSeenPlayer = false;
        }
    }
}
