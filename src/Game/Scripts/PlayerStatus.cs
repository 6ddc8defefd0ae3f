using Creakhouse.Engine;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Hiding;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The one authority on whether the player is alive, being caught or hidden. Hunters, creatures, traps and falls
/// call its entry points; it freezes the player, turns the camera to the attacker, leaves the player's body copy,
/// stops the hunters and, after its waits and the fade to black, hands over to the day cycle. Sits on the object
/// named "PlayerManage".
/// </summary>
public sealed class PlayerStatus : Behaviour
{
    private const float DeathWait = 3.5f;
    private const float DeathFade = 1f;
    private const float DeathAfterFade = 1.5f;
    private const float BedFade = 0.2f;
    private const float BedAfterFade = 2f;
    private const float BedShowPlayer = 0.01f;
    private const float BedHidePlayer = 2f;
    private const float MomWait = 4.5f;
    private const float MomFade = 0.5f;
    private const float MomAfterFade = 4.5f;
    private const float VeshkaBedWait = 1.6f;
    private const float GrandpaBedWait = 2.1f;
    private const float HunterTurn = 20f;
    private const float SpiderTurn = 15f;

    /// <summary>The player's body, carrying the movement component.</summary>
    public SceneObject? Player;

    /// <summary>Receives <see cref="Days.StartNew"/> at the end of every death.</summary>
    public Days? Days;

    /// <summary>The on-screen controls, hidden when a death starts.</summary>
    public SceneObject? UIMain;

    /// <summary>The on-screen texts, hidden when a death starts.</summary>
    public SceneObject? TextUI;

    /// <summary>The full-screen black, faded in at the end of a death.</summary>
    public Image? BlackScreen;

    /// <summary>The player's body copy "P_R_D", copied where the player fell.</summary>
    public SceneObject? RagdollPlayer;

    /// <summary>Where the body copy lies after an ordinary death.</summary>
    public SceneObject? SpawnRagdollPos;

    /// <summary>Where the body copy lies after a knock-out.</summary>
    public SceneObject? SpawnRagdollPos2;

    /// <summary>The blood over the screen after a blow.</summary>
    public SceneObject? BloodScreenHit;

    /// <summary>The bite marks over the screen after a sting.</summary>
    public SceneObject? BloodBitenScreen;

    /// <summary>True while the player is being caught.</summary>
    public bool IsJumpscared;

    /// <summary>True while a death runs; every entry point does nothing meanwhile.</summary>
    public bool Killed;

    /// <summary>Played where the player stands after a hard landing.</summary>
    public SoundClip? SoundHurt;

    public bool LookAtSpider;

    public bool LookAtVeshka;

    public bool LookAtGrandpa;

    /// <summary>The pause button, hidden while the player is stopped.</summary>
    public SceneObject? PauseSet;

    /// <summary>The point on the first hunter the camera turns to.</summary>
    public SceneObject? VeshkaPLook;

    public SceneObject? GrandpaPLook;

    public SceneObject? SpiderPLook;

    /// <summary>The camera pivot the look-at turns.</summary>
    public SceneObject? CameraPivot;

    /// <summary>The scene shown while the spider mother eats the player.</summary>
    public SceneObject? MomPlayer;

    /// <summary>Field of view, in degrees, the camera narrows to while it turns to a hunter.</summary>
    public float MaxFOV = 50f;

    /// <summary>Degrees per second of that narrowing.</summary>
    public float SpeedFOVFade = 4f;

    public Camera? PlayerCam;

    public bool HidingFromMom;

    /// <summary>Hidden under furniture: the hunters never catch by distance.</summary>
    public bool HidingUnderThings;

    public bool HidingInClosets;

    public bool HidingFromHouseEnemy;

    /// <summary>The teddy shown in the player's hand.</summary>
    public SceneObject? TeddyHand;

    /// <summary>The item ray: told to drop what is held when a death starts.</summary>
    public PickRay? Ray;

    /// <summary>Mirrors every frame whether <see cref="TeddyHand"/> is shown.</summary>
    public bool HasTeddy;

    /// <summary>The teddy hunt: a death calms the hunters kept angry for good.</summary>
    public IHunterAnger? TH;

    /// <summary>The attic coffin.</summary>
    public CoffinHide? CoffinHide1;

    /// <summary>The backyard coffin.</summary>
    public CoffinHide? CoffinHide2;

    public CarHide? CarHide;

    public BedHide? BedHide1;

    public BedHide? BedHide2;

    public BedHide? BedHide3;

    public bool InCoffinBackyard;

    public bool InCoffinAttic;

    public bool InBed1;

    public bool InBed2;

    public bool InBed3;

    public bool InCar;

    /// <summary>The first hunter's root object.</summary>
    public SceneObject? Veshka;

    /// <summary>The second hunter's root object.</summary>
    public SceneObject? Grandpa;

    public EnemyController? EC;

    /// <summary>The escapes' record of this game: every death but a catch in bed sets its <c>DiedOnce</c>.</summary>
    public IEscapeRecord? Escapedo;

    /// <summary>Two objects hidden when a death starts.</summary>
    public SceneObject? E1;

    public SceneObject? E2;

    /// <summary>Reference screen size for the frame-rate cap, in pixels.</summary>
    public int baseResolutionWidth = 1920;

    public int baseResolutionHeight = 1080;

    public int maxFrameRate = 60;

    public int minFrameRate = 30;

    /// <summary>The look-at ring; the interact button is shown exactly while it is.</summary>
    public SceneObject? Ring;

    public SceneObject? InteractB;

    /// <summary>
    /// The frame rate for a screen: the top rate scaled down by how many more pixels the screen has than the
    /// reference, rounded half to even, kept between the bounds.
    /// </summary>
    public static int FrameRateCap(int width, int height, int baseWidth, int baseHeight, int maxRate, int minRate)
    {
        var ratio = width * (float)height / (baseWidth * (float)baseHeight);
        var target = (int)MathF.Round(maxRate / ratio, MidpointRounding.ToEven);
        return System.Math.Clamp(target, minRate, maxRate);
    }

    /// <summary>Freezes the player where they stand.</summary>
    public void PlayerGettingStopped()
    {
        IsJumpscared = true;
        PauseSet?.SetActive(false);
        if (Movement is { } movement)
        {
            movement.isAllowedToMove = false;
            movement.AbleToMove = false;
        }

        if (Player?.Get<CrouchHolder>() is { } crouch)
        {
            if (crouch.IsCrouched || crouch.isCrouching)
            {
                crouch.CrouchStopJumpscare();
            }

            crouch.Disabled = true;
        }
    }

    /// <summary>The first hunter has caught the player: it plays its catch and calls <see cref="KnockDeath"/> after its blow.</summary>
    public void VeshkaCaughtYou()
    {
        if (Killed)
        {
            return;
        }

        ClearHunterKnockOuts();
        PlayerGettingStopped();
        LookAtVeshka = true;
        IsJumpscared = true;
    }

    /// <summary>The second hunter has caught the player.</summary>
    public void GrandpaCaughtYou()
    {
        if (Killed)
        {
            return;
        }

        ClearHunterKnockOuts();
        PlayerGettingStopped();
        LookAtGrandpa = true;
        IsJumpscared = true;
    }

    /// <summary>The first hunter has caught the player in a bed.</summary>
    public void VeshkaCaughtYouBed()
    {
        if (Killed)
        {
            return;
        }

        StartRoutine(BedDeathCount(VeshkaBedWait));
        ClearHunterKnockOuts();
        LookAtVeshka = true;
        IsJumpscared = true;
    }

    /// <summary>The second hunter has caught the player in a bed.</summary>
    public void GrandpaCaughtYouBed()
    {
        if (Killed)
        {
            return;
        }

        StartRoutine(BedDeathCount(GrandpaBedWait));
        ClearHunterKnockOuts();
        LookAtGrandpa = true;
        IsJumpscared = true;
    }

    /// <summary>The blow of a catching hunter knocks the player out; the body copy falls where the player stood.</summary>
    public void KnockDeath() => Death(SpawnRagdollPos2);

    /// <summary>A fall, a sting, a shot, an explosion or poison kills the player.</summary>
    public void NormalDeath() => Death(SpawnRagdollPos);

    /// <summary>The spider mother eats the player: her own scene instead of a body copy.</summary>
    public void MomDeath()
    {
        if (Killed)
        {
            return;
        }

        Killed = true;
        PauseSet?.SetActive(false);
        E1?.SetActive(false);
        E2?.SetActive(false);
        Ray?.DeathAction();
        Player?.SetActive(false);
        UIMain?.SetActive(false);
        TextUI?.SetActive(false);
        MomPlayer?.SetActive(true);
        ClearHunterKnockOuts();
        ClearHiding();
        ClearPlaces();
        StartRoutine(MomDeathCount());
        StopHunters();
        if (Escapedo is not null)
        {
            Escapedo.DiedOnce = true;
        }
    }

    /// <summary>A hard landing hurts: a cry where the player stands and blood over the screen.</summary>
    public void DamageFeet()
    {
        if (SoundHurt is not null && Player is not null)
        {
            SoundSource.PlayClipAtPoint(Runtime, SoundHurt, Player.Transform.Position);
        }

        BloodScreenHit?.SetActive(true);
    }

    /// <summary>A sting leaves bite marks over the screen.</summary>
    public void DamageSpider() => BloodBitenScreen?.SetActive(true);

    protected override void Start()
    {
        var display = Runtime.Display;
        display.TargetFrameRate = FrameRateCap(display.Width, display.Height, baseResolutionWidth, baseResolutionHeight, maxFrameRate, minFrameRate);
    }

    protected override void Update()
    {
        if (InteractB is not null && Ring is not null && InteractB.ActiveSelf != Ring.ActiveSelf)
        {
            InteractB.SetActive(Ring.ActiveSelf);
        }

        HasTeddy = TeddyHand is { ActiveSelf: true };
        if (LookAtGrandpa)
        {
            NarrowView();
            TurnTo(GrandpaPLook, HunterTurn);
        }

        if (LookAtVeshka)
        {
            NarrowView();
            TurnTo(VeshkaPLook, HunterTurn);
        }

        if (LookAtSpider)
        {
            TurnTo(SpiderPLook, SpiderTurn);
        }
    }

    private MobileFPS? Movement => Player?.Get<MobileFPS>();

    private void Death(SceneObject? ragdollAt)
    {
        if (Killed)
        {
            return;
        }

        E1?.SetActive(false);
        E2?.SetActive(false);
        ClearHunterKnockOuts();
        Killed = true;
        PauseSet?.SetActive(false);
        Ray?.DeathAction();
        Player?.SetActive(false);
        UIMain?.SetActive(false);
        TextUI?.SetActive(false);
        BloodScreenHit?.SetActive(true);
        if (RagdollPlayer is not null && ragdollAt is not null)
        {
            Scene.Spawn(RagdollPlayer, ragdollAt.Transform.Position, ragdollAt.Transform.Rotation);
        }

        StartRoutine(DeathCount());
        ClearBeds();
        ClearNear();
        ClearPlaces();
        ClearHiding();
        EC?.GrandpaBed?.SetActive(false);
        StopHunters();
        if (Escapedo is not null)
        {
            Escapedo.DiedOnce = true;
        }
    }

    private void NarrowView()
    {
        if (PlayerCam is not null && PlayerCam.FieldOfView > MaxFOV)
        {
            PlayerCam.FieldOfView -= SpeedFOVFade * Time.DeltaTime;
        }
    }

    private void TurnTo(SceneObject? target, float speed)
    {
        if (CameraPivot is null || target is null)
        {
            return;
        }

        var pivot = CameraPivot.Transform;
        var toward = target.Transform.Position - pivot.Position;
        if (toward.LengthSquared() < 1e-8f)
        {
            return;
        }

        pivot.Rotation = Rotations.Slerp(pivot.Rotation, Rotations.LookRotation(toward), speed * Time.DeltaTime);
    }

    private void StopHunters()
    {
        if (SettingsKeys.Veshka.Read(Settings) == 1)
        {
            Veshka?.Get<HunterAI>()?.StopAI();
        }

        if (SettingsKeys.Grandpa.Read(Settings) is 1 or 2)
        {
            Grandpa?.Get<HunterAI>()?.StopAI();
        }
    }

    private void ClearHunterKnockOuts()
    {
        if (TH is not null)
        {
            TH.AlwaysAngry1 = false;
            TH.AlwaysAngry2 = false;
        }

        if (EC is null)
        {
            return;
        }

        EC.VeshkaKilled = false;
        EC.GrandpaKilled = false;
        EC.GrandpaBed?.SetActive(false);
    }

    private void ClearBeds()
    {
        BedHide1?.ClearInside();
        BedHide2?.ClearInside();
        BedHide3?.ClearInside();
    }

    /// <summary>The player is no longer by any hiding place: their buttons go until the player walks up to one again.</summary>
    private void ClearNear()
    {
        BedHide1?.ClearNear();
        BedHide2?.ClearNear();
        BedHide3?.ClearNear();
        CarHide?.ClearNear();
        CoffinHide1?.ClearNear();
        CoffinHide2?.ClearNear();
    }

    private void ClearPlaces()
    {
        InBed1 = false;
        InBed2 = false;
        InBed3 = false;
        InCar = false;
        InCoffinBackyard = false;
        InCoffinAttic = false;
    }

    private void ClearHiding()
    {
        HidingFromMom = false;
        HidingUnderThings = false;
        HidingInClosets = false;
        HidingFromHouseEnemy = false;
    }

    private void ClearLooks()
    {
        LookAtSpider = false;
        LookAtVeshka = false;
        LookAtGrandpa = false;
    }

    /// <summary>The death is over: the day cycle takes the player to the next day, or ends the game.</summary>
    private void HandOver()
    {
        Days?.StartNew();
        Killed = false;
        BloodBitenScreen?.SetActive(false);
    }

    private IEnumerator<Wait> DeathCount()
    {
        yield return Wait.Seconds(DeathWait);
        BlackScreen?.FadeTo(1f, DeathFade);
        yield return Wait.Seconds(DeathAfterFade);
        ClearNear();
        ClearPlaces();
        ClearLooks();
        IsJumpscared = false;
        ClearHiding();
        HandOver();
    }

    private IEnumerator<Wait> BedDeathCount(float firstWait)
    {
        IsJumpscared = true;
        yield return Wait.Seconds(firstWait);
        BlackScreen?.FadeTo(1f, BedFade);
        yield return Wait.Seconds(BedAfterFade);

        // The bed had hidden the player; shown for a moment so that what the player held drops from the hands.
        Player?.SetActive(true);
        Ray?.DeathAction();
        yield return Wait.Seconds(BedShowPlayer);
        Player?.SetActive(false);
        yield return Wait.Seconds(BedHidePlayer);
        BedHide1?.DisableDeath();
        BedHide2?.DisableDeath();
        BedHide3?.DisableDeath();
        ClearBeds();
        ClearNear();
        ClearPlaces();
        ClearLooks();
        IsJumpscared = false;
        ClearHiding();
        HandOver();
    }

    private IEnumerator<Wait> MomDeathCount()
    {
        yield return Wait.Seconds(MomWait);
        BlackScreen?.FadeTo(1f, MomFade);
        yield return Wait.Seconds(MomAfterFade);
        ClearNear();
        IsJumpscared = false;
        HandOver();
        HidingFromMom = false;
        HidingFromHouseEnemy = false;
    }
}
