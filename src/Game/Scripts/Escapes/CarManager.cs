using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Controls;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The rusty car in the garage, driven from the driver's seat: once it is mended and the port is open it starts, then
/// backs up and drives into the garage's east wall, again and again. The wall takes three hits; the third forward
/// drive breaks through and the car is away. Every drive moves the car's body through the physics world (see
/// <see cref="CarDrive"/>); the clips only turn the wheels and shake the body, and their lengths time the drives.
/// </summary>
public sealed class CarManager : Behaviour, IMovingCar
{
    public const string ForwardClip = "CarForward";
    public const string EscapeClip = "CarEscape";
    public const string ReverseClip = "CarReverse";
    public const string ReverseAgainClip = "CarReverse2";
    public const string HeadForward = "HeadForward";
    public const string HeadBackward = "HeadBackward";
    public const string CannotStart = "I cannot start the car yet";

    /// <summary>Engine screws the start needs tightened: exactly this many.</summary>
    public const float EngineScrews = 6f;

    /// <summary>Hits the wall can still take; at 1 the next forward drive breaks through.</summary>
    public float WallHealth = 3f;

    public Texture? Wall1;

    public Texture? Wall2;

    public Texture? Wall3;

    public Texture? Wall1NM;

    public Texture? Wall2NM;

    public Texture? Wall3NM;

    /// <summary>The wall the car breaks.</summary>
    public MeshRenderer? WallR;

    /// <summary>Shown after a crash: the steam out of the smashed front.</summary>
    public SceneObject? CrashMotorHuv;

    /// <summary>The running engine's sound, and its shaking and fumes.</summary>
    public SceneObject? EngineStartSound;

    public SceneObject? EngineWave;

    /// <summary>Backing into the rear stop.</summary>
    public SoundSource? EngineOffBacked;

    public SoundSource? CarReverse;

    public SoundSource? CarForward;

    /// <summary>The key in the ignition.</summary>
    public SceneObject? KeyInserted;

    /// <summary>The crash into the wall.</summary>
    public SoundSource? FrontDamageWall;

    /// <summary>The bonnet: at the first crash it comes loose and falls off.</summary>
    public SceneObject? MotorHuvDown;

    /// <summary>The volumes round the car that knock out a hunter it runs into; on only while it moves.</summary>
    public SceneObject? CarHitTriggersKillVeshka;

    /// <summary>Jolts the driver's head ("HeadForward", "HeadBackward").</summary>
    public AnimationPlayer? PlayerHeadAnim;

    /// <summary>The car's drives ("CarForward", "CarEscape", "CarReverse", "CarReverse2").</summary>
    public AnimationPlayer? CarAnim;

    public HandlePuzzles? Puzzles;

    /// <summary>Brick dust where the car meets the wall.</summary>
    public ParticleEffect? DustEffect;

    /// <summary>The wall as it lies once broken.</summary>
    public SceneObject? BrokenWallPieces;

    /// <summary>The getaway music, started with the drive that breaks through.</summary>
    public SceneObject? EscapeMusicP1;

    public Escapes? EscapeManager;

    /// <summary>A drive is playing.</summary>
    public bool CarMoving;

    /// <summary>The last drive was forward, so the next is a reverse (the first drive is always one).</summary>
    public bool Forward = true;

    /// <summary>The engine runs.</summary>
    public bool CarOn;

    /// <summary>The car as a hiding place: whether the player sits in it.</summary>
    public CarHide? CarHide;

    /// <summary>The start button shows only while this is active; starting hides it.</summary>
    public SceneObject? HandKeyCheck;

    /// <summary>The item ray: its drop button goes when the engine starts, and its prompt line says why it does not.</summary>
    public PickRay? RayP;

    /// <summary>The first reverse has been driven.</summary>
    public bool SmashedWallFirst;

    public SceneObject? StartB;

    public SceneObject? ReverseB;

    public SceneObject? ForwardB;

    /// <summary>Shown when the car breaks through.</summary>
    public SceneObject? CarGoes;

    /// <summary>Moves the car's body for each drive.</summary>
    public CarDrive? Drive;

    bool IMovingCar.CarMoving => CarMoving;

    /// <summary>Whether every part is fitted, the screws are in, the tank is full and the port is open.</summary>
    public bool Fitted => Puzzles is { PlacedEnginePart: true, PlacedCarBattery: true, usedSparkPlug: true, openedPort: true, TankFuelled: true } puzzles
        && puzzles.SkruvEngine == EngineScrews;

    private bool InCar => CarHide is { InCar: true };

    /// <summary>The start button.</summary>
    public void StartCarButton()
    {
        if (!Fitted)
        {
            RayP?.Prompt(CannotStart);
            return;
        }

        CarOn = true;
        RayP?.Drop1?.SetActive(false);
        KeyInserted?.SetActive(true);
        HandKeyCheck?.SetActive(false);
        EngineStartSound?.SetActive(true);
        EngineWave?.SetActive(true);
    }

    /// <summary>The forward button: a drive at the wall, the breakthrough when the wall has one hit left.</summary>
    public void FButton()
    {
        CarMoving = true;
        Forward = true;
        var clip = ForwardClip;
        if (WallHealth == 1f)
        {
            clip = EscapeClip;
            EscapeMusicP1?.SetActive(true);
        }

        CarForward?.Play();
        StartRoutine(Driving(clip, forward: true));
    }

    /// <summary>The reverse button: back to the rear stop.</summary>
    public void BButton()
    {
        CarMoving = true;
        Forward = false;
        var clip = SmashedWallFirst ? ReverseAgainClip : ReverseClip;
        SmashedWallFirst = true;
        CarReverse?.Play();
        StartRoutine(Driving(clip, forward: false));
    }

    /// <summary>The car has backed into the rear stop.</summary>
    public void HitBack()
    {
        Drive?.Brake();
        EngineOffBacked?.Play();
        PlayerHeadAnim?.CrossFade(HeadBackward);
    }

    /// <summary>The car's front has met the wall: a crash while it holds, the breakthrough when it gives.</summary>
    public void HitWall()
    {
        PlayerHeadAnim?.Play(HeadForward);
        if (WallHealth != 1f)
        {
            Drive?.Brake();
            CrashMotorHuv?.SetActive(true);
            DropBonnet();
            DustEffect?.Play();
            CarForward?.Stop();
            FrontDamageWall?.Play();
        }
        else
        {
            WallR?.SceneObject.SetActive(false);
            BrokenWallPieces?.SetActive(true);
            EngineWave?.SetActive(false);
            DustEffect?.Play();
            FrontDamageWall?.Play();
            CarForward?.Stop();
            CarGoes?.SetActive(true);
            EscapeManager?.EscapeCar();
        }

        WallHealth -= 1f;
    }

    protected override void Update()
    {
        CarHitTriggersKillVeshka?.SetActive(CarMoving);
        Buttons();
        WallLook();
    }

    private void Buttons()
    {
        if (!InCar)
        {
            StartB?.SetActive(false);
            ReverseB?.SetActive(false);
            ForwardB?.SetActive(false);
            return;
        }

        var paused = Runtime.Shared<PauseState>().IsPaused;
        var bindings = Runtime.Bindings();
        var start = HandKeyCheck is { ActiveSelf: true };
        StartB?.SetActive(start);

        // The buttons' keys: the mouse looks round the cabin on the desktop, so the buttons cannot be clicked there.
        if (start && !paused && bindings.Down(Input, GameAction.Interact))
        {
            StartCarButton();
        }

        if (!CarOn || CarMoving)
        {
            ReverseB?.SetActive(false);
            ForwardB?.SetActive(false);
            return;
        }

        ReverseB?.SetActive(Forward);
        ForwardB?.SetActive(!Forward);
        if (paused)
        {
            return;
        }

        if (Forward && bindings.Down(Input, GameAction.DriveBack))
        {
            BButton();
        }
        else if (!Forward && bindings.Down(Input, GameAction.DriveForward))
        {
            FButton();
        }
    }

    private void WallLook()
    {
        if (WallR?.SharedMaterial is not { } wall)
        {
            return;
        }

        var alternate = SettingsKeys.Textures.Read(Settings);
        var look = (WallHealth, alternate) switch
        {
            (3f, 0) => Wall1,
            (2f, 0) => Wall2,
            (1f, 0) => Wall3,
            (3f, 1) => Wall1NM,
            (2f, 1) => Wall2NM,
            (1f, 1) => Wall3NM,
            _ => null,
        };
        if (look is not null)
        {
            wall.MainTexture = look;
        }
    }

    /// <summary>The bonnet comes loose and falls off; the door ray no longer offers it.</summary>
    private void DropBonnet()
    {
        if (MotorHuvDown is not { } bonnet)
        {
            return;
        }

        if (bonnet.Get<BoxCollider>() is { } box)
        {
            box.Enabled = true;
        }

        if (bonnet.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
        }

        bonnet.Name = ObjectNames.MotorhuvIsDanger;
    }

    private IEnumerator<Wait> Driving(string clip, bool forward)
    {
        CarAnim?.Play(clip);
        Drive?.Go(forward, clip == EscapeClip);
        yield return Wait.Seconds(CarAnim?.ClipLength(clip) ?? 0f);
        if (!forward || WallHealth > 0f)
        {
            CarMoving = false;
            Drive?.Park();
        }
    }
}
