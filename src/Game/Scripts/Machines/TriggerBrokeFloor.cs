using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Puzzles;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Machines;

/// <summary>
/// The attic's weak floor over the bedroom: the first time the player or anything dropped comes onto it, its boards
/// give way and fall through, and they are cleared away a while later. Laying the bridge breaks it the same way.
/// </summary>
public sealed class TriggerBrokeFloor : Behaviour, IBreakableFloor
{
    /// <summary>Seconds from the break until the fallen boards are cleared.</summary>
    public const float ClearSeconds = 7f;

    public RigidBody? Fl1;

    public RigidBody? Fl2;

    public RigidBody? Fl3;

    public RigidBody? Fl4;

    public SoundClip? Broke;

    public bool Broken;

    /// <summary>What the player walks on until the floor breaks.</summary>
    public SceneObject? CollD;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == TagNames.Player || other.SceneObject.Layer == LayerNames.ItemLayer)
        {
            BreakPlanks();
        }
    }

    public void BreakPlanks()
    {
        if (Broken)
        {
            return;
        }

        Broken = true;
        CollD?.SetActive(false);
        Scene.Navigation.RequestRebuild();
        if (Broke is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, Broke, Transform.Position);
        }

        Loosen(Fl1);
        Loosen(Fl2);
        Loosen(Fl3);
        Loosen(Fl4);
        StartRoutine(ClearAway());
    }

    private static void Loosen(RigidBody? board)
    {
        if (board is null)
        {
            return;
        }

        board.IsKinematic = false;
        board.SceneObject.Layer = LayerNames.ItemLayer;
    }

    private IEnumerator<Wait> ClearAway()
    {
        yield return Wait.Seconds(ClearSeconds);
        foreach (var board in (RigidBody?[])[Fl1, Fl2, Fl3, Fl4])
        {
            if (board is not null)
            {
                Scene.Destroy(board.SceneObject);
            }
        }

        Scene.Destroy(SceneObject);
    }
}
