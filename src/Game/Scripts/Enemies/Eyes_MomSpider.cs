using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The spider mother's eyes, on her head. She starts a chase when the player is inside her eye camera's picture and
/// within the difficulty's range with nothing between them, screeching the first time; while she chases, she gives
/// up after the difficulty's seconds without a sight of the player, unless she is angry.
/// </summary>
public sealed class Eyes_MomSpider : Behaviour
{
    public Camera? CameraView;

    /// <summary>Sight range squared (square metres); rewritten from the difficulty every physics step.</summary>
    public float ViewRange = 100f;

    public SceneObject? Player;

    /// <summary>These eyes started the current chase.</summary>
    public bool IsChasing;

    public bool Seeing;

    /// <summary>Seconds of the chase without a sight of the player.</summary>
    public float TimerStopVision;

    public float MaxVisionConvinced = 4f;

    public float SquareMagnitude;

    /// <summary>Shown while she hunts; its sound is her screech on first seeing the player.</summary>
    public SceneObject? ScreamSee;

    public PlayerStatus? PlayerStatus;

    public AI_MomSpider? AI;

    /// <summary>What blocks her sight line.</summary>
    public int LayerIgnore = Layers.DefaultRaycastMask;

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
        var view = CameraView?.WorldToViewportPoint(target) ?? default;

        var clear = Player.ActiveInHierarchy
            && Physics.Linecast(eye, target, out var hit, LayerIgnore, QueryTriggers.Ignore)
            && hit.Collider.CompareTag(TagNames.Player);
        if (!clear || PlayerStatus is { HidingFromMom: true })
        {
            Seeing = false;
        }
        else if (view.X > 0f && view.X < 1f && view.Y > 0f && view.Y < 1f && view.Z > 0f && SquareMagnitude < ViewRange)
        {
            AI.IsChasing = true;
            if (!IsChasing)
            {
                AI.ChaseAction();
                ScreamSee?.SetActive(true);
            }

            IsChasing = true;
            Seeing = true;
        }

        if (!AI.IsChasing || AI.IsAngry)
        {
            return;
        }

        if (Seeing)
        {
            TimerStopVision = 0f;
            return;
        }

        TimerStopVision += Time.DeltaTime;
        if (TimerStopVision >= MaxVisionConvinced)
        {
            TimerStopVision = 0f;
            AI.StopChase();
            IsChasing = false;
            ScreamSee?.SetActive(false);
        }
    }

    private void ApplyDifficulty(int difficulty)
    {
        (ViewRange, MaxVisionConvinced) = difficulty switch
        {
            Difficulty.Easy => (500f, 4f),
            Difficulty.Normal => (900f, 6f),
            Difficulty.Hard => (1200f, 7f),
            Difficulty.Extreme => (1500f, 8f),
            Difficulty.Impossible => (1500f, 10f),
            _ => (ViewRange, MaxVisionConvinced),
        };
    }
}
