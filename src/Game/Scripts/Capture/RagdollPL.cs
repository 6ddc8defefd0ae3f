using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Capture;

/// <summary>
/// The player's limp body copy after a deadly blow, on the landing volume of its torso. When it appears it turns to
/// face the hunter that struck, is thrown down and away from it, sounds when it hits the floor, and is gone after
/// seven seconds.
/// </summary>
public sealed class RagdollPL : Behaviour
{
    private const float LookCamSeconds = 0.1f;
    private const float LieSeconds = 7f;
    private const float WaterRemoval = 15f;
    private const float FloorRemoval = 10f;
    private const float RugRemoval = 15f;
    private static readonly Vector3 Drop = new(0f, -4f, 0f);

    /// <summary>Thuds on boards and rugs, one picked at random.</summary>
    public SoundClip[] Sounds = [];

    /// <summary>The fall onto gravel.</summary>
    public SoundClip? GrusFall;

    public SoundClip? Water;

    public bool OnlyOnce;

    public float TimesDropped;

    public bool CanWater;

    /// <summary>Fell into water: silent from then on.</summary>
    public bool Stopped;

    public bool DestroyOnSound;

    public bool WaterDes;

    /// <summary>True for the first tenth of a second.</summary>
    public bool LookCamVal = true;

    /// <summary>The body copy's eye, which the view passes to while the player is hidden.</summary>
    public SceneObject? CameraPlayer;

    /// <summary>The object with the player status, found when the copy appears.</summary>
    public SceneObject? ManagerPL;

    /// <summary>The whole body copy: turned, thrown and finally destroyed.</summary>
    public SceneObject? RagdollParent;

    /// <summary>Where the blow comes from, in the body copy's own axes: the copy is thrown the other way.</summary>
    public Vector3 ImpactDirection = new(0f, 0f, -1f);

    public RigidBody? NeckRigidbody;

    /// <summary>How much harder than the rest the neck is thrown.</summary>
    public float NeckDrag = 1.5f;

    /// <summary>Impulse of the first hunter's blow.</summary>
    public float VeshkaForce = 2f;

    /// <summary>Impulse of the second hunter's blow.</summary>
    public float GrandpaForce = 5f;

    [NotCopied]
    private readonly List<RigidBody> _parts = [];

    /// <summary>The impulse each part gets: down, and against the blow's direction by the striking hunter's force.</summary>
    public static Vector3 Impulse(Vector3 impactDirection, float force, float scale = 1f)
    {
        var away = impactDirection.LengthSquared() > 0f ? Vector3.Normalize(impactDirection) : Vector3.Zero;
        return Drop - force * scale * away;
    }

    protected override void Start()
    {
        ManagerPL = Scene.Find(ObjectNames.PlayerManage);
        var status = ManagerPL?.Get<PlayerStatus>();
        var byGrandpa = status is { LookAtGrandpa: true };
        if (status is { LookAtVeshka: true })
        {
            Face(ObjectNames.VeshkaParent);
        }
        else if (byGrandpa)
        {
            Face(ObjectNames.GranpaParent);
        }
        else if (CameraPlayer is not null && status?.CameraPivot is { } pivot)
        {
            CameraPlayer.Transform.Rotation = pivot.Transform.Rotation;
        }

        Throw(byGrandpa ? GrandpaForce : VeshkaForce);
        StartRoutine(Lie());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagNames.Water))
        {
            Stopped = true;
            if (WaterDes)
            {
                SceneObject.Add<DestroyTimer>().TimeW = WaterRemoval;
            }
        }
        else if (Stopped)
        {
            return;
        }
        else if (other.CompareTag(TagNames.Golv))
        {
            Land(RandomSound(), FloorRemoval);
        }
        else if (other.CompareTag(TagNames.Noice))
        {
            Land(RandomSound(), RugRemoval);
        }
        else if (other.CompareTag(TagNames.Grus))
        {
            Land(GrusFall, FloorRemoval);
        }
    }

    private void Face(string hunterName)
    {
        if (RagdollParent is null || Scene.Find(hunterName) is not { } hunter)
        {
            return;
        }

        var toward = hunter.Transform.Position - RagdollParent.Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() > 1e-6f)
        {
            RagdollParent.Transform.Rotation = Rotations.LookRotation(toward);
        }
    }

    private void Throw(float force)
    {
        if (RagdollParent is null)
        {
            return;
        }

        var blow = RagdollParent.Transform.TransformDirection(ImpactDirection);
        RagdollParent.GetAllInChildren(_parts);
        for (var i = 0; i < _parts.Count; i++)
        {
            _parts[i].AddForce(Impulse(blow, force), ForceMode.Impulse);
        }

        NeckRigidbody?.AddForce(Impulse(blow, force, NeckDrag), ForceMode.Impulse);
    }

    private SoundClip? RandomSound() => Sounds.Length == 0 ? null : Sounds[CosmeticRandom.Range(0, Sounds.Length)];

    private void Land(SoundClip? clip, float removal)
    {
        if (OnlyOnce && TimesDropped != 0f)
        {
            return;
        }

        Get<SoundSource>()?.PlayOneShot(clip);
        if (DestroyOnSound)
        {
            SceneObject.Add<DestroyTimer>().TimeW = removal;
        }

        if (OnlyOnce)
        {
            SceneObject.Layer = LayerNames.DoorLayer;
            TimesDropped = 1f;
        }
    }

    private IEnumerator<Wait> Lie()
    {
        yield return Wait.Seconds(LookCamSeconds);
        LookCamVal = false;
        yield return Wait.Seconds(LieSeconds);
        if (RagdollParent is not null)
        {
            Scene.Destroy(RagdollParent);
        }
    }
}
