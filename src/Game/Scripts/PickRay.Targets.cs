/*
 * Decides what happens to the object the item ray hits. LookAt tries the name table in UseTarget
 * first, then item pickup by tag, then the winch, the fuel tank and the bird plate, and ends in
 * NothingApplies if no test claims the hit. A table row claims its object by returning true,
 * pressed or not, and uses Pressed to show the ring and take the waiting click. KeyLock, Cut, Fit
 * and Unscrew carry the repeated patterns. Progress lives mostly in HandlePuzzles flags, which the
 * row guards read back, so a finished step stops matching on a later look.
 */
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Vocabulary.TargetNames;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The use targets: what the thing the item ray hits is to the player. One ordered table keyed by the hit object's
/// name (a few rows by tag), evaluated from scratch every frame: a target shows the interaction ring, and the interact
/// press either performs the step (mostly an action of the puzzles) or says what is missing. A row that needs a
/// component the house does not have yet behaves as nothing.
/// </summary>
public sealed partial class PickRay
{
    /// <summary>
    /// Polled while the gasoline can is held at the tank: GasPress is copied into FillingTank. Left
    /// null, it counts as not pressed.
    /// </summary>
    public HoldUI_Gascan? HGasUI;

    /// <summary>
    /// Polled while the winch is looked at: RotPress is copied into RotatingWinch. Left null, it
    /// counts as not pressed.
    /// </summary>
    public HoldUI_Winch? HWinchUI;

    /// <summary>Charges carried by the electric baton; each lit bulb costs one.</summary>
    public float ChargePoints;

    /// <summary>
    /// While this is null the baton charging row doesn't match, so the baton can't be put away
    /// there.
    /// </summary>
    public IBatonCharger? CAH;

    public ICrowPlate? CM;

    public IAtticSpiderBait? AS;

    /// <summary>
    /// The exit door and robot body rows both require this, so without it neither shows a ring nor
    /// uses up a key.
    /// </summary>
    public IEscapeRoutes? Escapes;

    /// <summary>
    /// Set by the meat row after the meat is put down, and tested by the same row's guard so the
    /// plate stops responding.
    /// </summary>
    public bool MeatPlaced;

    /// <summary>The hold-to-pour button, shown while the gasoline can is held at the tank.</summary>
    public SceneObject? FuelTankButton;

    /// <summary>The hold-to-turn button, shown at the well's winch.</summary>
    public SceneObject? RotateWinchButton;

    /// <summary>
    /// Success sound of the key rows that pass it to KeyLock; rows that pass null there hand
    /// PlayOnce a null clip.
    /// </summary>
    public SoundClip? UsedKey;
    public SoundClip? Screw;
    public SoundClip? CodeVerify;
    public SoundClip? DragSwitch;
    public SoundClip? UnlockDoor;
    /// <summary>
    /// Failure sound shared by the spider hatch, weapon locker, electric cabinet and safe rows.
    /// </summary>
    public SoundClip? LockedSafe;
    /// <summary>
    /// Played at the exit door when the master key is missing, but not when the key is held and the
    /// door is still blocked.
    /// </summary>
    public SoundClip? AttemptOpenDoor;
    public SoundClip? PlaceS;
    public SoundClip? LockedTrunk;
    public SoundClip? FillSeedy;

    /// <summary>
    /// Clip played on the tank's animation the first time the tank is looked at; OpenedTank keeps
    /// it from restarting.
    /// </summary>
    public const string TankLidClip = "tanklockOpen";

    /// <summary>
    /// Order matters: the first test that claims the hit ends the method, so an object that matches
    /// a name row is not also picked up as an item. The tests after the table are reached when no
    /// row matches or when a matching row's guard fails.
    /// </summary>
    private void LookAt(SceneObject hit)
    {
        // Without a puzzles object the whole table is skipped, yet item pickup and the bird plate
        // still work.
        if (HP is { } hp && UseTarget(hit, hp))
        {
            return;
        }

        if (ItemCatalog.WithTag(hit.Tag) is { } kind)
        {
            Take(kind, hit);
            return;
        }

        // A hold, not a click: no ring is shown and the waiting press is not read. The flag is
        // rewritten on each call from the button's present state, so releasing the button stops
        // the turning.
        if (HP is { } puzzles && hit.Name == WinchHandleRotating && !puzzles.IsUpFully)
        {
            TurnOffItemTexts();
            RotateWinchButton?.SetActive(true);
            puzzles.RotatingWinch = HWinchUI is { RotPress: true };
            return;
        }

        // Once TankFuelled is set this test fails and the tank falls through to NothingApplies,
        // which hides the pour button and clears FillingTank.
        if (HP is { } tank && hit.Name == FuelTankCollider && !tank.TankFuelled)
        {
            FuelTank(tank);
            return;
        }

        // Stands outside the table because it needs no puzzles object. After FoodPut turns true
        // the pattern fails and the bowl no longer responds.
        if (hit.Name == BirdPlate && CM is { FoodPut: false } crow)
        {
            if (Pressed())
            {
                if (Holds(ItemId.BirdSeed))
                {
                    crow.FillPlate();
                    Close();
                    PlayOnce(FillSeedy);
                }
                else
                {
                    Prompt("An empty bowl");
                }
            }

            return;
        }

        NothingApplies();
    }

    /// <summary>Nothing usable in view: no ring, no label, no hold buttons; a waiting press is dropped.</summary>
    private void NothingApplies()
    {
        TurnOffItemTexts();
        buttonClicked = false;
        FuelTankButton?.SetActive(false);
        if (HP is not null)
        {
            // The hold tests write these flags while their object is in view, so looking away has
            // to clear them here; otherwise the last value would stay true with the button gone.
            HP.FillingTank = false;
            HP.RotatingWinch = false;
        }

        RotateWinchButton?.SetActive(false);
    }

    /// <summary>The row applies this frame: the ring shows; true once when an interact press is to be used now.</summary>
    private bool Pressed()
    {
        // Clear first, then show the ring: NothingApplies uses this same call to empty the view,
        // so running it after Ring.Show could undo the ring.
        TurnOffItemTexts();
        Ring?.Show();
        if (!buttonClicked)
        {
            return false;
        }

        // Takes the click so that the next frame can't run the step again. A caller that gets true
        // has to act on it now, by doing the step or prompting, because the press is gone.
        buttonClicked = false;
        return true;
    }

    /// <summary>
    /// Held is indexed by the enum's integer value, so its order must follow ItemId. The held
    /// object is hidden, not destroyed, and the drop control goes with it.
    /// </summary>
    private void Consume(ItemId kind)
    {
        Held[(int)kind]?.SetActive(false);
        Drop1?.SetActive(false);
    }

    /// <summary>The step is done: the prompt line goes.</summary>
    private void Close() => StopSetOfTexts();

    /// <summary>
    /// An object with no sound source counts as idle. Rows that play the hit object's own sound use
    /// this to ignore presses until the sound has ended.
    /// </summary>
    private static bool Idle(SceneObject hit) => hit.Get<SoundSource>() is not { IsPlaying: true };

    /// <summary>
    /// A missing player counts as not moving, so a row guarded by this still works without an
    /// animation.
    /// </summary>
    private static bool Moving(AnimationPlayer? player) => player is { IsPlaying: true };

    /// <summary>
    /// Either tool serves for wires; the chain row asks for the chain cutter alone.
    /// </summary>
    private bool HoldsCutter => Holds(ItemId.CuttingPliers) || Holds(ItemId.ChainCutter);

    /// <summary>
    /// Returns true when a row owns the hit, even with no press this frame, so that LookAt stops
    /// there and keeps the ring up. A false guard makes the row fail to match, and the hit goes on
    /// to the tag test and then back to LookAt. Rows without a guard must be retired another way:
    /// by renaming, retagging or destroying the object, or by removing its collider.
    /// </summary>
    private bool UseTarget(SceneObject hit, HandlePuzzles hp)
    {
        switch (hit.Name)
        {
            // Without the key, a press plays LockedSafe and prompts; with it, the key leaves the
            // hand and the hatch opens. While OwnSoundIdle is false the row doesn't match at all,
            // so the ring is withheld too.
            case LuckaVRclosed when !hp.SpiderCellarDone && OwnSoundIdle:
                if (Pressed())
                {
                    KeyLock(ItemId.SpiderKey, consume: true, hp.OpenHatchSpiderCellar, null, LockedSafe, "I need a spider key");
                }

                return true;
            case WheelCrankCollider when !hp.WheelCrankPlaced:
                if (Pressed())
                {
                    KeyLock(ItemId.WheelCrank, consume: true, hp.WheelCrankRotate, null, null, "I need a wheel crank");
                }

                return true;
            // The lever can't be set while the doors' animation runs; the chain row and the door
            // row wait in the same way.
            case IronDoorLock when !hp.PlacedStick && !Moving(hp.IronDoors):
                if (Pressed())
                {
                    KeyLock(ItemId.WoodenStick, consume: true, hp.WoodenStickPlaced, null, null, "I need a some sort of lever");
                }

                return true;
            case PadlockSpiderCellar when !hp.UsedRustyPadlock:
                if (Pressed())
                {
                    KeyLock(ItemId.RustyPadlockKey, consume: true, hp.UseRustyPadlock, UsedKey, null, "I need a some sort of padlock key");
                }

                return true;
            case PlaceWinchHandleColl:
                if (Pressed())
                {
                    if (Holds(ItemId.WinchHandle))
                    {
                        Consume(ItemId.WinchHandle);
                        if (hit.Get<BoxCollider>() is { } box)
                        {
                            // This row has no done flag. Removing the box collider takes the spot
                            // out of the ray's path, so the prompt for a handle doesn't come back
                            // once it is fitted.
                            hit.Remove(box);
                        }

                        hp.WinchHandleThere?.SetActive(true);
                        Close();
                    }
                    else
                    {
                        Prompt("I need a winch handle");
                    }
                }

                return true;
            case Kabel when !hp.CutWire1:
                if (Pressed())
                {
                    Cut(hp.CuttingWire1);
                }

                return true;
            case Kabel2 when !hp.CutWire2:
                if (Pressed())
                {
                    Cut(hp.CuttingWire2);
                }

                return true;
            case KabelFan when !hp.CutAtticWire:
                if (Pressed())
                {
                    Cut(hp.CutAtticWires);
                }

                return true;
            case WeaponLockerDoor when !hp.UsedWPKey && OwnSoundIdle:
                if (Pressed())
                {
                    KeyLock(ItemId.WeaponKey, consume: false, hp.UseWPKey, null, LockedSafe, "I need a weapon key");
                }

                return true;
            case BookPlace:
                if (Pressed())
                {
                    if (Holds(ItemId.Book))
                    {
                        hp.PutBook();
                        Consume(ItemId.Book);
                        Close();
                        // The row has no guard, so the new name is what stops the case from
                        // matching again and asking for a book already placed.
                        hit.Name = ObjectNames.InteractedAlready;
                    }
                    else
                    {
                        Prompt("Maybe I can put something here");
                    }
                }

                return true;
            case MeatPlate when !MeatPlaced && AS is not null:
                if (Pressed())
                {
                    if (Holds(ItemId.Meat))
                    {
                        AS.MeatIsThere();
                        Consume(ItemId.Meat);
                        Close();
                        MeatPlaced = true;
                    }
                    else
                    {
                        Prompt("An empty plate");
                    }
                }

                return true;
            // Written out instead of using KeyLock because a missing battery calls NoBattery,
            // where KeyLock could just play a clip.
            case HardBatteryDoorLocker when !hp.UsedBattery:
                if (Pressed())
                {
                    if (Holds(ItemId.Battery))
                    {
                        Consume(ItemId.Battery);
                        hp.UseBattery();
                        Close();
                    }
                    else
                    {
                        hp.NoBattery();
                        Prompt("I need a battery");
                    }
                }

                return true;
            // The same padlock key fits this lock and the garage one below, so it stays in hand;
            // consuming it at one would leave the other without its key.
            case HangLock when !hp.UsedPadlockKey:
                if (Pressed())
                {
                    KeyLock(ItemId.PadlockKey, consume: false, hp.UsePadlockKey, UsedKey, null, "I need a padlock key");
                }

                return true;
            case HangLockGarage when !hp.usedPadlockForPort:
                if (Pressed())
                {
                    KeyLock(ItemId.PadlockKey, consume: false, hp.UsePadlockKey2, UsedKey, null, "I need a padlock key");
                }

                return true;
            // Second stage of the garage: the padlock row must have set usedPadlockForPort first.
            // Until then a press rattles the door, and Idle blocks further presses while that
            // sound plays.
            case GarageportOpen when !hp.openedPort && Idle(hit):
                if (Pressed())
                {
                    if (hp.usedPadlockForPort)
                    {
                        hp.OpenPort();
                        Close();
                    }
                    else
                    {
                        hit.Get<SoundSource>()?.Play();
                        Prompt("It's locked");
                    }
                }

                return true;
            case ElectricCoilDoor when !hp.usedElecKey && OwnSoundIdle:
                if (Pressed())
                {
                    KeyLock(ItemId.CabinetKey, consume: false, hp.UseElecKey, UsedKey, LockedSafe, "I need a cabinet key");
                }

                return true;
            case RechargingBulb when hit.Get<IChargeBulb>() is { } bulb:
                if (Pressed())
                {
                    if (!Holds(ItemId.Baton))
                    {
                        Prompt("I need something electric");
                    }
                    else if (ChargePoints <= 0f)
                    {
                        Prompt("I need to recharge the baton");
                    }
                    else
                    {
                        // One charge buys one site. With ChargePoints at 1 and RechargedSites at
                        // 3, zapping leaves 0 and 4; the next bulb then asks for a recharge, while
                        // the robot's button finds its count of 4.
                        ChargePoints -= 1f;
                        hp.RechargedSites += 1f;
                        bulb.ZapIT();
                        // Renaming stops the bulb from matching again, so it can't cost a second
                        // charge or be counted twice.
                        hit.Name = ObjectNames.ChargedBulbYes;
                        Close();
                    }
                }

                return true;
            // Reachable after the cabinet key has been used, and not while the charger is loading.
            // The baton leaves the hand before charging starts.
            case ColliderChargeBaton when hp.usedElecKey && CAH is { IsLoading: false } charger:
                if (Pressed())
                {
                    if (Holds(ItemId.Baton))
                    {
                        Consume(ItemId.Baton);
                        charger.PlayIt();
                        Close();
                    }
                    else
                    {
                        Prompt("An electric coil");
                    }
                }

                return true;
            case BakluckaLocked when !hp.UsedCarKey && OwnSoundIdle:
                if (Pressed())
                {
                    KeyLock(ItemId.CarKey, consume: false, hp.OpenTrunkCarKey, null, LockedTrunk, "I need a car key");
                }

                return true;
            case CutAreaTriggerText when !hp.PlacedMelon:
                if (Pressed())
                {
                    KeyLock(ItemId.Melon, consume: true, hp.PlaceMelon, null, null, "This is a dangerous cutting tool");
                }

                return true;
            case HighlightPlank when !hp.usedPlank:
                if (Pressed())
                {
                    KeyLock(ItemId.Plank, consume: true, hp.PlacePlank, null, null, "Maybe I can use a plank");
                }

                return true;
            case SpecialKeyLock when !hp.UsedSpecialKey:
                if (Pressed())
                {
                    KeyLock(ItemId.SpecialKey, consume: true, hp.UseSpecialKey, PlaceS, null, "I need a special key");
                }

                return true;
            case CarBatteryCollider when !hp.PlacedCarBattery:
                if (Pressed())
                {
                    KeyLock(ItemId.CarBattery, consume: true, hp.CarBatteryPlace, null, null, "I need a car battery");
                }

                return true;
            case EnginePartCollider when !hp.PlacedEnginePart:
                if (Pressed())
                {
                    KeyLock(ItemId.EnginePart, consume: true, hp.EnginePlace, null, null, "I need an engine part");
                }

                return true;
            case SparkplugCable when !hp.usedSparkPlug:
                if (Pressed())
                {
                    if (Holds(ItemId.SparkPlug))
                    {
                        Consume(ItemId.SparkPlug);
                        hp.UseSparkplug();
                        Close();
                        // Destroyed last, after the prompt is cleared, since the cable object
                        // itself has no further use.
                        Scene.Destroy(hit);
                    }
                    else
                    {
                        Prompt("I need a spark plug");
                    }
                }

                return true;
            // No guard is needed: a turned screw destroys its own object, so it adds exactly 1 to
            // SkruvEngine. The wrench is kept for the next screw.
            case EngineScrewPoint:
                if (Pressed())
                {
                    if (Holds(ItemId.Wrench))
                    {
                        hp.SkruvEngine += 1f;
                        Close();
                        Scene.Destroy(hit);
                        PlayOnce(Screw);
                    }
                    else
                    {
                        Prompt("I need a wrench");
                    }
                }

                return true;
            case CollPlaceData when !hp.PlacedUSB:
                if (Pressed())
                {
                    KeyLock(ItemId.Data, consume: true, hp.PlaceUSB, PlaceS, null, "I need a some sort of data container");
                }

                return true;
            // A missing Days counts as an ordinary day, so the frame takes pieces unless ExtraDay
            // is known to be true.
            case Tavelram when hp.Days is not { ExtraDay: true }:
                if (Pressed())
                {
                    if (FirstHeld(ItemId.Painting1, 4) is { } piece)
                    {
                        Consume(piece);
                        switch (piece)
                        {
                            case ItemId.Painting1: hp.PlaceP1(); break;
                            case ItemId.Painting2: hp.PlaceP2(); break;
                            case ItemId.Painting3: hp.PlaceP3(); break;
                            // FirstHeld was limited to four kinds from Painting1, so what remains
                            // here is the fourth piece.
                            default: hp.PlaceP4(); break;
                        }

                        Close();
                        PlayOnce(PlaceS);
                    }
                    else
                    {
                        Prompt("There are missing painting pieces");
                    }
                }

                return true;
            case ButtonRoboSparking when !hp.IsRecharging && Idle(hit):
                if (Pressed())
                {
                    // The bulb row counts in whole steps of 1, so the exact comparison with 4
                    // holds after four sites from zero. If the data or a site is missing, the
                    // button still moves and sounds but starts nothing.
                    if (hp.PlacedUSB && hp.RechargedSites == 4f)
                    {
                        hp.StartRecharging();
                        Close();
                    }

                    hit.Get<AnimationPlayer>()?.Play("PressButton");
                    hit.Get<SoundSource>()?.Play();
                }

                return true;
            // A missing WC counts as closed, so the hint is still given. The row goes quiet once
            // IfOpen is true.
            case LockedLucka when WC is not { IfOpen: true }:
                if (Pressed())
                {
                    Prompt("Maybe I can put some weight on the weight plate to open this");
                }

                return true;
            case ColliderCogwheelPlacement:
                // Two kinds are searched, so the place index is 0 or 1 and the null third place is
                // never chosen.
                return Fit(ItemId.Cogwheel1, 2, hp.Cogwheel1, hp.Cogwheel2, null, PlaceS, "There is something missing");
            case ColliderShotgunPieces when !hp.GotShotgun:
                return Fit(ItemId.ShotgunPart1, 3, hp.P1, hp.P2, hp.P3, null, "There are missing shotgun parts");
            case LekhusPadlock when !hp.usedPlayhouseKey:
                if (Pressed())
                {
                    KeyLock(ItemId.PlayhouseKey, consume: false, hp.UsePlayhouse, UsedKey, null, "I need a playhouse key");
                }

                return true;
            case DigitalPadlock when !hp.UsedCode:
                if (Pressed())
                {
                    KeyLock(ItemId.PadlockCode, consume: false, hp.UseCode, CodeVerify, null, "I need a padlock code");
                }

                return true;
            case Spak when !hp.OpenedExLock:
                if (Pressed())
                {
                    hp.ExtremeUnlock();
                    hit.Get<AnimationPlayer>()?.Play("Spak");
                    Close();
                    PlayOnce(DragSwitch);
                }

                return true;
            case SpakCollider:
                if (Pressed())
                {
                    hp.PullBookshelf();
                    hit.Name = ObjectNames.InteractedAlready;
                    Close();
                }

                return true;
            // The row stays open until PlankHit equals 2, so the hammer is kept and may be needed
            // for more than one press.
            case Planka when hp.PlankHit != 2f:
                if (Pressed())
                {
                    KeyLock(ItemId.Hammer, consume: false, hp.HitPlankDoor, null, null, "I need a Hammer");
                }

                return true;
            // The guard covers both names: a plank without the breakable component is not claimed.
            // The prompt is cleared before the plank breaks, so nothing here depends on the object
            // afterwards.
            case PlankaOH or PlankAttic when hit.Get<IBreakablePlank>() is { } plank:
                if (Pressed())
                {
                    if (Holds(ItemId.Hammer))
                    {
                        Close();
                        plank.BreakPlank();
                    }
                    else
                    {
                        Prompt("I need a Hammer");
                    }
                }

                return true;
            case CameraBase when hit.Get<ISmashableCamera>() is { } camera:
                if (Pressed())
                {
                    if (Holds(ItemId.Hammer))
                    {
                        Close();
                        camera.SmackCam();
                    }
                    else
                    {
                        Prompt("I need to destroy this camera");
                    }
                }

                return true;
            // Three outcomes: key and free door escapes, key and blocked door says not yet, no key
            // rattles the door. Requiring Escapes in the guard means the key can't be spent when
            // there is no ending to start, and EscapeDoor runs after the key, prompt and sound are
            // dealt with.
            case ExitDoorCollEscape when !hp.UsedMaster && OwnSoundIdle && Escapes is not null:
                if (Pressed())
                {
                    if (Holds(ItemId.MasterKey) && hp.IsDoorFree)
                    {
                        Consume(ItemId.MasterKey);
                        hp.MasterKeyUsed();
                        Close();
                        PlayOnce(UnlockDoor);
                        Escapes.EscapeDoor();
                    }
                    else if (Holds(ItemId.MasterKey))
                    {
                        Prompt("I can't escape yet");
                    }
                    else
                    {
                        PlayOnce(AttemptOpenDoor);
                        Prompt("I need a Master key");
                    }
                }

                return true;
            case CollEnterBody when Escapes is not null:
                if (Pressed())
                {
                    if (hp.RechargedRobot)
                    {
                        Close();
                        Escapes.EscapeRobo();
                    }
                    else
                    {
                        Prompt("I can't escape yet");
                    }
                }

                return true;
            case ChainCutCollider when !hp.UsedChainCutter && !Moving(hp.IronDoors):
                if (Pressed())
                {
                    if (Holds(ItemId.ChainCutter))
                    {
                        hp.CutChains();
                        Scene.Destroy(hit);
                        Close();
                    }
                    else
                    {
                        Prompt("I need a chain cutter");
                    }
                }

                return true;
            case SafeDoor when !hp.UsedSafeKey && OwnSoundIdle:
                if (Pressed())
                {
                    KeyLock(ItemId.SafeKey, consume: false, hp.OpenSafe, null, LockedSafe, "I need a safe key");
                }

                return true;
            // Has no step of its own; it gives a hint for as long as the object keeps this name.
            case LockActive:
                if (Pressed())
                {
                    Prompt("I need to find a switch");
                }

                return true;
            // Last stage of the iron doors: lever, chain and rusty padlock must all be done, in
            // whatever order. The guard applies to both door halves, no item is needed, and
            // OpenedIronDoors closes the row.
            case IronDoorL or IronDoorR when hp is { PlacedStick: true, UsedChainCutter: true, UsedRustyPadlock: true, OpenedIronDoors: false } && !Moving(hp.IronDoors):
                if (Pressed())
                {
                    hp.OpenIronDoors();
                    Close();
                }

                return true;
            case SkruvOldHouse or SkruvOldHouse2:
                // The clip is picked from the name before Unscrew runs, so renaming the screw
                // inside can't change the choice. The new name then keeps it from counting twice.
                return Unscrew(hit, ref hp.ScrewsOldHouse, TargetNames.ScrewedIt, null, hit.Name == SkruvOldHouse ? "Screw1Open" : "Screw2Open");
            case SkruvSpakBox:
                return Unscrew(hit, ref hp.ScrewsSwitchEX, TagNames.Untagged, null, "ELscrew");
        }

        // These screws are told apart by tag, so their names are free; a name matched in the table
        // wins first. Unscrew changes the tag, which retires the screw.
        if (hit.CompareTag(ScrewSpiderCellarTag))
        {
            return Unscrew(hit, ref hp.ScrewsPLSpiderCellar, null, TagNames.Untagged, "screwAnim");
        }

        return false;
    }

    /// <summary>
    /// The common row, on an interact press: with <paramref name="needs"/> in hand the step is done (the item taken away if it is used up),
    /// otherwise the failure sound and prompt.
    /// </summary>
    private void KeyLock(ItemId needs, bool consume, Action step, SoundClip? success, SoundClip? failure, string missing)
    {
        // Nothing here marks the lock as done: the step has to set the flag that the row's guard
        // tests, or the row would apply again on the next frame. With consume set, the item leaves
        // the hand before the step runs.
        if (Holds(needs))
        {
            if (consume)
            {
                Consume(needs);
            }

            step();
            Close();
            PlayOnce(success);
        }
        else
        {
            PlayOnce(failure);
            Prompt(missing);
        }
    }

    /// <summary>
    /// The cutter is not consumed, since two cables and the fan wire each need one. As in KeyLock,
    /// the step itself must mark the wire as cut.
    /// </summary>
    private void Cut(Action step)
    {
        if (HoldsCutter)
        {
            step();
            Close();
        }
        else
        {
            Prompt("I need cutting pliers");
        }
    }

    /// <summary>One of <paramref name="count"/> consecutive kinds from <paramref name="first"/> set into its place.</summary>
    private bool Fit(ItemId first, int count, SceneObject? place1, SceneObject? place2, SceneObject? place3, SoundClip? sound, string missing)
    {
        // Handles the press itself, so a row can return this result directly. It is true even
        // without a press, because the place still owns the hit.
        if (!Pressed())
        {
            return true;
        }

        if (FirstHeld(first, count) is { } part)
        {
            Consume(part);
            // The distance from the first kind picks the place: the third shotgun part is 2 above
            // ShotgunPart1, so place3 is shown. This needs the kinds to be numbered consecutively,
            // in the same order as the places. One piece is set per press.
            var place = ((int)part - (int)first) switch
            {
                0 => place1,
                1 => place2,
                _ => place3,
            };
            place?.SetActive(true);
            Close();
            PlayOnce(sound);
        }
        else
        {
            Prompt(missing);
        }

        return true;
    }

    /// <summary>
    /// The counter is passed by reference, so the matching total in HandlePuzzles goes up by 1. The
    /// caller must supply a new name or tag that no longer matches its row, or the same screw could
    /// be counted again; a null leaves that property alone.
    /// </summary>
    private bool Unscrew(SceneObject hit, ref float counter, string? newName, string? newTag, string clip)
    {
        if (!Pressed())
        {
            return true;
        }

        if (Holds(ItemId.Screwdriver))
        {
            counter += 1f;
            if (newName is not null)
            {
                hit.Name = newName;
            }

            if (newTag is not null)
            {
                hit.Tag = newTag;
            }

            hit.Get<AnimationPlayer>()?.Play(clip);
            Close();
            PlayOnce(Screw);
        }
        else
        {
            Prompt("I need a screwdriver");
        }

        return true;
    }

    /// <summary>
    /// Searches upward and returns the lowest match: holding the second and fourth painting pieces
    /// from Painting1 gives the second. Null means that none of the kinds is held.
    /// </summary>
    private ItemId? FirstHeld(ItemId first, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (Holds(first + i))
            {
                return first + i;
            }
        }

        return null;
    }

    private void FuelTank(HandlePuzzles hp)
    {
        TurnOffItemTexts();
        // The lid opens on sight, with no press and no can needed. The flag is set even if there
        // is no animation to play, so this branch runs once.
        if (!hp.OpenedTank)
        {
            hp.FuelTank?.Play(TankLidClip);
            hp.OpenedTank = true;
        }

        // With the can in hand pouring is a hold, so the ring stays off and a waiting click is
        // left unread. FillingTank follows the button from call to call.
        if (Holds(ItemId.GasCan))
        {
            FuelTankButton?.SetActive(true);
            hp.FillingTank = HGasUI is { GasPress: true };
            return;
        }

        Ring?.Show();
        if (buttonClicked)
        {
            buttonClicked = false;
            Prompt("I need a gasoline can");
        }

        // Reached without the can, so putting it away while looking at the tank hides the button
        // and ends the pouring.
        FuelTankButton?.SetActive(false);
        hp.FillingTank = false;
    }
}
