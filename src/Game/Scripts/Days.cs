using System.Numerics;
using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Audio;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Capture;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The game scene's calendar. When the scene starts it sets the level up from the stored difficulty and modes, then
/// plays each day's start: the day card, the waking in bed and the hunters' spawn. Every death ends in
/// <see cref="StartNew"/>, which resets the house for the next day or, after the last day, ends the game.
/// </summary>
[Essential]
public sealed class Days : Behaviour
{
    public const string WakeClip1 = "PlayerInBed";
    public const string WakeClip2 = "PlayerInBed2";
    public const string WakeClip3 = "PlayerInBed3";

    /// <summary>The prompt shown on the morning of the second day.</summary>
    public const string NeedToLeave = "I need to leave this house";

    /// <summary>From the start of a day to the hunters' spawn: card, waking and standing up.</summary>
    public const float DayStartSeconds = BeforeDay + BeforeCard + CardShown + Waking;

    private const float BeforeDay = 2f;
    private const float BeforeCard = 3f;
    private const float CardShown = 2f;
    private const float Waking = 10.5f;
    private const float BlackFadeOut = 2.5f;
    private const float CardFadeSpeed = 2f;

    private static readonly Color PepperNightmare = new(1f, 0f, 0f, 1f);

    /// <summary>Camera-shake holder above the player's root; put back where it was laid out each new day.</summary>
    public SceneObject? ShakeCam;

    /// <summary>The player's ground-check point; put back where it was laid out each new day.</summary>
    public SceneObject? GroundC;

    /// <summary>The player's body: movement and character body.</summary>
    public SceneObject? Player;

    /// <summary>The player's camera, whose field of view is reset each new day.</summary>
    public Camera? CamN;

    /// <summary>Where the player's body is put, with its rotation, each new day.</summary>
    public SceneObject? PositionPlayerBack;

    /// <summary>0 before the first day, then the day number 1..6.</summary>
    public float CurrentDay;

    /// <summary>Earned by hanging all four pictures: day 6 becomes the last day instead of day 5.</summary>
    public bool ExtraDay;

    public Image? BlackScreen;

    /// <summary>Plays <see cref="DayTextPopup"/> when a day card shows.</summary>
    public SoundSource? AudioHold;

    public SoundClip? DayTextPopup;

    /// <summary>Plays the waking clips; its parent is the bed scene, shown while the player wakes.</summary>
    public AnimationPlayer? PlayerBedAnim;

    /// <summary>The bed's sound, on while the player wakes.</summary>
    public SceneObject? BedNoise;

    /// <summary>The on-screen controls.</summary>
    public SceneObject? UIElements;

    public Image? Text_Day1;

    public Image? Text_Day2;

    public Image? Text_Day3;

    public Image? Text_Day4;

    /// <summary>Day 5's card when a sixth day follows.</summary>
    public Image? Text_Day5;

    /// <summary>Day 5's card when it is the last day.</summary>
    public Image? Text_Day5Final;

    public Image? Text_Day6;

    /// <summary>True while the day card fades in, false while it fades out.</summary>
    public bool BeganDay;

    /// <summary>Blood shown from day 4 on.</summary>
    public SceneObject? Day4Blood;

    public SceneObject? BedBlood;

    public SoundClip? HuntClassic;

    public SoundClip? HuntDefault;

    public SoundClip? HuntV2;

    public SoundClip? HuntV3;

    public SoundClip? HuntDefaultNM;

    public SoundClip? HuntV2NM;

    public SoundClip? HuntV3NM;

    public SoundClip? OutNM;

    public SoundClip? SeeNM;

    public SoundClip? BGNM;

    /// <summary>The spotting sting.</summary>
    public SoundSource? SeeEnemy;

    /// <summary>The chase music.</summary>
    public SoundSource? HuntSource;

    /// <summary>The house background.</summary>
    public SoundSource? IGSource;

    /// <summary>The outside ambience.</summary>
    public SoundSource? OutSource;

    /// <summary>Stand-ins for the two spiders in the spider-free look.</summary>
    public SceneObject? SpiderAtticSpray;

    public SceneObject? SpiderMomSpray;

    /// <summary>The two spiders' visible meshes.</summary>
    public MeshRenderer? SpiderAtticSMR;

    public MeshRenderer? SpiderMomSMR;

    public SceneObject? SpiderWall;

    public SceneObject? SpiderWebs;

    /// <summary>The pause menu holder.</summary>
    public SceneObject? PauseManager;

    /// <summary>Water of the normal look.</summary>
    public SceneObject? OldWater;

    /// <summary>Extras of the alternate look.</summary>
    public SceneObject? NMStuff;

    /// <summary>Hidden when the first day's waking starts.</summary>
    public SceneObject? NMStuff2;

    /// <summary>The sky of the normal look.</summary>
    public SkyLook? Normal;

    /// <summary>The sky of the alternate look.</summary>
    public SkyLook? NM;

    public SceneObject? Codes;

    public SceneObject? Batteries;

    public SceneObject? NormalLock;

    public SceneObject? ExtremeLock;

    public SceneObject? HardLock;

    public SceneObject? EasyFeature;

    public SceneObject? NormalFeature;

    public SceneObject? ExtremeFeature;

    public SceneObject? ImpossibleFeature;

    /// <summary>The on-screen prompt texts.</summary>
    public SceneObject? Texts;

    /// <summary>The music manager: its area flags are reset each new day.</summary>
    public BGManager? BGManager;

    /// <summary>One of the spider cellar's ways out: each morning finds the player out of the cellar.</summary>
    public Areas.Exit_SC? Exit_SC;

    /// <summary>The item prompt that shows the second morning's message.</summary>
    public TextManager? T_NeedShit;

    /// <summary>The blood over the screen after a blow, hidden each new day.</summary>
    public SceneObject? BloodScreenHit;

    /// <summary>The hurt and frost overlays; the hurt is healed each new day.</summary>
    public ScreenEffects? ScreenEffects;

    /// <summary>The trap-removal ray; a trapped foot is free each new day.</summary>
    public RayRemoveTraps? RemoveRay;

    /// <summary>Spawns the hunters; its spawn-area and knock-out flags are reset each new day.</summary>
    public EnemyController? EC;

    /// <summary>Puts the furniture back each new morning.</summary>
    public IFurnitureReset? Furni;

    /// <summary>Shared opacity 0..1 of every day card.</summary>
    public float ValueFade;

    /// <summary>Three cameras turned off each new day.</summary>
    public SceneObject? BCam1;

    public SceneObject? BCam2;

    public SceneObject? BCam3;

    /// <summary>The pepper spray's effect; red in the alternate look.</summary>
    public ParticleEffect? PepperEffect;

    /// <summary>The sauna's obstacle; its carving is turned off each new day.</summary>
    public NavObstacle? ObstacleSauna;

    /// <summary>Receives <see cref="Gameovers.GameOverCall"/> after the last day.</summary>
    public Gameovers? GOvers;

    /// <summary>Occlusion culling is switched on for it at each <see cref="StartNew"/>.</summary>
    public Camera? CamOcc;

    [NotCopied]
    private readonly List<SceneObject> _found = [];

    private Vector3 _groundCheckRest;
    private Vector3 _shakeRest;

    /// <summary>The last day: 6 once the extra day is earned, else 5.</summary>
    public float LastDay => ExtraDay ? 6f : 5f;

    /// <summary>The waking clip of a day, or null for a day that has none.</summary>
    public static string? WakeClipFor(float day) => day switch
    {
        1f or 6f => WakeClip1,
        2f or 3f => WakeClip2,
        4f or 5f => WakeClip3,
        _ => null,
    };

    /// <summary>
    /// Whether a lock or feature object is shown (true), hidden (false) or left as laid out (null) for the extra-locks
    /// mode and the difficulty.
    /// </summary>
    public static bool? LevelObjectShown(LevelObject item, bool extraLocks, int difficulty)
    {
        if (difficulty is < Difficulty.Easy or > Difficulty.Impossible)
        {
            return null;
        }

        var row = LevelTable[(int)item];
        var value = (extraLocks ? row.ExtraLocks : row.Plain)[difficulty];
        return value switch { 1 => true, 0 => false, _ => null };
    }

    /// <summary>The end of a death: the next day starts, or after the last day the game is over.</summary>
    public void StartNew()
    {
        if (CurrentDay != LastDay)
        {
            CurrentDay += 1f;
            StartRoutine(DayStart());
        }
        else
        {
            GOvers?.GameOverCall();
        }

        if (EC is { PutDownMom: true })
        {
            EC.CrawlFaster();
        }

        if (CamOcc is not null)
        {
            CamOcc.UseOcclusionCulling = true;
        }

        Player?.Get<MobileFPS>()?.movementJoystick?.ResetJoystick();
    }

    /// <summary>Destroys the hunters' body copies, frozen figures and dropped shotguns.</summary>
    public void KillRagdolls()
    {
        DestroyNamed(ObjectNames.VeshkaFreezeDollClone);
        DestroyNamed(ObjectNames.GrandpaFreezeDollClone);
        DestroyTagged(TagNames.Shotgun2);
        DestroyNamed(ObjectNames.VeshkaRagdollClone);
        DestroyNamed(ObjectNames.GranpaRagdollClone);
    }

    /// <summary>Destroys every noise object of both hunters and every laid bear trap.</summary>
    public void NoiseObjectsKilled()
    {
        DestroyTagged(TagNames.NoiseForVeshka);
        DestroyTagged(TagNames.NoiseForGrandpa);
        DestroyTagged(TagNames.BearTrapActivated);
    }

    /// <summary>Lets the hunters catch again.</summary>
    public void DisableCaught()
    {
        if (EC?.Veshka?.Get<HunterAI>() is { } veshka)
        {
            veshka.CaughtPlayer = false;
        }

        if (EC?.Grandpa?.Get<HunterAI>() is { } grandpa)
        {
            grandpa.CaughtPlayer = false;
        }
    }

    /// <summary>The camera's field of view from the stored option: 60 + 5 × "FOV" for 0..7, else left.</summary>
    public void CamFOVReset()
    {
        var fov = SettingsKeys.Fov.Read(Settings);
        if (CamN is not null && fov is >= 0 and <= 7)
        {
            CamN.FieldOfView = 60f + 5f * fov;
        }
    }

    protected override void Awake()
    {
        _groundCheckRest = GroundC?.Transform.LocalPosition ?? Vector3.Zero;
        _shakeRest = ShakeCam?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void Start()
    {
        StartRoutine(DayStart());
        var difficulty = SettingsKeys.Diff.Read(Settings);
        if (SettingsKeys.Arachno.Read(Settings) == 1)
        {
            SpiderFreeLook();
        }

        var extraLocks = SettingsKeys.ExtraLocks.Read(Settings) == 1;
        ApplyLevelObject(ExtremeLock, LevelObject.ExtremeLock, extraLocks, difficulty);
        ApplyLevelObject(HardLock, LevelObject.HardLock, extraLocks, difficulty);
        ApplyLevelObject(NormalLock, LevelObject.NormalLock, extraLocks, difficulty);
        ApplyLevelObject(Codes, LevelObject.Codes, extraLocks, difficulty);
        ApplyLevelObject(Batteries, LevelObject.Batteries, extraLocks, difficulty);
        ApplyLevelObject(EasyFeature, LevelObject.EasyFeature, extraLocks, difficulty);
        ApplyLevelObject(NormalFeature, LevelObject.NormalFeature, extraLocks, difficulty);
        ApplyLevelObject(ExtremeFeature, LevelObject.ExtremeFeature, extraLocks, difficulty);
        ApplyLevelObject(ImpossibleFeature, LevelObject.ImpossibleFeature, extraLocks, difficulty);
        ApplyFog(difficulty);
        ApplyLook(difficulty);
    }

    protected override void Update()
    {
        ValueFade = Mathf.Clamp01(ValueFade + (BeganDay ? 1f : -1f) * CardFadeSpeed * Time.DeltaTime);
        var tint = new Color(1f, 1f, 1f, ValueFade);
        Tint(Text_Day1, tint);
        Tint(Text_Day2, tint);
        Tint(Text_Day3, tint);
        Tint(Text_Day4, tint);
        Tint(Text_Day5, tint);
        Tint(Text_Day5Final, tint);
        Tint(Text_Day6, tint);
    }

    private void ApplyFog(int difficulty)
    {
        var render = Scene.RenderSettings;
        if (difficulty == Difficulty.Extreme || (difficulty != Difficulty.Impossible && SettingsKeys.Dark.Read(Settings) == 1))
        {
            render.Fog = true;
            render.FogStart = 5f;
            render.FogEnd = 13.5f;
        }
        else if (difficulty == Difficulty.Impossible)
        {
            render.Fog = true;
            render.FogStart = 2.1f;
            render.FogEnd = 7.4f;
        }

        // Otherwise no fog is added: the house keeps the far night haze it is laid out with, which only softens the
        // distance and hides nothing nearby.
    }

    private void ApplyLook(int difficulty)
    {
        var chase = SettingsKeys.Chase.Read(Settings);
        var noSky = difficulty is Difficulty.Extreme or Difficulty.Impossible;
        if (SettingsKeys.Textures.Read(Settings) == 1)
        {
            PlayClip(IGSource, BGNM);
            if (PepperEffect is not null)
            {
                PepperEffect.StartColor = PepperNightmare;
            }

            SetClip(HuntSource, chase switch { 0 or 1 => HuntDefaultNM, 2 => HuntV2NM, 3 => HuntV3NM, _ => null });
            SetClip(SeeEnemy, SeeNM);
            PlayClip(OutSource, OutNM);
            OutSource?.SceneObject.SetActive(false);
            ApplySky(noSky ? null : NM);
            NMStuff?.SetActive(true);
            OldWater?.SetActive(false);
        }
        else
        {
            SetClip(HuntSource, chase switch { 0 => HuntDefault, 1 => HuntClassic, 2 => HuntV2, 3 => HuntV3, _ => null });
            if (chase == 1 && HuntSource is not null && HuntClassic is not null)
            {
                HuntSource.Pitch = 1.1f;
            }

            ApplySky(noSky ? null : Normal);
        }
    }

    private void ApplySky(SkyLook? sky)
    {
        var render = Scene.RenderSettings;
        render.Skybox = sky is not null;
        if (sky is not null)
        {
            render.SkyTopColor = sky.Top;
            render.SkyHorizonColor = sky.Horizon;
        }
    }

    private IEnumerator<Wait> DayStart()
    {
        yield return Wait.Seconds(BeforeDay);
        if (CurrentDay == 0f)
        {
            CurrentDay = 1f;
        }
        else if (CurrentDay is >= 2f and <= 6f)
        {
            if (CurrentDay == 4f)
            {
                BedBlood?.SetActive(true);
                Day4Blood?.SetActive(true);
            }

            NewDayReset();
        }
        else
        {
            yield break;
        }

        yield return Wait.Seconds(BeforeCard);
        var day = CurrentDay;
        AudioHold?.PlayOneShot(DayTextPopup);
        CardFor(day)?.SceneObject.SetActive(true);
        BeganDay = true;
        yield return Wait.Seconds(CardShown);

        if (day == 1f)
        {
            NMStuff2?.SetActive(false);
        }

        BeganDay = false;
        BedNoise?.SetActive(true);
        IGSource?.SceneObject.SetActive(true);
        if (WakeClipFor(day) is { } clip)
        {
            PlayerBedAnim?.CrossFade(clip);
        }

        BlackScreen?.FadeTo(0f, BlackFadeOut);
        yield return Wait.Seconds(Waking);

        OutSource?.SceneObject.SetActive(true);
        HideCards(day);
        PlayerBedAnim?.SceneObject.Parent?.SetActive(false);
        BedNoise?.SetActive(false);
        Player?.SetActive(true);
        UIElements?.SetActive(true);
        PauseManager?.SetActive(true);
        if (day >= 2f)
        {
            Texts?.SetActive(true);
        }

        if (day == 2f && T_NeedShit is not null)
        {
            T_NeedShit.Stop();
            T_NeedShit.SceneObject.SetActive(true);
            T_NeedShit.Add();
            if (T_NeedShit.Get<Label>() is { } label)
            {
                label.Text = NeedToLeave;
            }
        }

        DisableCaught();
        SpawnHunters(day);
    }

    private void SpawnHunters(float day)
    {
        if (day == 1f && SettingsKeys.Diff.Read(Settings) is Difficulty.Extreme or Difficulty.Impossible)
        {
            SettingsKeys.Veshka.Write(Settings, 1);
            EC?.SpawnVeshka();
        }
        else if (SettingsKeys.Veshka.Read(Settings) == 1)
        {
            EC?.SpawnVeshka();
        }

        var grandpa = SettingsKeys.Grandpa.Read(Settings);
        if (grandpa == 2)
        {
            EC?.ShotgunGrandpa?.SetActive(true);
        }

        if (grandpa is 1 or 2)
        {
            EC?.SpawnGrandpa();
        }
    }

    /// <summary>The house and the player as they are each morning after the first.</summary>
    private void NewDayReset()
    {
        if (ObstacleSauna is not null)
        {
            ObstacleSauna.Carving = false;
        }

        BCam1?.SetActive(false);
        BCam2?.SetActive(false);
        BCam3?.SetActive(false);
        UIElements?.SetActive(false);
        if (EC is not null)
        {
            if (EC.SpawnCheck is { } floors)
            {
                floors.Floor1 = false;
                floors.Floor2 = true;
                floors.CellarFloor = false;
                floors.OldHouseFloor = false;
            }

            EC.VeshkaKilled = false;
            if (EC.SDeath is { } sauna)
            {
                sauna.VeshkaPresence = false;
                sauna.GrandpaPresence = false;
            }
        }

        KillRagdolls();
        EC?.VeshkaGoneText?.SceneObject.SetActive(false);
        Furni?.CleanUp();
        NoiseObjectsKilled();
        if (RemoveRay is not null)
        {
            RemoveRay.Trapped = false;
        }

        CamFOVReset();
        if (ScreenEffects is not null)
        {
            ScreenEffects.Hurt = false;
            ScreenEffects.Blood = 0f;
        }

        EC?.EnemyRearrange();
        Exit_SC?.StopNewDay();
        if (BGManager is not null)
        {
            BGManager.InAttic = false;
            BGManager.InHouse = true;
            BGManager.InOutside = false;
            BGManager.InCellar = false;
            BGManager.HouseMusic?.SceneObject.SetActive(true);
        }

        PutPlayerBack();
        BloodScreenHit?.SetActive(false);
        PlayerBedAnim?.SceneObject.Parent?.SetActive(true);
    }

    private void PutPlayerBack()
    {
        if (GroundC is not null)
        {
            GroundC.Transform.LocalPosition = _groundCheckRest;
        }

        if (ShakeCam is not null)
        {
            // The catch turned the pivot toward the hunter; the morning starts looking straight ahead again.
            ShakeCam.Transform.LocalPosition = _shakeRest;
            ShakeCam.Transform.LocalRotation = Quaternion.Identity;
        }

        if (Player is null)
        {
            return;
        }

        if (PositionPlayerBack is not null)
        {
            Player.Transform.SetPositionAndRotation(PositionPlayerBack.Transform.Position, Rotations.Euler(PositionPlayerBack.Transform.EulerAngles));
        }

        if (Player.Get<CharacterBody>() is { } body)
        {
            body.Center = new Vector3(0f, 0.63f, 0f);
            body.Height = 2.45f;
        }

        if (Player.Get<CrouchHolder>() is { } crouch)
        {
            crouch.IsCrouched = false;
            crouch.Disabled = false;
            crouch.isCrouching = false;
            crouch.Starter = true;
        }

        if (Player.Get<MobileFPS>() is { } movement)
        {
            movement.InWeb = false;
            movement.ResetRotation();
            movement.isAllowedToMove = true;
            movement.IsCrouched = false;
            movement.AbleToMove = true;
        }
    }

    private Image? CardFor(float day) => day switch
    {
        1f => Text_Day1,
        2f => Text_Day2,
        3f => Text_Day3,
        4f => Text_Day4,
        5f => ExtraDay ? Text_Day5 : Text_Day5Final,
        6f => Text_Day6,
        _ => null,
    };

    private void HideCards(float day)
    {
        if (day == 5f)
        {
            Text_Day5?.SceneObject.SetActive(false);
            Text_Day5Final?.SceneObject.SetActive(false);
        }
        else
        {
            CardFor(day)?.SceneObject.SetActive(false);
        }
    }

    private void DestroyNamed(string name)
    {
        while (Scene.Find(name) is { } found)
        {
            Scene.Destroy(found);
        }
    }

    private void DestroyTagged(string tag)
    {
        Scene.FindAllWithTag(tag, _found);
        for (var i = 0; i < _found.Count; i++)
        {
            Scene.Destroy(_found[i]);
        }
    }

    private static void ApplyLevelObject(SceneObject? target, LevelObject item, bool extraLocks, int difficulty)
    {
        if (target is not null && LevelObjectShown(item, extraLocks, difficulty) is { } shown)
        {
            target.SetActive(shown);
        }
    }

    /// <summary>The spider-free look: the webs and the wall spider go, both spiders are drawn as their stand-ins.</summary>
    public void SpiderFreeLook()
    {
        SpiderWebs?.SetActive(false);
        SpiderWall?.SetActive(false);
        SetDrawn(SpiderAtticSMR, false);
        SetDrawn(SpiderMomSMR, false);
        SpiderMomSpray?.SetActive(true);
        SpiderAtticSpray?.SetActive(true);
    }

    /// <summary>Shows or hides a body: the renderer and every renderer hung under its object (a figure's pieces).</summary>
    private static void SetDrawn(MeshRenderer? renderer, bool drawn)
    {
        if (renderer is null)
        {
            return;
        }

        renderer.Enabled = drawn;
        var pieces = new List<MeshRenderer>();
        renderer.SceneObject.GetAllInChildren(pieces, includeInactive: true);
        foreach (var piece in pieces)
        {
            piece.Enabled = drawn;
        }
    }

    private static void Tint(Image? card, Color tint)
    {
        if (card is not null)
        {
            card.Color = tint;
        }
    }

    /// <summary>A variant missing from the scene keeps the clip the source already has.</summary>
    private static void SetClip(SoundSource? source, SoundClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.Clip = clip;
        }
    }

    private static void PlayClip(SoundSource? source, SoundClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    /// <summary>Per object: shown (1), hidden (0) or left (−1) for difficulties 0..4, with and without the extra locks.</summary>
    private static readonly (int[] ExtraLocks, int[] Plain)[] LevelTable =
    [
        ([1, 1, 1, 1, 1], [0, 0, 0, 1, 1]),
        ([1, 1, 1, 1, 1], [0, 0, 1, 1, 1]),
        ([1, 1, 1, 1, 1], [0, -1, -1, -1, -1]),
        ([1, 1, 1, 1, 1], [-1, 1, 1, 1, 1]),
        ([1, 1, 1, 1, 1], [-1, -1, 1, 1, 1]),
        ([-1, -1, 0, 0, 0], [-1, -1, 0, 0, 0]),
        ([0, -1, -1, -1, -1], [0, -1, -1, 0, 0]),
        ([0, 0, 0, 1, 1], [0, 0, 0, 1, 1]),
        ([0, 0, 0, 0, 1], [0, 0, 0, 0, 1]),
    ];
}
