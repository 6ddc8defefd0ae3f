using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The second hunter's body copy: it lies with the prop he carried (cane or shotgun), then fades, the shotgun gone with it.</summary>
public sealed class R_Grandpa : FadingBody
{
    /// <summary>The enemy controller's object, found by name.</summary>
    public SceneObject? EC;

    public SceneObject? Cane;

    public SceneObject? Shotgun;

    protected override void Dress()
    {
        EC = Scene.Find(ObjectNames.EnemyController);
        ShowProp(this, EC, Cane, Shotgun);
    }

    protected override void StartFading()
    {
        if (Shotgun is not null)
        {
            Scene.Destroy(Shotgun);
            Shotgun = null;
        }
    }

    /// <summary>Shows the cane in the cane game, or the shotgun in the shotgun game while he still has his.</summary>
    internal static void ShowProp(Behaviour owner, SceneObject? controller, SceneObject? cane, SceneObject? shotgun)
    {
        var variant = SettingsKeys.Grandpa.Read(owner.Settings);
        if (variant == 1)
        {
            cane?.SetActive(true);
        }
        else if (variant == 2 && controller?.Get<EnemyController>()?.ShotgunGrandpa is { ActiveSelf: true })
        {
            shotgun?.SetActive(true);
        }
    }
}
