using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>
/// The player's way out of a bear trap, on the view ("RemoveBearRay"): looking at the trap that holds the foot shows
/// the hold control, and five seconds of holding it (E on a keyboard) pry the jaws open; letting go starts over. The
/// same hold tears at a web that holds the player.
/// </summary>
public sealed class RayRemoveTraps : Behaviour
{
    public const string WebTrapName = "WebTrap";

    public float RaycastDis = 5f;

    /// <summary>The hold control, shown while a trap can be worked on.</summary>
    public SceneObject? TrapRemoval;

    public SoundClip? KillTrap;

    public SoundClip? KillTrapNM;

    /// <summary>A bear trap holds the player.</summary>
    public bool Trapped;

    /// <summary>Progress 0..1 of prying the trap open.</summary>
    public float ValueClock;

    public float SpeedRev = 0.2f;

    public Image? FillBar;

    public ScreenEffects? ScreenEffects;

    public SceneObject? Player;

    public PlayerStatus? PlayerStatus;

    public int LS;

    public HoldUI_Trap? HTrap;

    protected override void Update()
    {
        if (FillBar is not null)
        {
            FillBar.FillAmount = ValueClock;
        }

        if (CanWork() && Physics.Raycast(Transform.Position, Transform.Forward, RaycastDis, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Collide))
        {
            var target = hit.Collider.SceneObject;
            if (target.Tag == TagNames.BearTrapActivated && Trapped)
            {
                Pry(target);
                return;
            }

            if (target.Name == WebTrapName && target.Get<IRemovableWeb>() is { IsPlaying: false } web)
            {
                TrapRemoval?.SetActive(true);
                if (HTrap is { RotPress: true })
                {
                    web.RemoveAttempt();
                }
                else
                {
                    ValueClock = 0f;
                }

                return;
            }
        }

        ValueClock = 0f;
        if (HTrap is not null)
        {
            HTrap.RotPress = false;
        }

        TrapRemoval?.SetActive(false);
    }

    private bool CanWork() =>
        !Runtime.Shared<PauseState>().IsPaused &&
        Player?.Get<FallingHolder>() is not ({ isFalling: true } or { isLanding: true }) &&
        PlayerStatus is not { IsJumpscared: true };

    private void Pry(SceneObject trap)
    {
        TrapRemoval?.SetActive(true);
        if (HTrap is not { RotPress: true })
        {
            ValueClock = 0f;
            return;
        }

        ValueClock += SpeedRev * Time.DeltaTime;
        if (ValueClock < 1f)
        {
            return;
        }

        var sound = SettingsKeys.Textures.Read(Settings) == 1 ? KillTrapNM : KillTrap;
        if (sound is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, sound, trap.Transform.Position);
        }

        Trapped = false;
        Scene.Destroy(trap);
        if (ScreenEffects is not null)
        {
            ScreenEffects.Hurt = false;
        }

        if (Player?.Get<MobileFPS>() is { } movement)
        {
            movement.AbleToMove = true;
        }
    }
}
