using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>At the way into the spider cellar: the first time the player comes near, the spider mother comes out, with her sound and the cellar's music.</summary>
public sealed class MomActivation : Behaviour
{
    public SceneObject? MomAppearS;

    public SceneObject? Mom;

    public SceneObject? MusicCellar;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TagNames.Player))
        {
            return;
        }

        Mom?.SetActive(true);
        MomAppearS?.SetActive(true);
        MusicCellar?.SetActive(true);
        Scene.Destroy(SceneObject);
    }
}
