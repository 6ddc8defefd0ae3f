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

    protected override void FixedUpdate()
    {
        if (Player is null || AI is null)
        {
            return;
        }

        ApplyDifficulty(SettingsKeys.Diff.Read(Settings));
        var eye = Transform.Position;
        var target = Player.Transform.Position;
        SquareMagnitude = (target - eye).LengthSquared();
        var v = CameraView?.WorldToViewportPoint(target) ?? default;

        if (!Physics.Linecast(eye, target, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore) || !hit.Collider.CompareTag(TagNames.Player) || SC is { Entered_SC: true } || AI.IsBlind)
        {
            Seeing = false;
        }
        else if (v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f && v.Z > 0f && SquareMagnitude < ViewRange)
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
