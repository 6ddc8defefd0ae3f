using Creakhouse.Engine.Animation;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Scripts.Items;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The ways out of the house. Every escape stops the player and the house, pays its coins and records its badges at
/// once (so they are kept even if the game is closed during what follows), clears the bodies, and plays the route's
/// closing sequence before the menu (or, for the front door, the end scene) is loaded. It also remembers, for the
/// badges, whether the player was ever seen, ever died, and whether a hunter was ever knocked out.
/// </summary>
public sealed class Escapes : Behaviour, IEscapeRoutes, IEscapeRecord
{
    private const float DoorFade = 0.1f;
    private const float DoorHold = 5f;
    private const float SceneFade = 0.4f;
    private const float BeforeCamera = 1.3f;
    private const float CameraFadeIn = 1.5f;
    private const float CardFade = 2f;
    private const float BeforeCard = 3f;
    private const float CardShown = 4f;
    private const float AfterCard = 2f;
    private const float CarWatch = 8.5f;
    private const float CellarWatch = 13f;
    private const float RobotWatch = 16f;
    private const float RobotCardFade = 1f;
    private const float HuntersInPlace = 8f;

    /// <summary>The robot, put at <see cref="PosSpawn"/> when the game starts.</summary>
    public SceneObject? RobotParent;

    public SceneObject? PosSpawn;

    /// <summary>Hidden when the game starts.</summary>
    public SceneObject? ChestDoor;

    /// <summary>The player's body: movement, crouch and falling.</summary>
    public SceneObject? MobileFPS;

    /// <summary>The item ray, switched off at an escape.</summary>
    public PickRay? Ray;

    /// <summary>The full-screen black overlay.</summary>
    public Image? Black;

    public SceneObject? SpaceT;

    public SceneObject? HandHold;

    public SceneObject? MasterK;

    public SceneObject? UIElem;

    public SceneObject? Texts;

    public BGManager? BG;

    /// <summary>Each hunter's objects: hidden at an escape, shown again for the robot's ending.</summary>
    public SceneObject? VeshkaS;

    public SceneObject? GrandpaS;

    public SceneObject? SpiderCellarMusic;

    public SceneObject? MomSpider;

    public AnimationPlayer? MomAnim;

    public LookAtBone? BoneControllerMom;

    /// <summary>What the spider mother looks at in the cellar's ending.</summary>
    public SceneObject? PlayerTarget;

    /// <summary>The first hunter, watching from the cave in the cellar's ending.</summary>
    public SceneObject? VeshkaInCave;

    public SceneObject? MomNewPos;

    /// <summary>The cellar ending's camera.</summary>
    public AnimationPlayer? CellarCam;

    /// <summary>The closing card.</summary>
    public SceneObject? TheEndT;

    public SceneObject? SoundAttic;

    /// <summary>Plays "EscapeRobot".</summary>
    public AnimationPlayer? RoboAnim;

    public EnemyController? EC;

    public SceneObject? Veshka;

    public SceneObject? Grandpa;

    public SceneObject? PosVeshkaEnd;

    public SceneObject? PosGrandpaEnd;

    public SceneObject? CamVeshka;

    public SceneObject? CamNoVeshka;

    public SceneObject? CamPlayerCar;

    public Paused? PauseLogic;

    /// <summary>The old man running after the car.</summary>
    public SceneObject? GrandpaCarCutsceneRun;

    public bool DiedOnce;

    public bool UsedWPOnce;

    public bool SeenOnce;

    public SceneObject? BloodScreens;

    /// <summary>Which route the game left by, once it has; an escape happens once.</summary>
    public EscapeRoute? Escaped { get; private set; }

    bool IEscapeRecord.SeenOnce { get => SeenOnce; set => SeenOnce = value; }

    bool IEscapeRecord.DiedOnce { get => DiedOnce; set => DiedOnce = value; }

    bool IEscapeRecord.UsedWPOnce { get => UsedWPOnce; set => UsedWPOnce = value; }

    public void EscapeDoor()
    {
        if (Begin(EscapeRoute.Door))
        {
            StartRoutine(DoorClosing());
            ClearBodies();
        }
    }

    public void EscapeCar()
    {
        if (!Begin(EscapeRoute.Car))
        {
            return;
        }

        CamPlayerCar?.SetActive(false);
        if (SettingsKeys.Grandpa.Read(Settings) is 1 or 2)
        {
            GrandpaCarCutsceneRun?.SetActive(true);
        }

        (SettingsKeys.Veshka.Read(Settings) == 1 ? CamVeshka : CamNoVeshka)?.SetActive(true);
        StartRoutine(CarClosing());
        ClearBodies();
    }

    public void EscapeCellar()
    {
        if (Begin(EscapeRoute.Cellar))
        {
            StartRoutine(CellarClosing());
            ClearBodies();
        }
    }

    public void EscapeRobo()
    {
        if (Begin(EscapeRoute.Robot))
        {
            StartRoutine(RobotHunters());
            StartRoutine(RobotClosing());
            ClearBodies();
        }
    }

    protected override void Start()
    {
        if (RobotParent is not null && PosSpawn is not null)
        {
            RobotParent.Transform.Position = PosSpawn.Transform.Position;
        }

        ChestDoor?.SetActive(false);
    }

    /// <summary>Everything every route does before its own closing: the player and the house stop, and the coins are paid.</summary>
    private bool Begin(EscapeRoute route)
    {
        if (Escaped is not null)
        {
            return false;
        }

        Escaped = route;
        if (PauseLogic is not null)
        {
            PauseLogic.Enabled = false;
        }

        if (route == EscapeRoute.Cellar)
        {
            SettleSpiderMother();
        }

        VeshkaS?.SetActive(false);
        GrandpaS?.SetActive(false);
        StopMusic(route);
        StopPlayer();
        SpaceT?.SetActive(false);
        HandHold?.SetActive(false);
        MasterK?.SetActive(false);
        UIElem?.SetActive(false);
        Texts?.SetActive(false);
        HidePlayInterface();
        if (route == EscapeRoute.Cellar)
        {
            SpiderCellarMusic?.SetActive(true);
        }

        EscapeRewards.Pay(Settings, route, SeenOnce, UsedWPOnce, DiedOnce);

        // Written through at once: the reward must outlive the app being closed during the closing sequence.
        Settings.Flush();
        return true;
    }

    /// <summary>
    /// Every other on-screen control of play goes too (the pause button, the crosshair, the posture and weapon buttons):
    /// the player watches the closing with nothing over it but the escape's own overlay and card.
    /// </summary>
    private void HidePlayInterface() => PlayInterface.HideAllBut(Scene, Black?.SceneObject);

    /// <summary>After the route's closing has started: the bodies are cleared.</summary>
    private void ClearBodies()
    {
        BloodScreens?.SetActive(false);
        DestroyNamed(ObjectNames.VeshkaFreezeDollClone);
        DestroyNamed(ObjectNames.GrandpaFreezeDollClone);
        DestroyNamed(ObjectNames.ShotgunClone);
        DestroyNamed(ObjectNames.VeshkaRagdollClone);
        DestroyNamed(ObjectNames.GranpaRagdollClone);
    }

    private void StopMusic(EscapeRoute route)
    {
        if (BG is null)
        {
            return;
        }

        if (route == EscapeRoute.Car)
        {
            BG.ChaseNormal?.SceneObject.SetActive(false);
        }
        else
        {
            BG.VeshkaHunting = false;
        }

        if (route == EscapeRoute.Cellar)
        {
            BG.MomHunting = false;
        }

        BG.HouseMusic?.SceneObject.SetActive(false);
        BG.CellarMusic?.SceneObject.SetActive(false);
    }

    private void StopPlayer()
    {
        if (MobileFPS is null)
        {
            return;
        }

        if (MobileFPS.Get<CrouchHolder>() is { } crouch)
        {
            crouch.Enabled = false;
        }

        if (MobileFPS.Get<FallingHolder>() is { } falling)
        {
            falling.Enabled = false;
        }

        if (MobileFPS.Get<MobileFPS>() is { } movement)
        {
            movement.AbleToMove = false;
            movement.isAllowedToMove = false;
        }

        if (Ray is not null)
        {
            Ray.Enabled = false;
        }
    }

    /// <summary>The spider mother stops hunting and turns to watch the player go.</summary>
    private void SettleSpiderMother()
    {
        if (MomSpider is null)
        {
            return;
        }

        if (MomSpider.Get<AI_MomSpider>() is { } ai)
        {
            if (ai.Eyes is { } eyes)
            {
                eyes.ScreamSee?.SetActive(false);
                eyes.Enabled = false;
            }

            ai.Enabled = false;
            if (ai.Agent is { } own)
            {
                own.Enabled = false;
            }
        }

        if (MomSpider.Get<NavAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (MomNewPos is not null)
        {
            MomSpider.Transform.SetPositionAndRotation(MomNewPos.Transform.Position, MomNewPos.Transform.Rotation);
        }

        if (BoneControllerMom is not null)
        {
            BoneControllerMom.Target = PlayerTarget?.Transform;
            BoneControllerMom.Enabled = true;
        }

        MomAnim?.CrossFade("idle_5");
    }

    private IEnumerator<Wait> DoorClosing()
    {
        FadeBlack(1f, DoorFade);
        yield return Wait.Seconds(DoorHold);
        Runtime.Scenes.Load(SceneNames.End);
    }

    private IEnumerator<Wait> CarClosing()
    {
        yield return Wait.Seconds(CarWatch);
        FadeBlack(1f, CardFade);
        yield return Wait.Routine(Card());
    }

    private IEnumerator<Wait> CellarClosing()
    {
        FadeBlack(1f, SceneFade);
        yield return Wait.Seconds(BeforeCamera);
        MobileFPS?.SetActive(false);
        FadeBlack(0f, CameraFadeIn);
        if (CellarCam is not null)
        {
            CellarCam.SceneObject.SetActive(true);
            if (SettingsKeys.Veshka.Read(Settings) == 1)
            {
                CellarCam.Play("escapeSceneCam");
                VeshkaInCave?.SetActive(true);
            }
            else
            {
                CellarCam.Play("escapeSceneCamNoVeshka");
            }
        }

        yield return Wait.Seconds(CellarWatch);
        FadeBlack(1f, CardFade);
        yield return Wait.Routine(Card());
    }

    private IEnumerator<Wait> RobotClosing()
    {
        FadeBlack(1f, SceneFade);
        yield return Wait.Seconds(BeforeCamera);
        RoboAnim?.Play("EscapeRobot");
        MobileFPS?.SetActive(false);
        SoundAttic?.SetActive(false);
        FadeBlack(0f, CameraFadeIn);
        yield return Wait.Seconds(RobotWatch);
        FadeBlack(1f, RobotCardFade);
        yield return Wait.Routine(Card());
    }

    /// <summary>The hunters come to stand and watch the robot leave.</summary>
    private IEnumerator<Wait> RobotHunters()
    {
        yield return Wait.Seconds(HuntersInPlace);
        if (SettingsKeys.Veshka.Read(Settings) == 1)
        {
            VeshkaS?.SetActive(true);
            if (EC is not null)
            {
                EC.VeshkaKilled = false;
            }

            PoseWatching(Veshka, PosVeshkaEnd);
        }

        if (SettingsKeys.Grandpa.Read(Settings) is 1 or 2)
        {
            GrandpaS?.SetActive(true);
            if (EC is not null)
            {
                EC.GrandpaKilled = false;
            }

            PoseWatching(Grandpa, PosGrandpaEnd);
            RestoreLook(Grandpa?.Get<AI_Grandpa>());
        }
    }

    private static void PoseWatching(SceneObject? hunter, SceneObject? pose)
    {
        if (hunter is null)
        {
            return;
        }

        hunter.SetActive(true);
        if (hunter.Get<NavAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (hunter.Get<HunterAI>() is { } ai)
        {
            if (ai.EnemyVision is { } vision)
            {
                vision.Enabled = false;
            }

            if (ai.BC is { } bone)
            {
                bone.Enabled = false;
            }

            ai.EyeLock?.SetActive(false);
            ai.Anim?.CrossFade(ai.Search);
            ai.Enabled = false;
        }

        if (pose is not null)
        {
            hunter.Transform.SetPositionAndRotation(pose.Transform.Position, pose.Transform.Rotation);
        }
    }

    /// <summary>The old man stands there as himself, whatever the pepper left on his face.</summary>
    private static void RestoreLook(AI_Grandpa? grandpa)
    {
        if (grandpa?.Skin is not { } skin)
        {
            return;
        }

        if (grandpa.MeshGood is { } good)
        {
            skin.Mesh = good;
        }

        if (skin.Material is { } face)
        {
            face.Shader = grandpa.OldShader;
            face.Color = grandpa.OldColor;
        }
    }

    /// <summary>Over black: wait, show the closing card, hide it, and go back to the menu.</summary>
    private IEnumerator<Wait> Card()
    {
        yield return Wait.Seconds(BeforeCard);
        TheEndT?.SetActive(true);
        yield return Wait.Seconds(CardShown);
        TheEndT?.SetActive(false);
        yield return Wait.Seconds(AfterCard);
        Runtime.Scenes.Load(SceneNames.Menu);
    }

    private void FadeBlack(float alpha, float seconds)
    {
        if (Black is null)
        {
            return;
        }

        Black.SceneObject.SetActive(true);
        Black.FadeTo(alpha, seconds);
    }

    private void DestroyNamed(string name)
    {
        if (Scene.Find(name) is { } found)
        {
            Scene.Destroy(found);
        }
    }
}
