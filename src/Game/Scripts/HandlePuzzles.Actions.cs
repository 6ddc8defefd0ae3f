/*
 * Turns each one-off puzzle step into a change of the house: a flag is set, a part is shown,
 * hidden or let fall, a clip or sound is played. The flags and the active state of placed parts
 * are the shared state, which the per-frame Update reads to free the front door, stop the attic
 * fan and grant the painting's reward. Steps that take time run as routines, started by
 * StartRecharging or by the screw counts in Update. Steps that change where hunters can walk also
 * ask for a navigation rebuild, at once or after the moving clip. Scene references may be null;
 * the step then skips that part but still sets its flag.
 */
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The puzzle steps, one action each, called by the item ray once it has checked the target and the item in hand (and
/// by the remote's button). An action does not check its own preconditions: the ray offers a target only while its
/// step applies.
/// </summary>
public sealed partial class HandlePuzzles
{
    /// <summary>
    /// Clips are looked up by these strings, so they have to match the names known to the animation
    /// players. The tank lid and toy lock clips are started by the per-frame code, not by an action
    /// here.
    /// </summary>
    public const string TankLidCloseClip = "tanklockClose";
    public const string ToyLockClip = "openToyLock";
    public const string DigitalLockClip = "DlockAnim";
    public const string BatteryLockClip = "BatteryLockOpen";
    public const string BatteryLeverOkClip = "BattSpakOK";
    public const string BatteryLeverNotOkClip = "BattSpakNotOK";
    public const string GaragePortClip = "garageportOpen";
    public const string CoilDoorClip = "OpenCoilDoor";
    public const string AtticDoorClip = "vind2DoorOpen";
    public const string AtticLockClip = "vind2LockOpen";
    public const string WeaponLockerClip = "VapenDoorOpen";
    public const string BookshelfClip = "BookShelfMove";
    public const string BookshelfLeverClip = "Tavelspak";
    public const string SafeDoorClip = "safeDoorOpen";
    public const string CellarPlateClip = "skruvLucka";
    public const string StickClip = "RotateSpinLock";
    public const string ChainClip = "cutChain";
    public const string IronDoorsClip = "openIrondoors";
    public const string HatchClip = "luckaVRopen";
    public const string GrateClip = "SpiderGrindOpen";

    public void HitPlankDoor()
    {
        // Counts blows: the first frees the plank's body so it swings on its hinge (0 to 1), the
        // second takes the hinge away (1 to 2). FrontDoorOpen tests for exactly 2, so the value
        // must stay a whole number and stop there; a later blow only makes the sound.
        if (PlankHit == 0f)
        {
            Loosen(PlankDoor);
            PlankHit = 1f;
        }
        else if (PlankHit == 1f)
        {
            if (PlankDoor?.Get<HingeJoint>() is { } hinge)
            {
                PlankDoor.Remove(hinge);
            }

            PlankHit = 2f;
        }

        if (SmashPlank is not null && PlankDoor is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, SmashPlank, PlankDoor.Transform.Position);
        }
    }

    public void UsePadlockKey()
    {
        // Required by FrontDoorOpen at every difficulty, as are both wires and the plank.
        UsedPadlockKey = true;
        Loosen(HanglockDoor);
        Loosen(HangBom);
    }

    public void CuttingWire1()
    {
        // The whole cable is swapped for its cut counterpart, and the lamp that Start made red
        // turns green.
        Cable1?.SetActive(false);
        Cable1B?.SetActive(true);
        Tint(L1, LampGreen);
        CutWire1 = true;
    }

    public void CuttingWire2()
    {
        Cable2?.SetActive(false);
        Cable2B?.SetActive(true);
        Tint(L2, LampGreen);
        CutWire2 = true;
    }

    public void UseCode()
    {
        // Counts towards the front door from difficulty 1 up, or at any difficulty with extra
        // locks.
        UsedCode = true;
        Loosen(CodePad);
        PlayOn(CodeLock, DigitalLockClip, sound: false);
    }

    public void UseBattery()
    {
        BatteryPlaced?.SetActive(true);
        BatteryAnim?.Play(BatteryLockClip);
        if (BatteryPlaced is not null)
        {
            Noise(BatteryPlaced);
        }

        // Ends whatever the lever is still playing, such as the refusal from NoBattery, before the
        // accepting clip starts.
        BatterySpak?.Stop();
        BatterySpak?.Play(BatteryLeverOkClip);
        UsedBattery = true;
    }

    /// <summary>
    /// Sets no flag, so the refusal can be played any number of times without changing the puzzle.
    /// </summary>
    public void NoBattery() => BatterySpak?.Play(BatteryLeverNotOkClip);

    public void ExtremeUnlock()
    {
        EXLock?.SetActive(false);
        EXUnlock?.SetActive(true);
        if (EXLock is not null)
        {
            // The closed lock is already hidden here, but its transform still gives the place of
            // the noise.
            Noise(EXLock);
        }

        OpenedExLock = true;
    }

    /// <summary>
    /// Only records the key; FrontDoorOpen does not look at this flag.
    /// </summary>
    public void MasterKeyUsed() => UsedMaster = true;

    public void UsePadlockKey2()
    {
        usedPadlockForPort = true;
        Loosen(HangLockPort);
    }

    public void OpenPort()
    {
        openedPort = true;
        GaragePort?.Play(GaragePortClip);
        AudioGP?.Play();
    }

    public void OpenTrunkCarKey()
    {
        UsedCarKey = true;
        CarTrunk?.OpenAction();
    }

    public void EnginePlace()
    {
        EnginePartPlace?.SetActive(true);
        PlacedEnginePart = true;
    }

    public void CarBatteryPlace()
    {
        CarBatteryInPlace?.SetActive(true);
        PlacedCarBattery = true;
    }

    public void UseSparkplug()
    {
        PlacedSparkplug?.SetActive(true);
        usedSparkPlug = true;
    }

    public void UseElecKey()
    {
        usedElecKey = true;
        PlayOn(DoorPanel, CoilDoorClip, sound: true);
    }

    public void PlaceUSB()
    {
        PlacedUSB = true;
        DataUSBPlaced?.SetActive(true);
        Tint(LightPC, LampGreen);
        NoDataT?.SetActive(false);
        YesDataT?.SetActive(true);
    }

    public void StartRecharging()
    {
        // Marks the charge as under way at once, while RechargedRobot follows only when the
        // routine ends. Call this once per charge, as each call starts its own routine.
        IsRecharging = true;
        StartRoutine(Recharge());
    }

    public void OpenRemote()
    {
        usedRemote = true;
        HandleIn?.SetActive(false);
        HandleOut?.SetActive(true);
        SoundEffectRemote?.SetActive(true);
        if (SmallDoor is not null)
        {
            SmallDoor.Name = ObjectNames.SmallDoor;
        }

        Tint(LightRemote, LampGreen);
    }

    /// <summary>
    /// The four pieces have no flags: RewardPainting reads their active state, so showing the last
    /// one grants the extra day on a following Update. Each must start hidden, or it counts as
    /// placed.
    /// </summary>
    public void PlaceP1() => Pic1?.SetActive(true);

    public void PlaceP2() => Pic2?.SetActive(true);

    public void PlaceP3() => Pic3?.SetActive(true);

    public void PlaceP4() => Pic4?.SetActive(true);

    public void PlacePlank()
    {
        usedPlank = true;
        TBF?.BreakPlanks();
        TriggerPlanks?.SetActive(false);
        HighlightPL?.SetActive(false);
        PlankPL?.SetActive(true);
        // The planks change at once with no clip to wait for, so the rebuild is asked for without
        // a delay.
        Scene.Navigation.RequestRebuild();
    }

    public void PlaceMelon()
    {
        PlacedMelon = true;
        MelonPlace?.SetActive(true);
    }

    public void UsePlayhouse()
    {
        Loosen(LekhusPadlock);
        if (LekhusDoor is not null)
        {
            LekhusDoor.SceneObject.Name = ObjectNames.LekhusDoor;
        }

        usedPlayhouseKey = true;
    }

    public void UseSpecialKey()
    {
        PlayOn(SlidingDoorAttic, AtticDoorClip, sound: false);
        PlayOn(AtticLockPlace, AtticLockClip, sound: false);
        UsedSpecialKey = true;
        DropFixDis?.SetActive(false);
        // The clip named here must be the one played on the door above, because its length sets
        // the delay of the rebuild.
        RebuildAfter(SlidingDoorAttic, AtticDoorClip);
        if (Grandpa is not null && NewNavGranpa is not null)
        {
            // Builds a new list with the attic point last, keeping the old patrol order. Running
            // this step twice would put the point in twice.
            Grandpa.Waypoints = [.. Grandpa.Waypoints, NewNavGranpa];
        }
    }

    public void CutAtticWires()
    {
        AtticCable?.SetActive(false);
        AtticCableB?.SetActive(true);
        // TurnFan reacts to this flag: with the default speed of 3 and braking of 10 per second
        // the fan stops in about 0.3 seconds, its collider goes off and its sound fades.
        CutAtticWire = true;
    }

    public void UseWPKey()
    {
        UsedWPKey = true;
        CrossBowDoor?.Play(WeaponLockerClip);
        CrossBowDoor?.Get<SoundSource>()?.Play();
        CrossBowStuff?.SetActive(true);
    }

    public void PullBookshelf()
    {
        Bookshelf?.Play(BookshelfClip);
        Bookshelf?.Get<SoundSource>()?.Play();
        SwitchBookshelf?.Play(BookshelfLeverClip);
        RebuildAfter(Bookshelf?.SceneObject, BookshelfClip);
    }

    public void OpenSafe()
    {
        PlayOn(SafeDoorAnim, SafeDoorClip, sound: true);
        UsedSafeKey = true;
    }

    public void PutBook()
    {
        BookPlaced?.SetActive(true);
        EnemyController?.MomFreed();
    }

    public void UseRustyPadlock()
    {
        UsedRustyPadlock = true;
        if (PadlockRusty is not null)
        {
            // This padlock is held as a body rather than a scene object, so it is released here
            // directly instead of through Loosen.
            PadlockRusty.IsKinematic = false;
            PadlockRusty.WakeUp();
        }
    }

    public void WoodenStickPlaced()
    {
        PlacedStick = true;
        // The stick, chain and door clips all run on this one player.
        IronDoors?.Play(StickClip);
    }

    public void CutChains()
    {
        UsedChainCutter = true;
        IronDoors?.Play(ChainClip);
    }

    public void OpenIronDoors()
    {
        // The leaving trigger is live from the start of the opening clip, not from its end.
        TriggerLeave?.SetActive(true);
        OpenedIronDoors = true;
        IronDoors?.Play(IronDoorsClip);
    }

    public void OpenHatchSpiderCellar()
    {
        SpiderCellarDone = true;
        HatchSpiderCellar?.Play(HatchClip);
        RebuildAfter(HatchSpiderCellar?.SceneObject, HatchClip);
    }

    public void WheelCrankRotate()
    {
        AiMom?.AddNewNav();
        WheelCrankPlaced = true;
        WheelCrankAction?.Play(GrateClip);
    }

    /// <summary>
    /// The hunters' mesh is made again once a piece of the house it is baked from has finished moving (the leaves that
    /// only carve it follow by themselves).
    /// </summary>
    private void RebuildAfter(SceneObject? moving, string clip) =>
        Scene.Navigation.RequestRebuild(moving?.Get<AnimationPlayer>()?.ClipLength(clip) ?? 0f);

    /// <summary>A part held still by its body lets go and falls.</summary>
    private static void Loosen(SceneObject? part)
    {
        // A missing part or one without a body is passed over silently.
        if (part?.Get<RigidBody>() is { } body)
        {
            body.IsKinematic = false;
            // A body that has been held still may be asleep, and would then hang in place until
            // something touched it.
            body.WakeUp();
        }
    }

    private static void PlayOn(SceneObject? target, string clip, bool sound)
    {
        // The animation and the sound are both taken from the same object, and either may be
        // missing without stopping the other.
        target?.Get<AnimationPlayer>()?.Play(clip);
        if (sound)
        {
            target?.Get<SoundSource>()?.Play();
        }
    }

    private void Noise(SceneObject at)
    {
        if (NoiseObj is not null)
        {
            Scene.Spawn(NoiseObj, at.Transform.Position, at.Transform.Rotation);
        }
    }

    /// <summary>A screwed cover: a second after its last screw it lets go, and a while later it is gone.</summary>
    private IEnumerator<Wait> CoverFalls(SceneObject? cover)
    {
        // CountScrews sets its done flag before starting this, so the cover falls once. It is
        // hidden 8 seconds after the last screw: 1 held, then 7 loose.
        yield return Wait.Seconds(1f);
        Loosen(cover);
        yield return Wait.Seconds(7f);
        cover?.SetActive(false);
    }

    private IEnumerator<Wait> CellarPlateFalls()
    {
        // Keeps the timing of CoverFalls, but the plate is moved by a clip instead of being
        // released to physics.
        yield return Wait.Seconds(1f);
        ScrewPlattaSpiderCellar?.Play(CellarPlateClip);
        yield return Wait.Seconds(7f);
        ScrewPlattaSpiderCellar?.SceneObject.SetActive(false);
    }

    /// <summary>The robot's recharge: the sparks light one by one, burn, die down, and the status turns to YES.</summary>
    private IEnumerator<Wait> Recharge()
    {
        // Lights one stage a second: each charge spark comes on together with the next sparking
        // object, so the fourth charge spark lights alone at 5 seconds.
        yield return Wait.Seconds(1f);
        Sparking1?.SetActive(true);
        yield return Wait.Seconds(1f);
        ChargeSpark1?.SetActive(true);
        Sparking2?.SetActive(true);
        yield return Wait.Seconds(1f);
        ChargeSpark2?.SetActive(true);
        Sparking3?.SetActive(true);
        yield return Wait.Seconds(1f);
        ChargeSpark3?.SetActive(true);
        Sparking4?.SetActive(true);
        yield return Wait.Seconds(1f);
        ChargeSpark4?.SetActive(true);
        yield return Wait.Seconds(6.5f);
        // Stops the particles once and lowers the volume to 0.7; the next calls pass stop as false
        // because only the sound still has to fade, to 0.2 and then 0.
        Sparks(ChargeSpark1, ChargeSpark2, ChargeSpark3, ChargeSpark4, stop: true, 0.7f);
        yield return Wait.Seconds(0.3f);
        Sparks(ChargeSpark1, ChargeSpark2, ChargeSpark3, ChargeSpark4, stop: false, 0.2f);
        yield return Wait.Seconds(0.3f);
        Sparks(ChargeSpark1, ChargeSpark2, ChargeSpark3, ChargeSpark4, stop: false, 0f);
        yield return Wait.Seconds(0.7f);
        Sparks(Sparking1, Sparking2, Sparking3, Sparking4, stop: true, 0.7f);
        yield return Wait.Seconds(0.2f);
        Sparks(Sparking1, Sparking2, Sparking3, Sparking4, stop: false, 0f);
        yield return Wait.Seconds(0.5f);
        // Reached 13.5 seconds after the start (5 lighting, 6.5 burning, 2 dying down), so
        // anything reading this flag sees the robot as charged only after the show is over.
        RechargedRobot = true;
        if (YesStatus is not null)
        {
            YesStatus.Text = "YES";
            YesStatus.Color = LampGreen;
        }
    }

    private static void Sparks(SceneObject? a, SceneObject? b, SceneObject? c, SceneObject? d, bool stop, float volume)
    {
        Spark(a, stop, volume);
        Spark(b, stop, volume);
        Spark(c, stop, volume);
        Spark(d, stop, volume);
    }

    private static void Spark(SceneObject? spark, bool stop, float volume)
    {
        if (spark is null)
        {
            return;
        }

        if (stop)
        {
            // Only the effect is stopped; the object stays active so its sound can go on fading.
            spark.Get<ParticleEffect>()?.Stop();
        }

        if (spark.Get<SoundSource>() is { } sound)
        {
            sound.Volume = volume;
        }
    }
}
