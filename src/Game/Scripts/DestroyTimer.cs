using Creakhouse.Engine;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts;

/// <summary>Removes a spawned thing after a while: its parent (the thing itself) or, with no parent, its own object.</summary>
public sealed class DestroyTimer : Behaviour
{
    public float TimeW = 10f;

    protected override void Start() => StartRoutine(RemoveLater());

    private IEnumerator<Wait> RemoveLater()
    {
        yield return Wait.Seconds(TimeW);
        Scene.Destroy(SceneObject.Parent ?? SceneObject);
    }
}
