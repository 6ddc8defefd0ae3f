using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>A hunter's eyes as the pepper spray reaches them: a hit staggers and blinds him unless he is already reeling, going down or holding the player.</summary>
public abstract class PepperTarget : Behaviour
{
    /// <summary>The hunter whose eyes these are.</summary>
    protected abstract HunterAI? Hunter { get; }

    public void HitAttempt()
    {
        if (Hunter is { PepperedEnemy: false, IsDying: false, CaughtPlayer: false } hunter && hunter.SceneObject.ActiveInHierarchy)
        {
            hunter.PepperHit();
        }
    }
}
