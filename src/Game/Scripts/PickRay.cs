using System.Numerics;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Vocabulary;
using Creakhouse.Game.Scripts.Controls;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The item ray on the player's camera: what the player looks at, takes, holds, drops and uses. The player holds at
/// most one item, and holding it means nothing more than its held model under the camera being active. Looking at a
/// loose item shows its label under the crosshair and the interaction ring; the interact press takes it (dropping
/// what was held first). A drop switches the held model off and throws a fresh copy of the item forward from the
/// hand. The use targets the ray also runs are in the other half of this class.
/// </summary>
public sealed partial class PickRay : Behaviour
{
    /// <summary>The interaction ring and interact press, shared with the door ray.</summary>
    public InteractionRing? Ring;

    /// <summary>The drop button: shown while an item is held.</summary>
    public SceneObject? Drop1;

    public WeightController? WC;

    public PlayerStatus? PlayerStatus;

    public float DropForceItem = 5f;

    public SceneObject? DropP;

    public SceneObject? DropPPlank;

    public SceneObject? DropPFreezeTrap;

    public float RaycastDis = 5f;

    public float RaycastCheckItemDis = 1f;

    public bool CanDropDis = true;

    /// <summary>The player's root, read for its fall watcher.</summary>
    public SceneObject? Player;

    /// <summary>The drop template: an <see cref="ItemSpawn"/> with one inactive child per numbered kind.</summary>
    public SceneObject? ItemDrop;

    public SceneObject? O_FT;

    public SceneObject? O_PTRAP;

    /// <summary>The held models under the camera, by item id (none for the dart and the ammo).</summary>
    public SceneObject?[] Held = new SceneObject?[ItemCatalog.Count];

    /// <summary>The dart shown in a loaded crossbow.</summary>
    public SceneObject? H_TD;

    /// <summary>The label under the crosshair naming the item looked at.</summary>
    public Label? T_HighlightItem;

    /// <summary>The prompt line for every short message.</summary>
    public TextManager? T_NeedShit;

    public SoundClip? PickUp;

    public SoundClip? PickUpSoft;

    public SoundClip? PickUpKey;

    public SoundClip? PickCross;

    /// <summary>An interact press waiting to be used.</summary>
    public bool buttonClicked;

    /// <summary>A drop press waiting to be used.</summary>
    public bool buttonClicked2;

    public HandlePuzzles? HP;

    public EnemyController? EnemyControl;

    public bool TookMelon;

    public int LayersIncluded;

    /// <summary>Shells in the double barrel: 0, 1 or 2.</summary>
    public float AmmoAmount = 1f;

    /// <summary>The pump shotgun holds its shell.</summary>
    public bool LoadedGun;

    /// <summary>A dart is in the crossbow.</summary>
    public bool IsCharged;

    /// <summary>Extra ammunition in the house, put out when the guns are taken.</summary>
    public SceneObject? MoreAmmo1;

    public SoundClip? LoadGun;

    public SoundClip? ReloadGun;

    public SoundClip? LoadPrepareGun;

    public SoundClip? LoadCross;

    public SceneObject? MoreAmmo2;

    [NotCopied]
    private SoundSource? _source;

    [NotCopied]
    private SceneObject? _highlight;

    /// <summary>The held item's kind, or <see cref="ItemId.None"/>.</summary>
    public ItemId Holding
    {
        get
        {
            var order = ItemCatalog.DropOrder;
            for (var i = 0; i < order.Length; i++)
            {
                if (Held[(int)order[i]] is { ActiveSelf: true })
                {
                    return order[i];
                }
            }

            return ItemId.None;
        }
    }

    /// <summary>Whether the player holds an item of <paramref name="kind"/>.</summary>
    public bool Holds(ItemId kind) => Held[(int)kind] is { ActiveSelf: true };

    /// <summary>Puts <paramref name="kind"/> in the hand in place of what was held, as a demo stages it (nothing is dropped).</summary>
    public void PutInHand(ItemId kind)
    {
        foreach (var held in Held)
        {
            held?.SetActive(false);
        }

        Held[(int)kind]?.SetActive(true);
        Drop1?.SetActive(true);
    }

    /// <summary>The on-screen interact button's press, unchecked.</summary>
    public void HandleButtonClick() => buttonClicked = true;

    /// <summary>The on-screen drop button's press, unchecked.</summary>
    public void HandleButtonClick1() => buttonClicked2 = true;

    /// <summary>An interact press: taken while the ring shows and the player is free to act.</summary>
    public void InteractAttempt()
    {
        if (SceneObject.ActiveInHierarchy && Ring is { IsShown: true } && !IsPaused && !IsFalling && !IsLanding && !IsWindowJumping && !IsCaught)
        {
            buttonClicked = true;
        }
    }

    /// <summary>A drop press: taken while something is held, with room in front; falling does not stop it.</summary>
    public void DropAttempt()
    {
        if (Drop1 is { ActiveSelf: true } && !IsPaused && !IsLanding && !IsWindowJumping && !IsCaught && CanDropDis)
        {
            buttonClicked2 = true;
        }
    }

    /// <summary>Drops the held item, if any: its model goes off and a copy is thrown from the hand.</summary>
    public void CheckItemDropping()
    {
        var kind = Holding;
        if (kind == ItemId.None)
        {
            return;
        }

        Held[(int)kind]!.SetActive(false);
        buttonClicked2 = false;
        Drop1?.SetActive(false);
        var item = ItemCatalog.Get(kind);
        if (item.IsTrap)
        {
            var template = kind == ItemId.FreezeTrap ? O_FT : O_PTRAP;
            if (template is not null && DropPFreezeTrap is not null)
            {
                var trap = Scene.Spawn(template, DropPFreezeTrap.Transform.Position, DropPFreezeTrap.Transform.Rotation);
                trap.Get<RigidBody>()?.AddForce(new Vector3(0f, -DropForceItem, 0f), ForceMode.Impulse);
            }

            return;
        }

        if (kind == ItemId.Crossbow && IsCharged)
        {
            SpawnDrop(ItemId.Dart, DropP);
            IsCharged = false;
        }

        SpawnDrop(kind, kind == ItemId.Plank ? DropPPlank : DropP);
    }

    /// <summary>A capture or death: the held item falls, the texts go.</summary>
    public void DeathAction()
    {
        CheckItemDropping();
        StopSetOfTexts();
        _highlight?.SetActive(false);
    }

    public void TurnOffItemTexts()
    {
        RotateWinchButton?.SetActive(false);
        _highlight?.SetActive(false);
    }

    /// <summary>Hides the prompt line at once.</summary>
    public void StopSetOfTexts() => T_NeedShit?.Stop();

    /// <summary>Shows <paramref name="text"/> on the prompt line for a while.</summary>
    public void Prompt(string text)
    {
        if (T_NeedShit is null)
        {
            return;
        }

        StopSetOfTexts();
        T_NeedShit.SceneObject.SetActive(true);
        T_NeedShit.Add();
        if (T_NeedShit.Get<Label>() is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>Taking the pump shotgun puts out the spare shells and readies the gun.</summary>
    public void PickShotgun()
    {
        MoreAmmo1?.SetActive(true);
        PlayOnce(LoadedGun ? LoadPrepareGun : LoadGun);
        PumpAnim?.Play(LoadedGun ? LoadClip : OpenEmptyClip);
    }

    /// <summary>Taking the double barrel puts out both boxes of spare shells.</summary>
    public void PickShooty()
    {
        MoreAmmo1?.SetActive(true);
        MoreAmmo2?.SetActive(true);
        if (DoubleAnim is { } anim)
        {
            anim.Stop();
            anim.CrossFade(AmmoAmount >= 1f ? PickUpShootyClip : PickUpShootyEmptyClip, 0.05f);
        }
    }

    protected override void Awake() => _highlight = T_HighlightItem?.SceneObject;

    protected override void Start()
    {
        _source = Get<SoundSource>();
        if (Ring is not null)
        {
            Ring.Pressed += InteractAttempt;
        }
    }

    protected override void OnDestroy()
    {
        if (Ring is not null)
        {
            Ring.Pressed -= InteractAttempt;
        }
    }

    protected override void Update()
    {
        WeaponButtons();
        if (Runtime.Bindings().Down(Input, GameAction.Drop))
        {
            DropAttempt();
        }

        if (IsPaused)
        {
            return;
        }

        if (buttonClicked2 && !IsCaught)
        {
            CheckItemDropping();
        }

        var origin = Transform.Position;
        var forward = Transform.Forward;
        CanDropDis = !Physics.Raycast(origin, forward, RaycastCheckItemDis, Layers.DefaultRaycastMask, QueryTriggers.Ignore);
        if (!Physics.Raycast(origin, forward, RaycastDis, out var hit, LayersIncluded, QueryTriggers.Ignore) || IsFalling || IsLanding || IsWindowJumping || IsCaught)
        {
            TurnOffItemTexts();
            if (HGasUI is not null)
            {
                HGasUI.GasPress = false;
            }

            if (HWinchUI is not null)
            {
                HWinchUI.RotPress = false;
            }

            NothingApplies();
            return;
        }

        LookAt(hit.SceneObject);
    }

    private bool IsPaused => Runtime.Shared<PauseState>().IsPaused;

    private bool IsFalling => Player?.Get<FallingHolder>() is { isFalling: true };

    private bool IsLanding => Player?.Get<FallingHolder>() is { isLanding: true };

    private bool IsCaught => PlayerStatus is { IsJumpscared: true };

    private bool OwnSoundIdle => _source is not { IsPlaying: true };

    private void PlayOnce(SoundClip? clip)
    {
        if (clip is not null)
        {
            _source?.PlayOneShot(clip);
        }
    }

    /// <summary>A loose item of <paramref name="kind"/> is looked at: its label, and on a press it is taken.</summary>
    private void Take(ItemKind kind, SceneObject item)
    {
        if (kind.Id == ItemId.Shotgun2 && item.Name == TargetNames.ShotgunParentG)
        {
            NothingApplies();
            return;
        }

        TurnOffItemTexts();
        if (T_HighlightItem is not null)
        {
            T_HighlightItem.Text = kind.Label;
            _highlight!.SetActive(true);
        }

        Ring?.Show();
        if (!buttonClicked)
        {
            return;
        }

        buttonClicked = false;
        switch (kind.Id)
        {
            case ItemId.Dart:
                LoadDart(item);
                return;
            case ItemId.Ammo:
                LoadAmmo(item);
                return;
            case ItemId.Shotgun:
                PickShotgun();
                break;
            case ItemId.Shotgun2:
                PickShooty();
                EnemyControl?.ShotgunGrandpa?.SetActive(false);
                break;
        }

        CheckItemDropping();
        // The gun by his bed and the one in his hands are only put away: the day cycle gives them back to him.
        if (kind.Id == ItemId.Shotgun2 && (item.Name == TargetNames.ShotgunBed || item == EnemyControl?.ShotgunGrandpa))
        {
            item.SetActive(false);
        }
        else
        {
            Scene.Destroy(item);
        }

        TurnOffItemTexts();
        Held[(int)kind.Id]?.SetActive(true);
        Drop1?.SetActive(true);
        WC?.Remove(kind.Id);
        PlayOnce(kind.Sound switch
        {
            PickSound.PickUp => PickUp,
            PickSound.PickUpSoft => PickUpSoft,
            PickSound.PickUpKey => PickUpKey,
            PickSound.PickCross => PickCross,
            _ => null,
        });

        if (kind.Id == ItemId.Melon && !TookMelon)
        {
            Prompt("There's something inside this watermelon");
            TookMelon = true;
        }
    }

    /// <summary>A dart goes into the crossbow in hand, if it is empty.</summary>
    private void LoadDart(SceneObject dart)
    {
        if (!Holds(ItemId.Crossbow))
        {
            Prompt("I need a crossbow");
        }
        else if (IsCharged)
        {
            Prompt("It's already loaded");
        }
        else
        {
            PlayOnce(LoadCross);
            IsCharged = true;
            Scene.Destroy(dart);
        }
    }

    /// <summary>A box of shells loads the gun in hand: the double barrel first, then the pump shotgun.</summary>
    private void LoadAmmo(SceneObject ammo)
    {
        if (Holds(ItemId.Shotgun2))
        {
            if (AmmoAmount >= 2f)
            {
                Prompt("It's already loaded");
                return;
            }

            // A press while the gun is still being loaded leaves the shells where they lie.
            if (DoubleAnim is { IsPlaying: true })
            {
                return;
            }

            var empty = AmmoAmount < 1f;
            AmmoAmount = empty ? 1f : 2f;
            TurnOffItemTexts();
            DoubleAnim?.Stop();
            DoubleAnim?.Play(empty ? LoadEmptyClip : ReloadClip);
            Scene.Destroy(ammo);
        }
        else if (Holds(ItemId.Shotgun))
        {
            if (LoadedGun)
            {
                Prompt("It's already loaded");
                return;
            }

            LoadedGun = true;
            PlayOnce(ReloadGun);
            PumpAnim?.Play(LoadClip);
            Scene.Destroy(ammo);
        }
        else
        {
            Prompt("I need a shotgun");
        }
    }

    private void SpawnDrop(ItemId kind, SceneObject? at)
    {
        if (ItemDrop is null || at is null)
        {
            return;
        }

        var copy = Scene.Spawn(ItemDrop, at.Transform.Position, at.Transform.Rotation);
        if (copy.Get<ItemSpawn>() is { } spawn)
        {
            spawn.CountItem = (int)kind;
        }
    }
}
