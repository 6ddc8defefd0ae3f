using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Doors;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Puzzles;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The puzzle state of the house: which locks are open, which parts are fitted, how far the tank is filled and the well
/// wound, and the latched results the escapes read. The item ray decides when a step happens and calls the step's
/// action (see HandlePuzzles.Actions.cs); every frame this advances the continuous puzzles (fuel, winch, attic fan),
/// completes the multi-part ones and works out whether the front door is free. Nothing here is reset by a new day.
/// </summary>
public sealed partial class HandlePuzzles : Behaviour
{
    public static readonly Color LampRed = new(1f, 0f, 0f, 1f);
    public static readonly Color LampGreen = new(0f, 1f, 0f, 1f);

    /// <summary>Where the rope and the bucket hang in their frames over the well's shaft (x and z; y is their height).</summary>
    public const float ShaftX = 138.145f;
    public const float ShaftZ = -105.0274f;

    /// <summary>The rope's thickness scale, the same across both of its sides.</summary>
    public const float RopeWidthScale = 0.6335936f;

    /// <summary>Copied where the battery lock and the extreme lock open, for the first hunter to come and look.</summary>
    public SceneObject? NoiseObj;

    public bool TankFuelled;
    public float SpeedFill = 0.1f;

    /// <summary>The day cycle, whose extra day the painting wins.</summary>
    public Days? Days;

    /// <summary>The four painting pieces as they show in the frame once put back.</summary>
    public SceneObject? Pic1;
    public SceneObject? Pic2;
    public SceneObject? Pic3;
    public SceneObject? Pic4;

    public AnimationPlayer? GaragePort;
    public SoundSource? AudioGP;
    public SceneObject? HangLockPort;
    public bool openedPort;
    public bool usedPadlockForPort;

    public float FuelMeter;
    public Image? FuelMeterUI;

    /// <summary>The fuel tank's lid, opened by looking at the tank.</summary>
    public AnimationPlayer? FuelTank;

    public bool OpenedTank;
    public bool FillingTank;
    public SceneObject? FillSound;

    public SceneObject? PlacedSparkplug;
    public bool usedSparkPlug;
    public SceneObject? EnginePartPlace;
    public bool PlacedEnginePart;
    public float SkruvEngine;
    public SceneObject? CarBatteryInPlace;
    public bool PlacedCarBattery;

    public SceneObject? Sparking1;
    public SceneObject? Sparking2;
    public SceneObject? Sparking3;
    public SceneObject? Sparking4;
    public SceneObject? ChargeSpark1;
    public SceneObject? ChargeSpark2;
    public SceneObject? ChargeSpark3;
    public SceneObject? ChargeSpark4;
    public Label? YesStatus;
    public bool IsRecharging;
    public bool RechargedRobot;

    public SceneObject? DataUSBPlaced;
    public MeshRenderer? LightPC;
    public SceneObject? NoDataT;
    public SceneObject? YesDataT;
    public bool PlacedUSB;
    public float RechargedSites;

    /// <summary>The electric coil cabinet's door.</summary>
    public SceneObject? DoorPanel;

    public bool usedElecKey;

    public MeshRenderer? LightRemote;
    public SceneObject? HandleIn;
    public SceneObject? HandleOut;
    public SceneObject? SoundEffectRemote;
    public SceneObject? SmallDoor;
    public bool usedRemote;

    /// <summary>The three shotgun parts laid out on the workbench, shown one by one.</summary>
    public SceneObject? P1;
    public SceneObject? P2;
    public SceneObject? P3;

    /// <summary>The shotgun put together from its three parts, shown on the workbench once assembled.</summary>
    public SceneObject? DoneShotgun;

    public bool GotShotgun;

    public AnimatedStuff? CarTrunk;
    public bool UsedCarKey;

    public SceneObject? MetalRust;
    public float ScrewsOldHouse;
    public bool ScrewedOldHouse;

    public SceneObject? SlidingDoorAttic;
    public SceneObject? AtticLockPlace;
    public bool UsedSpecialKey;

    /// <summary>The second hunter, who patrols the attic too once its sliding door is open.</summary>
    public HunterAI? Grandpa;

    /// <summary>The patrol point the second hunter gains in the attic.</summary>
    public SceneObject? NewNavGranpa;

    /// <summary>The toy lock on the playhouse.</summary>
    public SceneObject? LekhusHolder;

    /// <summary>The two cogwheels fitted in the toy lock, shown one by one.</summary>
    public SceneObject? Cogwheel1;
    public SceneObject? Cogwheel2;

    public SceneObject? G1;
    public SceneObject? G2;
    public SceneObject? G3;
    public SceneObject? G4;
    public SceneObject? G5;
    public SceneObject? G1N;
    public SceneObject? G2N;
    public SceneObject? G3N;
    public SceneObject? G4N;
    public SceneObject? G5N;
    public bool PlacedCogwheels;
    public SceneObject? CollLekhus;

    public SceneObject? MelonPlace;
    public bool PlacedMelon;

    public SceneObject? LekhusPadlock;
    public AnimatedStuff? LekhusDoor;
    public bool usedPlayhouseKey;

    public SceneObject? WheelHold;
    public float WheelCurrentValZ;
    public float SpeedWheelMain = 25f;
    public SceneObject? Hink;
    public float ValueHinkCurrentY = -30.87071f;
    public float HinkGetSpeed = 4f;

    /// <summary>The winch handle fitted on the well.</summary>
    public SceneObject? WinchHandleThere;

    public SceneObject? SoundEffectWinch;
    public float ValueWinchZ = -1.707547e-6f;
    public float ValueWireY = 4.431982f;
    public float MaxBarbScale = 1.089923f;
    public SceneObject? Barbwire;
    public float ScaleBarbWire = 6.593704f;
    public float SpeedBarbWireScaleSpeed = 5f;
    public MeshRenderer? Barb;
    public float Tilling1 = 1f;
    public float SpeedRevTilling = 0.1f;
    public float SpeedWinchHandle = 50f;
    public bool IsUpFully;
    public bool RotatingWinch;

    public SceneObject? Fan;
    public SoundSource? FanAudio;
    public SceneObject? FanCollider;
    public SceneObject? AtticCable;
    public SceneObject? AtticCableB;
    public float FanRotation;
    public float SpeedRotateFan = 3f;
    public float FanStopSpeed = 10f;
    public bool RotateFan = true;
    public bool CutAtticWire;

    public SceneObject? CrossBowStuff;
    public AnimationPlayer? CrossBowDoor;
    public bool UsedWPKey;

    public AnimationPlayer? Bookshelf;
    public AnimationPlayer? SwitchBookshelf;
    public SceneObject? BookPlaced;
    public EnemyController? EnemyController;

    public SceneObject? SafeDoorAnim;
    public bool UsedSafeKey;

    /// <summary>Every front-door lock the difficulty asks for is open. Set once, never cleared.</summary>
    public bool IsDoorFree;

    public MeshRenderer? L1;
    public MeshRenderer? L2;
    public bool UsedMaster;
    public SceneObject? Cable1;
    public SceneObject? Cable2;
    public SceneObject? Cable1B;
    public SceneObject? Cable2B;
    public bool CutWire1;
    public bool CutWire2;

    public SceneObject? EXLock;
    public SceneObject? EXUnlock;
    public bool ScrewedSwitchEX;
    public float ScrewsSwitchEX;
    public SceneObject? PanelSwitch;
    public bool OpenedExLock;

    public SceneObject? BatteryPlaced;
    public AnimationPlayer? BatterySpak;
    public AnimationPlayer? BatteryAnim;
    public bool UsedBattery;

    /// <summary>The plank nailed across the front door, on a hinge at one end.</summary>
    public SceneObject? PlankDoor;

    public SoundClip? SmashPlank;

    /// <summary>0 nailed, 1 hanging from its hinge, 2 off.</summary>
    public float PlankHit;

    public SceneObject? CodeLock;
    public SceneObject? CodePad;
    public bool UsedCode;

    public SceneObject? HanglockDoor;
    public SceneObject? HangBom;
    public bool UsedPadlockKey;

    public bool SpiderCellarDone;
    public AnimationPlayer? HatchSpiderCellar;
    public bool WheelCrankPlaced;
    public AnimationPlayer? WheelCrankAction;
    public ISpiderMotherPatrol? AiMom;
    public bool ScrewedPlattaSpiderCellar;
    public float ScrewsPLSpiderCellar;
    public AnimationPlayer? ScrewPlattaSpiderCellar;

    public bool PlacedStick;
    public bool UsedRustyPadlock;
    public bool UsedChainCutter;
    public bool OpenedIronDoors;
    public RigidBody? PadlockRusty;
    public SceneObject? TriggerLeave;

    public SceneObject? PlankPL;
    public SceneObject? HighlightPL;
    public SceneObject? TriggerPlanks;
    public IBreakableFloor? TBF;
    public bool usedPlank;

    public PickRay? Ray;

    /// <summary>The iron doors of the spider cellar and their locks; the item ray waits while they move.</summary>
    public AnimationPlayer? IronDoors;

    /// <summary>The painting reward message, a prompt text.</summary>
    public SceneObject? RewardedT;

    public Texture? RopeNM;
    public Texture? RopeN;
    public SceneObject? DropFixDis;

    protected override void Start()
    {
        Tint(L1, LampRed);
        Tint(L2, LampRed);
        Tint(LightPC, LampRed);
        Tint(LightRemote, LampRed);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        PoseWell();
        ShowMeters();
        RewardPainting();
        Fuel(dt);
        OpenToyLock();
        AssembleShotgun();
        Winch(dt);
        TurnFan(dt);
        if (!IsDoorFree && FrontDoorOpen(SettingsKeys.ExtraLocks.Read(Settings), SettingsKeys.Diff.Read(Settings)))
        {
            IsDoorFree = true;
        }

        CountScrews();
    }

    /// <summary>
    /// Whether the front door's locks that the extra-locks mode <paramref name="extraLocks"/> and the difficulty
    /// <paramref name="difficulty"/> require are all open: the plank, the padlock and both wires always; then the digital
    /// padlock from Normal, the battery lock from Hard and the switch's lock from Extreme, or all of them with extra locks.
    /// </summary>
    public bool FrontDoorOpen(int extraLocks, int difficulty)
    {
        var basic = PlankHit == 2f && UsedPadlockKey && CutWire1 && CutWire2;
        if (extraLocks == 1)
        {
            return basic && UsedCode && UsedBattery && OpenedExLock;
        }

        return difficulty switch
        {
            0 => basic,
            1 => basic && UsedCode,
            2 => basic && UsedCode && UsedBattery,
            3 or 4 => basic && UsedCode && UsedBattery && OpenedExLock,
            _ => false,
        };
    }

    private void PoseWell()
    {
        if (Barbwire is not null)
        {
            Barbwire.Transform.LocalPosition = new System.Numerics.Vector3(ShaftX, ValueWireY, ShaftZ);
            Barbwire.Transform.LocalScale = new System.Numerics.Vector3(RopeWidthScale, RopeWidthScale, ScaleBarbWire);
        }

        if (Hink is not null)
        {
            Hink.Transform.LocalPosition = new System.Numerics.Vector3(ShaftX, ValueHinkCurrentY, ShaftZ);
        }

        if (WinchHandleThere is not null)
        {
            WinchHandleThere.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 50f, ValueWinchZ);
        }

        if (WheelHold is not null)
        {
            WheelHold.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 50f, WheelCurrentValZ);
        }
    }

    private void ShowMeters()
    {
        if (FuelMeterUI is not null)
        {
            FuelMeterUI.FillAmount = FuelMeter;
        }

        if (Barb?.Material is { } rope)
        {
            rope.TextureScale = new System.Numerics.Vector2(Tilling1, 1f);
            rope.MainTexture = SettingsKeys.Textures.Read(Settings) == 1 ? RopeNM : RopeN;
        }
    }

    private void RewardPainting()
    {
        if (Days is not { ExtraDay: false } days || !Shown(Pic1) || !Shown(Pic2) || !Shown(Pic3) || !Shown(Pic4))
        {
            return;
        }

        days.ExtraDay = true;
        Ray?.StopSetOfTexts();
        if (RewardedT is not null)
        {
            RewardedT.SetActive(true);
            RewardedT.Get<TextManager>()?.Add();
        }
    }

    private void Fuel(float dt)
    {
        var sound = FillSound?.Get<SoundSource>();
        if (sound is not null)
        {
            sound.Pitch = FuelMeter >= 0.7f ? 1.2f : FuelMeter >= 0.3f ? 1.1f : 1f;
        }

        if (TankFuelled)
        {
            FillSound?.SetActive(false);
            if (OpenedTank)
            {
                OpenedTank = false;
                FuelTank?.Play(TankLidCloseClip);
            }
        }
        else if (FillingTank)
        {
            FillSound?.SetActive(true);
            FuelMeter += SpeedFill * dt;
            if (FuelMeter >= 1f)
            {
                TankFuelled = true;
            }
        }
        else
        {
            FillSound?.SetActive(false);
        }
    }

    private void OpenToyLock()
    {
        if (PlacedCogwheels || !Shown(Cogwheel1) || !Shown(Cogwheel2))
        {
            return;
        }

        LekhusHolder?.Get<AnimationPlayer>()?.Play(ToyLockClip);
        Show(G1, G2, G3, G4, G5);
        Show(G1N, G2N, G3N, G4N, G5N);
        CollLekhus?.SetActive(false);
        PlacedCogwheels = true;
    }

    private void AssembleShotgun()
    {
        if (GotShotgun || !Shown(P1) || !Shown(P2) || !Shown(P3))
        {
            return;
        }

        DoneShotgun?.SetActive(true);
        P1!.SetActive(false);
        P2!.SetActive(false);
        P3!.SetActive(false);
        GotShotgun = true;
    }

    private void Winch(float dt)
    {
        if (IsUpFully || !RotatingWinch)
        {
            SoundEffectWinch?.SetActive(false);
            return;
        }

        SoundEffectWinch?.SetActive(true);
        ValueHinkCurrentY += HinkGetSpeed * dt;
        ValueWinchZ += SpeedWinchHandle * dt;
        WheelCurrentValZ += SpeedWheelMain * dt;
        ScaleBarbWire -= SpeedBarbWireScaleSpeed * dt;
        Tilling1 -= SpeedRevTilling * dt;
        if (ScaleBarbWire <= MaxBarbScale)
        {
            IsUpFully = true;
        }
    }

    private void TurnFan(float dt)
    {
        if (Fan is not null)
        {
            Fan.Transform.EulerAngles = new System.Numerics.Vector3(0f, 90f, FanRotation);
        }

        FanRotation += SpeedRotateFan * dt;
        if (!CutAtticWire)
        {
            return;
        }

        if (SpeedRotateFan < 0f)
        {
            SpeedRotateFan = 0f;
            RotateFan = false;
        }
        else if (RotateFan)
        {
            SpeedRotateFan -= FanStopSpeed * dt;
        }

        FanCollider?.SetActive(false);
        if (FanAudio is not null)
        {
            FanAudio.Volume -= dt;
        }
    }

    private void CountScrews()
    {
        if (ScrewsPLSpiderCellar == 4f && !ScrewedPlattaSpiderCellar)
        {
            ScrewedPlattaSpiderCellar = true;
            StartRoutine(CellarPlateFalls());
        }

        if (ScrewsSwitchEX == 4f && !ScrewedSwitchEX)
        {
            ScrewedSwitchEX = true;
            StartRoutine(CoverFalls(PanelSwitch));
        }

        if (ScrewsOldHouse == 2f && !ScrewedOldHouse)
        {
            ScrewedOldHouse = true;
            StartRoutine(CoverFalls(MetalRust));
        }
    }

    private static bool Shown(SceneObject? piece) => piece is { ActiveSelf: true };

    private static void Show(SceneObject? a, SceneObject? b, SceneObject? c, SceneObject? d, SceneObject? e)
    {
        a?.SetActive(true);
        b?.SetActive(true);
        c?.SetActive(true);
        d?.SetActive(true);
        e?.SetActive(true);
    }

    /// <summary>A lamp's own colour, glowing a little so it reads in the dark.</summary>
    public static void Tint(MeshRenderer? lamp, Color color)
    {
        if (lamp?.Material is { } material)
        {
            material.Color = color;
            material.Emission = new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f);
        }
    }
}
