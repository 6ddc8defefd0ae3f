using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Doors;

/// <summary>
/// The hatch at the pipe's outflow: the first time the player walks into it, it knocks the grate pieces nearby away
/// and slides out along world +x up to <see cref="MoveLimit"/> metres. It reacts to the player only once.
/// </summary>
public sealed class KickHatch : Behaviour
{
    private const float PieceReach = 5f;
    private const float PieceImpulse = 3f;

    public SoundClip? KickSound;

    /// <summary>The hatch is sliding.</summary>
    public bool Kicked;

    /// <summary>The hatch has been kicked once.</summary>
    public bool ISYet;

    /// <summary>Inactive until the kick.</summary>
    public SceneObject? Trigger;

    /// <summary>Metres of sliding along world x.</summary>
    public float MoveLimit = 2f;

    /// <summary>The sliding force.</summary>
    public float MoveSpeed = 2f;

    public float XStartPosition;

    public RigidBody? rb;

    private readonly List<Collider> _pieces = [];

    protected override void Start()
    {
        rb = SceneObject.Get<RigidBody>();
        XStartPosition = Transform.Position.X;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != TagNames.Player || Kicked || ISYet)
        {
            return;
        }

        var centre = Trigger?.Transform.Position ?? Transform.Position;
        Physics.OverlapSphere(centre, PieceReach, _pieces, Layers.DefaultRaycastMask, QueryTriggers.Ignore);
        foreach (var piece in _pieces)
        {
            if (piece.SceneObject.Name != ObjectNames.HatchSpiderCellar || piece.SceneObject.Get<RigidBody>() is not { } body)
            {
                continue;
            }

            var away = piece.Transform.Position - Transform.Position;
            var direction = away.LengthSquared() > 0.00001f * 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
            body.IsKinematic = false;
            body.AddForce(direction * PieceImpulse, ForceMode.Impulse);
        }

        Trigger?.SetActive(true);
        SceneObject.Get<SoundSource>()?.PlayOneShot(KickSound);
        Kicked = true;
        ISYet = true;
        if (rb is not null)
        {
            rb.IsKinematic = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (!Kicked || rb is null)
        {
            return;
        }

        if (MathF.Abs(Transform.Position.X - XStartPosition) >= MoveLimit)
        {
            Kicked = false;
        }

        rb.AddForce(new Vector3(MoveSpeed, 0f, 0f));
    }
}
