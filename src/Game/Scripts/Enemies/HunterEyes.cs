using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// A hunter's eyes, on its head. A chase starts only when the player is inside the eye camera's picture and
/// within range with nothing in between; once chasing, any clear line keeps the player seen, and the chase ends after
/// the player has been out of sight for <see cref="MaxVisionConvinced"/> seconds.
/// </summary>
public abstract class HunterEyes : Behaviour
{
    public Camera? CameraView;

    /// <summary>Sight range squared (square metres); rewritten from the difficulty every physics step.</summary>
    public float ViewRange = 100f;

    public SceneObject? Player;

    /// <summary>This component started the current chase.</summary>
    public bool IsChasing;

    public bool Seeing;

    /// <summary>Seconds the chasing hunter has not seen the player.</summary>
    public float TimerStopVision;

    /// <summary>Seconds out of sight before the chase ends; rewritten from the difficulty every physics step.</summary>
    public float MaxVisionConvinced = 4f;

    public float SquareMagnitude;

    public PlayerStatus? PlayerStatus;

    public HunterAI? AI;

    /// <summary>The spider cellar's entry: the player down there is never seen.</summary>
    public ISpiderCellarEntry? SC;

    /// <summary>The player was seen getting into a bed, car or coffin.</summary>
    public bool PlayerSpotted;

    public SoundSource? SeeS;

    /// <summary>Remembers that a hunter saw the player.</summary>
    public IEscapeRecord? E;

    // How far inside the player's capsule its points are looked for, so a line to them ends in the body.
    private const float BodyPointInset = 0.15f;

    // The middle, the crown and the soles, each on the axis and on the far side.
    private const int BodyPoints = 6;

    private SceneObject? _bodyOf;
    private CharacterBody? _body;

    protected override void FixedUpdate()
    {
        if (Player is null || AI is null)
        {
            return;
        }

        ApplyDifficulty(SettingsKeys.Diff.Read(Settings));
        var eye = Transform.Position;
        SquareMagnitude = (Player.Transform.Position - eye).LengthSquared();
        Look(eye, out var clear, out var inView);

        if (!clear || SC is { Entered_SC: true } || AI.IsBlind)
        {
            Seeing = false;
        }
        else if (inView && SquareMagnitude < ViewRange)
        {
            Sighting();
        }

        if (AI.IsChasing && !AI.IsAngry)
        {
            if (Seeing)
            {
                AI.UnSeenPlayer = false;
                TimerStopVision = 0f;
            }
            else
            {
                TimerStopVision += Time.DeltaTime;
                if (TimerStopVision >= MaxVisionConvinced)
                {
                    TimerStopVision = 0f;
                    AI.StopChase();
                    IsChasing = false;
                }
            }
        }
    }

    /// <summary>
    /// Looks for the player's body: at its middle (the player's own position), its crown and its soles, each on the
    /// body's axis and on its far side from the eye. <paramref name="clear"/>: a line from the eye reaches the body at
    /// one of them, nothing solid before it; <paramref name="inView"/>: such a point also lies inside the eye's
    /// picture. Any part of the body counts, so a player at arm's length, whose middle is below the bottom of the
    /// view and whose near side is under the eye, is still seen by the top of his head.
    /// </summary>
    private void Look(Vector3 eye, out bool clear, out bool inView)
    {
        clear = false;
        inView = false;
        var root = Player!.Transform.Position;
        if (!ReferenceEquals(_bodyOf, Player))
        {
            _bodyOf = Player;
            _body = Player.Get<CharacterBody>();
        }

        var middle = _body is null ? root : root + _body.Center;
        if (_body is not null && InsideBody(eye, middle, _body))
        {
            // Stooped right over the player, the eye is in the body itself: nothing can be between them.
            clear = true;
            inView = true;
            return;
        }

        var up = _body is null ? 0f : MathF.Max(0f, _body.Height * 0.5f - BodyPointInset);
        var away = new Vector3(root.X - eye.X, 0f, root.Z - eye.Z);
        away = away.LengthSquared() > 1e-8f && _body is not null ? Vector3.Normalize(away) * (_body.Radius - BodyPointInset) : Vector3.Zero;
        for (var i = 0; i < BodyPoints && !inView; i++)
        {
            var point = (i / 2) switch
            {
                0 => root,
                1 => middle + new Vector3(0f, up, 0f),
                _ => middle - new Vector3(0f, up, 0f),
            };
            if (i % 2 == 1)
            {
                point += away;
            }

            if (!Physics.Linecast(eye, point, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore) || !hit.Collider.CompareTag(TagNames.Player))
            {
                continue;
            }

            clear = true;
            var v = CameraView?.WorldToViewportPoint(point) ?? default;
            inView = v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f;
        }
    }

    /// <summary>Whether <paramref name="point"/> lies in the upright capsule of <paramref name="body"/> centred on <paramref name="middle"/>.</summary>
    private static bool InsideBody(Vector3 point, Vector3 middle, CharacterBody body)
    {
        var half = MathF.Max(0f, body.Height * 0.5f - body.Radius);
        var along = System.Math.Clamp(point.Y - middle.Y, -half, half);
        return Vector3.DistanceSquared(point, middle + new Vector3(0f, along, 0f)) <= body.Radius * body.Radius;
    }

    /// <summary>What this hunter does besides starting the chase when it first sees the player.</summary>
    protected virtual void FirstSight()
    {
    }

    private void Sighting()
    {
        AI!.IsChasing = true;
        if (!IsChasing)
        {
            FirstSight();
            AI.ChaseAction();
            var ally = AI.Ally;
            var firstToSee = ally is null || !ally.SceneObject.ActiveInHierarchy || !ally.IsChasing;
            if (firstToSee && SettingsKeys.Chase.Read(Settings) == 3)
            {
                SeeS?.Play();
            }

            if (!AI.IsDying && E is not null)
            {
                E.SeenOnce = true;
            }
        }

        IsChasing = true;
        Seeing = true;
    }

    private void ApplyDifficulty(int difficulty)
    {
        switch (difficulty)
        {
            case Difficulty.Easy:
                (ViewRange, MaxVisionConvinced) = (500f, 6f);
                break;
            case Difficulty.Normal:
                (ViewRange, MaxVisionConvinced) = (900f, 8f);
                break;
            case Difficulty.Hard:
                (ViewRange, MaxVisionConvinced) = (1200f, 10f);
                break;
            case Difficulty.Extreme:
                (ViewRange, MaxVisionConvinced) = (1500f, 12f);
                break;
            case Difficulty.Impossible:
                (ViewRange, MaxVisionConvinced) = (1500f, 16f);
                break;
        }
    }
}
