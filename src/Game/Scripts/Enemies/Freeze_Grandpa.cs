using Creakhouse.Engine.Core;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The second hunter frozen, with the cane or shotgun he carried; when he breaks they fall with his arm and his hat with his head.</summary>
public sealed class Freeze_Grandpa : FrozenFigure
{
    /// <summary>The enemy controller's object, found by name.</summary>
    public SceneObject? EC;

    public SceneObject? Cane;

    public SceneObject? Shotgun;

    public SceneObject? Hat;

    /// <summary>The head piece the hat goes with.</summary>
    public SceneObject? Head;

    /// <summary>The arm piece the props go with.</summary>
    public SceneObject? armItem;

    protected override void Dress()
    {
        EC = Scene.Find(ObjectNames.EnemyController);
        R_Grandpa.ShowProp(this, EC, Cane, Shotgun);
    }

    protected override void Shatter()
    {
        if (armItem is not null)
        {
            Shotgun?.Transform.SetParent(armItem.Transform);
            Cane?.Transform.SetParent(armItem.Transform);
        }

        if (Head is not null)
        {
            Hat?.Transform.SetParent(Head.Transform);
        }
    }
}
