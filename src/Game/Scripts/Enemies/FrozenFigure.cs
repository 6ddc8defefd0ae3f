using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The ice a frozen hunter leaves. It stands where he froze, topples, and shatters into pieces the first time its top
/// strikes the ground; standing or shattered, everything of it is gone after <see cref="TimerGone"/> seconds. Sits on
/// the trigger at the figure's top.
/// </summary>
public abstract class FrozenFigure : Behaviour, IKnockedOutBody
{
    /// <summary>The pieces it breaks into.</summary>
    public SceneObject[] Parts = [];

    /// <summary>The whole figure, shown until it breaks.</summary>
    public SceneObject? BodyOriginal;

    /// <summary>The frozen figure as a whole.</summary>
    public SceneObject? ParentOfIt;

    public SoundClip? FrostBreak;

    public bool Broke;

    /// <summary>Shown when it breaks (the burst of ice that scatters the pieces).</summary>
    public SceneObject? ImpactB;

    /// <summary>The figure's solid top, switched on as it breaks so what is left of it rests where it fell.</summary>
    public Collider? CollTop;

    public float TimerGone { get; set; }

    protected override void Start()
    {
        Dress();
        StartRoutine(RemoveLater());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Broke || !(other.CompareTag(TagNames.Golv) || other.CompareTag(TagNames.Noice) || other.CompareTag(TagNames.Grus) || other.CompareTag(TagNames.Water)))
        {
            return;
        }

        Broke = true;
        if (FrostBreak is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, FrostBreak, Transform.Position);
        }

        BodyOriginal?.SetActive(false);
        for (var i = 0; i < Parts.Length; i++)
        {
            var piece = Parts[i];
            piece.SetActive(true);
            piece.Transform.SetParent(null);
            piece.Layer = LayerNames.ItemLayer;
            if (piece.Get<RigidBody>() is { } body)
            {
                body.IsKinematic = false;
            }
        }

        if (CollTop is not null)
        {
            CollTop.Enabled = true;
        }

        Shatter();
        ImpactB?.SetActive(true);
    }

    /// <summary>Dresses the figure for its hunter when it appears (the second hunter's props).</summary>
    protected virtual void Dress()
    {
    }

    /// <summary>What else breaking does to this figure.</summary>
    protected virtual void Shatter()
    {
    }

    private IEnumerator<Wait> RemoveLater()
    {
        yield return Wait.Seconds(TimerGone);
        for (var i = 0; i < Parts.Length; i++)
        {
            Scene.Destroy(Parts[i]);
        }

        if (ParentOfIt is not null)
        {
            Scene.Destroy(ParentOfIt);
        }
    }
}
