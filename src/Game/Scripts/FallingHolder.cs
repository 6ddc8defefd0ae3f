using System.Numerics;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The fall watcher on the player's root: it measures how long the player has been in the air and, on touching
/// ground, decides between a quiet step down, a soft landing, a hard landing (a stumble that holds the player for the
/// length of its clip) and a fatal fall.
/// </summary>
public sealed class FallingHolder : Behaviour
{
    public const string LandBadClip = "playerLandBad";

    /// <summary>How much lower the hard-landing measure is on the hardest difficulty.</summary>
    public const float ImpossibleHardRatio = 0.85f;

    /// <summary>A drop no deeper than a stair's step is walking down, not falling.</summary>
    public const float StepDrop = 0.45f;

    private const float WindVolume = 0.25f;
    private const float WindAfter = 0.5f;
    private const float WindRate = 4f;
    private const float AfterStumble = 0.2f;

    public CharacterBody? ch;

    public AnimationPlayer? playerAnimation;

    /// <summary>Fall measure above which a landing is hard.</summary>
    public float FallDurationHold = 1f;

    public float groundCheckDis = 0.2f;

    /// <summary>Fall measure above which a landing is heard.</summary>
    public float FallChecker = 1f;

    /// <summary>Fall measure above which a landing kills.</summary>
    public float FallMega = 3.5f;

    /// <summary>Active while the hard landing's sound plays.</summary>
    public SceneObject? LandSound;

    /// <summary>The falling wind, turned up once the fall has lasted a little.</summary>
    public SoundSource? Falling;

    public SoundSource? LandTiny;

    public MobileFPS? FPS;

    /// <summary>In the air, and not landing.</summary>
    public bool isFalling;

    public float fallDuration;

    public float DurateCan;

    /// <summary>How fast the fall measure grows per second in the air.</summary>
    public float Speed = 0.3f;

    /// <summary>A hard landing is playing out; the player can use nothing meanwhile.</summary>
    public bool isLanding;

    /// <summary>While set, a fatal fall does nothing.</summary>
    public bool Fell;

    /// <summary>A hard landing has been handled and has not finished.</summary>
    public bool Damaged;

    public PickRay? Ray1;

    public DoorRay? Ray2;

    public PlayerStatus? PlayerStatus;

    public CrouchHolder? Crouch;

    private float _hardMeasure;
    private RoutineHandle _landing;
    private int _groundMask;

    /// <summary>Starts a hard landing: the stumble clip holds the player, then presses made meanwhile are dropped.</summary>
    public void HandleLanding()
    {
        StopRoutine(_landing);
        _landing = StartRoutine(HardLanding());
    }

    /// <summary>For clip events: a hard landing handled at once.</summary>
    public void Da()
    {
        Damaged = true;
        HandleLanding();
        isFalling = false;
        DurateCan = 0f;
    }

    /// <summary>For clip events: a hard landing when the ground is just below.</summary>
    public void CheckForLanding()
    {
        if (Physics.Raycast(Transform.Position, -Vector3.UnitY, groundCheckDis, _groundMask, QueryTriggers.Ignore))
        {
            HandleLanding();
        }
    }

    /// <summary>For clip events: ends a hard landing at once.</summary>
    public void TestStop()
    {
        StopRoutine(_landing);
        EndStumble();
        isLanding = false;
        Damaged = false;
    }

    protected override void Awake()
    {
        _hardMeasure = FallDurationHold;
        _groundMask = Layers.DefaultRaycastMask & ~(1 << LayerNames.PlayerLayer);
    }

    protected override void Update()
    {
        if (SettingsKeys.Diff.Read(Settings) == 4)
        {
            FallDurationHold = _hardMeasure * ImpossibleHardRatio;
        }

        if (DurateCan > WindAfter && Falling is not null)
        {
            Falling.Volume = WindVolume;
        }

        if (OnGround())
        {
            DurateCan = 0f;
            Land();
        }
        else if (!isLanding)
        {
            isFalling = true;
            fallDuration += Speed * Time.DeltaTime;
            DurateCan += WindRate * Time.DeltaTime;
        }

        if (isLanding && Crouch is { isCrouching: true })
        {
            Crouch.StopCrouch();
        }
    }

    private void Land()
    {
        if (fallDuration > FallMega)
        {
            if (!Fell)
            {
                isFalling = false;
                Quiet();
                fallDuration = 0f;
                DurateCan = 0f;
                PlayerStatus?.NormalDeath();
                PlayerStatus?.DamageFeet();
            }
        }
        else if (fallDuration > FallDurationHold)
        {
            if (!Damaged)
            {
                Damaged = true;
                HandleLanding();
                isFalling = false;
                DurateCan = 0f;
                if (SettingsKeys.Diff.Read(Settings) == 4)
                {
                    Ray1?.CheckItemDropping();
                }
            }
        }
        else if (fallDuration > FallChecker)
        {
            if (Crouch is { isCrouching: true })
            {
                Crouch.StopCrouch();
            }

            LandTiny?.Play();
            isFalling = false;
            Quiet();
            fallDuration = 0f;
            DurateCan = 0f;
        }
        else
        {
            isFalling = false;
            fallDuration = 0f;
            DurateCan = 0f;
            Quiet();
        }
    }

    // Walking down stairs leaves the body off the ground for a frame at each step: with the ground within a step's
    // drop below the feet the player still stands.
    private bool OnGround() =>
        ch is null || ch.IsGrounded ||
        Physics.Raycast(ch.Transform.Position + ch.Center, -Vector3.UnitY, ch.Height * 0.5f + StepDrop, _groundMask, QueryTriggers.Ignore);

    private IEnumerator<Wait> HardLanding()
    {
        isLanding = true;
        FPS?.ReserRotation();
        LandSound?.SetActive(true);
        isFalling = false;
        Quiet();
        fallDuration = 0f;
        if (FPS is not null)
        {
            FPS.isAllowedToMove = false;
            FPS.CanFade = true;
        }

        playerAnimation?.Play(LandBadClip);
        if (Crouch is { isCrouching: true })
        {
            Crouch.StopCrouch();
        }

        yield return Wait.Seconds(playerAnimation?.ClipLength(LandBadClip) ?? 0f);
        EndStumble();
        yield return Wait.Seconds(AfterStumble);

        // Presses made during the stumble are dropped.
        if (Ray1 is not null)
        {
            Ray1.buttonClicked = false;
            Ray1.buttonClicked2 = false;
        }

        if (Ray2 is not null)
        {
            Ray2.buttonClicked = false;
        }

        isLanding = false;
        Damaged = false;
    }

    private void EndStumble()
    {
        LandSound?.SetActive(false);
        if (FPS is not null)
        {
            FPS.isAllowedToMove = true;
            FPS.ResetRotation();
            FPS.CanFade = false;
        }

        fallDuration = 0f;
    }

    private void Quiet()
    {
        if (Falling is not null)
        {
            Falling.Volume = 0f;
        }
    }
}
