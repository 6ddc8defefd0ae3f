using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Scripts.Controls;

namespace Creakhouse.Game.Scripts.Hiding;

/// <summary>
/// A place the player gets into with its button: under a bed, inside the car or in a coffin. Getting in switches the
/// player's body off, stands it at the place's exit point and hands the view to the place's hiding camera; the same
/// button gets the player out again. Whether a hunter saw the player get in is settled at that moment, on its eyes.
/// The beds, the car and the coffins differ only in a few steps of getting out and in what they tell the status.
/// </summary>
public abstract class HidingPlace : Behaviour
{
    /// <summary>Seconds after getting in or out before the button works again.</summary>
    public const float MinAgain = 0.9f;

    /// <summary>Told which place the player is in.</summary>
    public PlayerStatus? PlayerStatus;

    /// <summary>The hide/leave button's picture; shown, once the cooldown is over, while the button object is.</summary>
    public Image? ButtonSprite;

    /// <summary>The key written on the button; shown and hidden with its picture.</summary>
    public Label? KeyLabel;

    /// <summary>The button's picture while the player is outside.</summary>
    public Texture? InSprite;

    /// <summary>The button's picture while the player is inside.</summary>
    public Texture? OutSprite;

    public SoundSource? Audio;

    public SoundClip? GetIn;

    public SoundClip? GetOut;

    /// <summary>Where the player's body is stood while hidden (the exit point).</summary>
    public SceneObject? PlayerNewPos;

    /// <summary>The player's root.</summary>
    public SceneObject? Player;

    /// <summary>The hiding camera, with its <see cref="HidingCamera"/>.</summary>
    public SceneObject? CamInside;

    /// <summary>Seconds since the last time the player got in or out.</summary>
    public float TimerAgain;

    /// <summary>Seconds before the button shows again.</summary>
    public float MaxAgain = 2f;

    /// <summary>The on-screen controls, off while hidden.</summary>
    public Canvas? Canvas;

    /// <summary>The crosshair in the middle of the view; there is nothing to aim at from a hiding place.</summary>
    public SceneObject? Crosshair;

    /// <summary>The item ray: the name of the item looked at goes on getting in.</summary>
    public PickRay? RayP;

    /// <summary>Read for whether the player is being caught or is dead.</summary>
    public PlayerStatus? StatusPL;

    public HunterEyes? VeshkaEye;

    public HunterEyes? GrandpaEye;

    /// <summary>The held-item hand: it follows <see cref="CamHand"/> while the player is in here, <see cref="OriginalCam"/> otherwise.</summary>
    public FollowHand? Handheld;

    public SceneObject? OriginalCam;

    public SceneObject? CamHand;

    /// <summary>The in-flag: the player is in this place.</summary>
    protected abstract ref bool Inside { get; }

    /// <summary>The near-flag: the player is inside this place's volume.</summary>
    protected abstract ref bool Near { get; }

    /// <summary>Writes this place's flag on the player status.</summary>
    protected abstract void SetStatusFlag(bool inside);

    /// <summary>Whether the place can be used and left now (the car cannot while it drives).</summary>
    public virtual bool CanLeave => true;

    /// <summary>Whether the player is in this place.</summary>
    public bool IsInside => Inside;

    /// <summary>Whether the player stands by this place.</summary>
    public bool IsNear => Near;

    /// <summary>The button: gets in when outside, out when inside.</summary>
    protected void Attempt(bool byButton)
    {
        if (TimerAgain <= MinAgain || Runtime.Shared<PauseState>().IsPaused)
        {
            return;
        }

        if (Inside)
        {
            Leave(byButton);
        }
        else
        {
            if (byButton && Crouch is { } crouch)
            {
                crouch.Starter = true;
            }

            Enter();
        }
    }

    /// <summary>The player leaves the place; the hunters call this when they pull the player out.</summary>
    public abstract void GetOutM();

    /// <summary>Clears the near-flag; the player status does it after a death.</summary>
    public void ClearNear() => Near = false;

    private void Enter()
    {
        HunterSawPlayerHide(VeshkaEye);
        HunterSawPlayerHide(GrandpaEye);
        RayP?.T_HighlightItem?.SceneObject.SetActive(false);
        Crosshair?.SetActive(false);
        if (Player is not null)
        {
            Player.SetActive(false);
            Player.Get<MobileFPS>()?.ResetRotation();
            if (PlayerNewPos is not null)
            {
                Player.Transform.SetPositionAndRotation(PlayerNewPos.Transform.Position, PlayerNewPos.Transform.Rotation);
            }
        }

        SetStatusFlag(true);
        OnEntered();
        SetCanvas(false);
        TimerAgain = 0f;
        FollowWith(CamHand);
        CamInside?.SetActive(true);
        Inside = true;
        Audio?.PlayOneShot(GetIn);
    }

    /// <summary>
    /// A hunter that sees the player now, or lost sight of them only just, saw them hide; one that has not seen them
    /// for a while lets them go unseen. The sighting belongs to this hiding only, so an older one is forgotten.
    /// </summary>
    private static void HunterSawPlayerHide(HunterEyes? eye)
    {
        if (eye is null)
        {
            return;
        }

        eye.PlayerSpotted = eye.Seeing && eye.TimerStopVision < HidingRule.UnseenAfter;
        HidingRule.MarkUnseen(eye.AI);
    }

    /// <summary>What this place does besides the common steps once the player is in.</summary>
    protected virtual void OnEntered()
    {
    }

    /// <summary>Getting out by the button or the key; each place orders its own steps.</summary>
    protected abstract void Leave(bool byButton);

    /// <summary>The steps every place takes to let the player out, before its own last ones.</summary>
    protected void Reappear()
    {
        Player?.SetActive(true);
        Crosshair?.SetActive(true);
        FollowWith(OriginalCam);
        TimerAgain = 0f;

        // Out from under a bed on one's feet; one who got in standing has nothing to stand up from.
        if (Crouch is { } crouch && (crouch.IsCrouched || crouch.isCrouching))
        {
            crouch.StopCrouch();
        }
    }

    /// <summary>The held-item hand follows <paramref name="head"/>.</summary>
    protected void FollowWith(SceneObject? head)
    {
        if (Handheld is not null && head is not null)
        {
            Handheld.Head = head;
        }
    }

    private CrouchHolder? Crouch => (StatusPL?.Player ?? Player)?.Get<CrouchHolder>();

    /// <summary>The steps every place takes last: the hiding camera off and the sound of getting out.</summary>
    protected void Vanish()
    {
        CamInside?.SetActive(false);
        Inside = false;
        Audio?.PlayOneShot(GetOut);
    }

    protected void SetCanvas(bool enabled)
    {
        if (Canvas is not null)
        {
            Canvas.Enabled = enabled;
        }
    }

    protected void ResetJoystick() => Player?.Get<MobileFPS>()?.movementJoystick?.ResetJoystick();

    /// <summary>Whether the button may show apart from being near: nobody is catching the player and the place is usable.</summary>
    protected virtual bool ButtonAllowed =>
        StatusPL is not { IsJumpscared: true } && StatusPL is not { Killed: true } && CanLeave && Crouch is not { Starter: false };

    protected override void Update()
    {
        var ready = TimerAgain >= MaxAgain;
        if (!ready)
        {
            TimerAgain += Time.DeltaTime;
        }

        if (ButtonSprite is null)
        {
            return;
        }

        ButtonSprite.Enabled = ready;
        if (KeyLabel is not null)
        {
            KeyLabel.Enabled = ready;
        }

        var picture = Inside ? OutSprite : InSprite;
        if (picture is not null && !ReferenceEquals(ButtonSprite.Texture, picture))
        {
            ButtonSprite.Texture = picture;
        }

        var shown = Near && ButtonAllowed;
        var button = ButtonSprite.SceneObject;
        if (button.ActiveSelf != shown)
        {
            button.SetActive(shown);
        }

        // The desktop key, read only while the button stands on screen, like a press of it.
        if (shown && Runtime.Bindings().Up(Input, GameAction.Hide))
        {
            Attempt(byButton: false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            Near = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            Near = false;
        }
    }
}
