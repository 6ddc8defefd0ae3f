using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Enemies;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The player's state as the hunters see it: where the player hides, and the catches that freeze the player and end
/// the day. Sits on the object named "PlayerManage".
/// </summary>
public sealed class PlayerStatus : Behaviour
{
    /// <summary>The player's body, carrying the movement component.</summary>
    public SceneObject? Player;

    /// <summary>The pause button, hidden while the player is stopped.</summary>
    public SceneObject? PauseSet;

    public EnemyController? EC;

    /// <summary>True while the player is being caught.</summary>
    public bool IsJumpscared;

    /// <summary>True while a death runs; every catch entry point does nothing meanwhile.</summary>
    public bool Killed;

    public bool LookAtVeshka;

    /// <summary>Hidden under furniture: the hunters never catch by distance.</summary>
    public bool HidingUnderThings;

    public bool HidingFromHouseEnemy;

    public bool InCoffinBackyard;

    public bool InCoffinAttic;

    public bool InBed1;

    public bool InBed2;

    public bool InBed3;

    public bool InCar;

    /// <summary>The first hunter has caught the player: it plays its catch and calls <see cref="KnockDeath"/> after its blow.</summary>
    public void VeshkaCaughtYou()
    {
        if (Killed)
        {
            return;
        }

        ClearHunterKnockOuts();
        PlayerGettingStopped();
        LookAtVeshka = true;
        IsJumpscared = true;
    }

    /// <summary>The first hunter has caught the player in a bed.</summary>
    public void VeshkaCaughtYouBed()
    {
        if (Killed)
        {
            return;
        }

        ClearHunterKnockOuts();
        IsJumpscared = true;
        LookAtVeshka = true;
    }

    /// <summary>The blow of a catching hunter knocks the player out.</summary>
    public void KnockDeath()
    {
        if (Killed)
        {
            return;
        }

        ClearHunterKnockOuts();
        Killed = true;
        PauseSet?.SetActive(false);
    }

    /// <summary>Freezes the player where they stand.</summary>
    private void PlayerGettingStopped()
    {
        IsJumpscared = true;
        PauseSet?.SetActive(false);
        if (Player?.Get<MobileFPS>() is { } movement)
        {
            movement.isAllowedToMove = false;
            movement.AbleToMove = false;
        }
    }

    private void ClearHunterKnockOuts()
    {
        if (EC is null)
        {
            return;
        }

        EC.VeshkaKilled = false;
        EC.GrandpaKilled = false;
        EC.GrandpaBed?.SetActive(false);
    }
}
