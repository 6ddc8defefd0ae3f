using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The wall charger of the electric baton. A baton put in it charges while its clip plays, and comes back into the
/// player's hand charged for two bulbs (what charge was left is replaced, not added to); if the player died meanwhile
/// it drops out of the charger instead.
/// </summary>
public sealed class ChargingAnimHold : Behaviour, IBatonCharger
{
    public const string RechargeClip = "RechargeBaton";

    /// <summary>Charges a full baton holds: one per bulb lit.</summary>
    public const float FullCharge = 2f;

    public PickRay? Ray;

    public bool IsLoading { get; set; }

    public PlayerStatus? Status;

    /// <summary>The drop template a baton falls out as when no one takes it.</summary>
    public SceneObject? Item;

    public void PlayIt() => Get<AnimationPlayer>()?.Play(RechargeClip);

    public void StartCharge() => IsLoading = true;

    public void StopCharge() => IsLoading = false;

    public void GivePoints()
    {
        if (Ray is not null)
        {
            Ray.ChargePoints = FullCharge;
        }
    }

    public void RayPickBaton()
    {
        if (Status is not { Killed: true })
        {
            Ray?.PickBaton();
            return;
        }

        if (Item is not null)
        {
            var baton = Scene.Spawn(Item, Transform.Position, Transform.Rotation);
            if (baton.Get<ItemSpawn>() is { } spawn)
            {
                spawn.CountItem = ItemCatalog.Get(ItemId.Baton).Number;
            }
        }
    }
}
