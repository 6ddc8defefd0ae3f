using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Areas;

/// <summary>In a cut scene, shows the second hunter's figure with what he plays with: the cane or the shotgun.</summary>
public sealed class GrandpaCutsceneCheck : Behaviour
{
    public SceneObject? Cane;

    public SceneObject? Shooty;

    protected override void OnEnable()
    {
        switch (SettingsKeys.Grandpa.Read(Settings))
        {
            case 1:
                Cane?.SetActive(true);
                break;
            case 2:
                Shooty?.SetActive(true);
                break;
        }
    }
}
