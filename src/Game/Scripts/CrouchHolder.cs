using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The crouch holder on the player's root: C or the on-screen buttons go down and up, a ceiling test keeps a
/// crouched player from standing up into a table top, and a short ray down from the feet tells the footsteps which
/// surface they tread. The posture clips lower and raise the view; the capsule is lowered with them, so that a
/// crouched player fits under tables and beds.
/// </summary>
public sealed class CrouchHolder : Behaviour
{
    public const string DownClip = "PlayerHukarSig";
    public const string UpClip = "PlayerReserSig";

    /// <summary>Length of the floor ray, in metres.</summary>
    public const float FloorRayLength = 1f;

    /// <summary>How far the ceiling spheres travel upward, in metres.</summary>
    public const float CeilingReach = 1f;

    /// <summary>The stand-up clip's speed when a catch stands the player up at once.</summary>
    public const float JumpscareUpSpeed = 1.5f;

    public AnimationPlayer? Anim;

    /// <summary>The crouch and stand sounds, played once on <see cref="Hold"/>.</summary>
    public SoundClip? C;

    public SoundClip? S;

    public SoundSource? Hold;

    /// <summary>Down, or going down.</summary>
    public bool isCrouching;

    /// <summary>Idle: false while a posture clip plays.</summary>
    public bool Starter = true;

    public MobileFPS? FPS2;

    /// <summary>Origin of the floor ray, at the player's feet.</summary>
    public SceneObject? checkGround;

    /// <summary>Origin of the ceiling test.</summary>
    public SceneObject? UpCheck;

    public float RadiusSphere = 0.5f;

    /// <summary>The second ceiling sphere's radius, used one and a half times as wide.</summary>
    public float RadiusSphere2 = 0.5f;

    /// <summary>Something is over the player's head.</summary>
    public bool IsBelow;

    /// <summary>The player is down, or going down.</summary>
    public bool IsCrouched;

    /// <summary>Crouching is switched off (while being caught, until the next morning).</summary>
    public bool Disabled;

    public FallingHolder? HolderF;

    /// <summary>The footsteps that receive the surface.</summary>
    public FootStep? StepsHold;

    /// <summary>The group holding the two posture buttons.</summary>
    public SceneObject? CrouchLogic;

    public Button? CrouchB;

    public Button? StandB;

    /// <summary>The captions on the two buttons, which show the key bound to crouching.</summary>
    public Label? CrouchKey;

    public Label? StandKey;

    /// <summary>The capsule lowered while crouched.</summary>
    public CharacterBody? Body;

    /// <summary>The capsule's height while crouched; standing, it has the height it was built with.</summary>
    public float CrouchedHeight = 1f;

    public float CrouchedRadius = 0.5f;

    private float _standHeight;
    private float _standRadius;
    private Vector3 _standCentre;
    private int _ceilingMask;
    private RoutineHandle _idle;
    private int _captionsFor = -1;

    /// <summary>Toggles the posture: stands up only when idle and nothing is overhead, goes down only when idle.</summary>
    public void CrouchAttempt()
    {
        if (IsCrouched)
        {
            if (Starter && !IsBelow)
            {
                StopCrouch();
                IsCrouched = false;
            }
        }
        else if (Starter)
        {
            StartCrouch();
            IsCrouched = true;
        }
    }

    public void StartCrouch()
    {
        if (!Starter)
        {
            return;
        }

        Starter = false;
        PlayOnce(C);
        isCrouching = true;
        SetClipSpeed(DownClip, 1f);
        Anim?.Play(DownClip);
        if (FPS2 is not null)
        {
            FPS2.IsCrouched = true;
        }

        Idle(ClipLength(DownClip));
    }

    public void StopCrouch()
    {
        if (!Starter)
        {
            return;
        }

        StandUp(1f);
    }

    /// <summary>A catch stands the player up at once, whatever the posture clip is doing.</summary>
    public void CrouchStopJumpscare() => StandUp(JumpscareUpSpeed);

    /// <summary>Sets the three surface flags of the footsteps at once.</summary>
    public void WhichFloor(bool outside, bool house, bool water)
    {
        if (StepsHold is null)
        {
            return;
        }

        StepsHold.Outside = outside;
        StepsHold.House = house;
        StepsHold.Water = water;
    }

    protected override void Awake()
    {
        _ceilingMask = Layers.DefaultRaycastMask & ~(1 << LayerNames.PlayerLayer);
        if (Body is not null)
        {
            _standHeight = Body.Height;
            _standRadius = Body.Radius;
            _standCentre = Body.Center;
        }
    }

    // The buttons sit on a canvas of their own: a player taken off the scene (a fatal fall) takes them away too.
    protected override void OnDisable() => CrouchLogic?.SetActive(false);

    protected override void Update()
    {
        var paused = Runtime.Shared<PauseState>().IsPaused;
        var airborne = HolderF is { isLanding: true } or { isFalling: true };
        if (airborne || Disabled || paused)
        {
            CrouchLogic?.SetActive(false);
        }
        else
        {
            CrouchLogic?.SetActive(true);
            if (Runtime.Bindings().Down(Input, GameAction.Crouch) && Starter)
            {
                CrouchAttempt();
            }

            ShowButtons();
            Captions();
        }

        IsBelow = CeilingOverhead();
        FitBody();
        ReadFloor();
    }

    private void ShowButtons()
    {
        if (CrouchB is null || StandB is null)
        {
            return;
        }

        var crouchShown = !IsCrouched && Starter;
        var standShown = IsCrouched && Starter;
        CrouchB.SceneObject.SetActive(crouchShown);
        CrouchB.Interactable = crouchShown;
        StandB.SceneObject.SetActive(standShown);
        StandB.Interactable = standShown && !IsBelow;
    }

    private void Captions()
    {
        var bindings = Runtime.Bindings();
        if (bindings.Version == _captionsFor)
        {
            return;
        }

        _captionsFor = bindings.Version;
        var key = bindings.KeyName(GameAction.Crouch);
        if (CrouchKey is not null)
        {
            CrouchKey.Text = key;
        }

        if (StandKey is not null)
        {
            StandKey.Text = key;
        }
    }

    private bool CeilingOverhead()
    {
        if (UpCheck is null)
        {
            return false;
        }

        // Triggers are no ceiling: the hiding volumes under the tables would otherwise hold a player down.
        var origin = UpCheck.Transform.Position;
        return Physics.SphereCast(origin, RadiusSphere, Vector3.UnitY, CeilingReach, _ceilingMask, QueryTriggers.Ignore) ||
               Physics.SphereCast(origin, RadiusSphere2 * 1.5f, Vector3.UnitY, CeilingReach, _ceilingMask, QueryTriggers.Ignore);
    }

    // The capsule follows the posture flag, so that whatever stands the player up (the morning, a catch) raises it too.
    private void FitBody()
    {
        if (Body is null)
        {
            return;
        }

        var height = isCrouching ? CrouchedHeight : _standHeight;
        var radius = isCrouching ? CrouchedRadius : _standRadius;
        if (Body.Height == height && Body.Radius == radius)
        {
            return;
        }

        // The capsule's bottom stays where the feet are.
        var bottom = _standCentre.Y - _standHeight * 0.5f;
        Body.Radius = radius;
        Body.Height = height;
        Body.Center = new Vector3(_standCentre.X, bottom + height * 0.5f, _standCentre.Z);
    }

    private void ReadFloor()
    {
        // A trigger volume is no ground: the floor beneath it is.
        if (checkGround is null ||
            !Physics.Raycast(checkGround.Transform.Position, -Vector3.UnitY, FloorRayLength, out var hit, Layers.DefaultRaycastMask, QueryTriggers.Ignore))
        {
            return;
        }

        var tag = hit.Collider.Tag;
        if (tag == TagNames.Grus)
        {
            WhichFloor(outside: true, house: false, water: false);
        }
        else if (tag is TagNames.Golv or TagNames.Noice)
        {
            WhichFloor(outside: false, house: true, water: false);
        }
        else if (tag == TagNames.Water)
        {
            WhichFloor(outside: false, house: false, water: true);
        }
    }

    private void StandUp(float clipSpeed)
    {
        IsCrouched = false;
        PlayOnce(S);
        Starter = false;
        isCrouching = false;
        SetClipSpeed(UpClip, clipSpeed);
        Anim?.Play(UpClip);
        if (FPS2 is not null)
        {
            FPS2.IsCrouched = false;
        }

        Idle(ClipLength(UpClip) / clipSpeed);
    }

    // A posture change cut short by another (a catch while going down) waits for the newer clip only.
    private void Idle(float seconds)
    {
        StopRoutine(_idle);
        _idle = StartRoutine(BackToIdle(seconds));
    }

    private IEnumerator<Wait> BackToIdle(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Starter = true;
    }

    private float ClipLength(string clip) => Anim?.ClipLength(clip) ?? 0f;

    private void SetClipSpeed(string clip, float speed)
    {
        if (Anim?[clip] is { } state)
        {
            state.Speed = speed;
        }
    }

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
        {
            Hold?.PlayOneShot(clip);
        }
    }
}
