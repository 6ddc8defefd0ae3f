using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A fired tranquilizer dart. It puts to sleep the first hunter it strikes while he can still be stunned, sticks in
/// him for a moment and drops off; a dart that has flown or lain for a few seconds stuns nobody.
/// </summary>
public sealed class Dart : Behaviour
{
    /// <summary>Seconds a dart stays able to stun after it is fired.</summary>
    public const float LiveSeconds = 4f;

    /// <summary>Seconds a dart sticks in a hunter before it falls.</summary>
    public const float StuckSeconds = 1.5f;

    /// <summary>The dart can no longer stun.</summary>
    public bool DidTheJob;

    /// <summary>Glues the dart to what it struck.</summary>
    public ParentConstraint? PC;

    /// <summary>The enemy controller's object, found by name.</summary>
    public SceneObject? EC;

    protected override void Start()
    {
        EC = Scene.Find(ObjectNames.EnemyController);
        StartRoutine(GoStale());
    }

    protected override void OnCollisionEnter(Collision contact) => Strike(contact.Collider);

    /// <summary>The dart meets <paramref name="other"/>: a hunter that can still be stunned goes down, once.</summary>
    public void Strike(Collider other)
    {
        if (DidTheJob || other.IsTrigger)
        {
            return;
        }

        if (!other.CompareTag(TagNames.Veshka) && !other.CompareTag(TagNames.Granpa))
        {
            return;
        }

        if (other.SceneObject.Get<HunterAI>() is not { CanBeStunned: true } hunter)
        {
            return;
        }

        DidTheJob = true;
        hunter.ShootDart();
        if (PC is not null)
        {
            PC.SetSource(other.SceneObject.Transform, 1f);
            PC.IsActive = true;
        }

        if (Get<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        StartRoutine(DropOff());
    }

    private IEnumerator<Wait> GoStale()
    {
        yield return Wait.Seconds(LiveSeconds);
        DidTheJob = true;
    }

    private IEnumerator<Wait> DropOff()
    {
        yield return Wait.Seconds(StuckSeconds);
        if (PC is not null)
        {
            SceneObject.Remove(PC);
            PC = null;
        }

        if (Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }
    }
}
