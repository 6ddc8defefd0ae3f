using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>
/// The volume by the cellar's vent ("VentSnurraTrigger"): the first time the player comes by, or a shot hits the fan,
/// the fan starts turning and humming, and keeps on.
/// </summary>
public sealed class VentTriggerPush : Behaviour, IVentFanShot
{
    /// <summary>The fan's player, with the turning "VentSnurra".</summary>
    public AnimationPlayer? Vent;

    /// <summary>The fan's hum, silent until it starts.</summary>
    public SceneObject? SoundVent;

    private bool _started;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == TagNames.Player)
        {
            HitI();
        }
    }

    public void HitI()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        Vent?.Play(MachineClipNames.VentSnurra);
        SoundVent?.SetActive(true);
        Scene.Destroy(SceneObject);
    }
}
