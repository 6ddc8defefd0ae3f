using Creakhouse.Engine;
using Creakhouse.Engine.Animation;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Enemies;
using Creakhouse.Game.Vocabulary;

// The game-over types live in the scripts' namespace: a class may not share its namespace's name.
namespace Creakhouse.Game.Scripts;

/// <summary>
/// The end of the last day: the house is cleared of bodies, the screen goes black, and when the first hunter is in the
/// game (or the level is Extreme or Impossible) one of five short scenes plays, a different one each time in a turn kept
/// in "GameOverWhich": the stairs, the guillotine, the car, the bear trap and, with the extra content, the robot. Each
/// scene's clips call its handlers; the last one sends the game to its closing card and back to the menu.
/// </summary>
public sealed class Gameovers : Behaviour
{
    public SceneObject? Scene1;

    public SceneObject? Scene2;

    public SceneObject? Scene3;

    public SceneObject? Scene4;

    /// <summary>Plays "GameOverRobot", the fifth scene.</summary>
    public AnimationPlayer? RoboAnim;

    /// <summary>The car's sensors, hidden before the car's scene.</summary>
    public SceneObject? Sensors;

    /// <summary>The car, and where it is moved for its scene.</summary>
    public SceneObject? Car;

    public SceneObject? CarRepos;

    /// <summary>The small door, flung open before the stairs' scene.</summary>
    public AnimationPlayer? Door;

    /// <summary>The first hunter, hidden at game over.</summary>
    public SceneObject? VeshkaThere;

    /// <summary>The second hunter, hidden at game over.</summary>
    public SceneObject? Granpa;

    /// <summary>Where the first hunter stands on the stairs for the first scene.</summary>
    public SceneObject? PosVeshkaStairs;

    public SceneObject? BG;

    public SceneObject? OldB;

    /// <summary>Direction of the overlay's fade: true fades to clear, false to black.</summary>
    public bool Fadin;

    /// <summary>The full-screen black overlay.</summary>
    public Image? Black;

    /// <summary>The overlay's colour now; only its alpha moves.</summary>
    public Color BlackColor = new(0f, 0f, 0f, 0f);

    /// <summary>Set at game over; the overlay moves only while it is.</summary>
    public bool AbleBlack;

    /// <summary>Alpha per second while fading to clear.</summary>
    public float Speed = 2f;

    /// <summary>Alpha per second while fading to black.</summary>
    public float Speed2 = 1.5f;

    /// <summary>The closing card.</summary>
    public Image? TextEnd;

    /// <summary>
    /// What play left over the view on the HUD the overlay shares (the death's blood, the bite, the prompt line): a
    /// game-over scene is a picture to watch, so these go with every other canvas of play.
    /// </summary>
    public SceneObject?[] Overlays = [];

    private const string RobotClip = "GameOverRobot";
    private const string DoorClip = "SmallDoorOpen_0";
    private const float BeforeCard = 2f;
    private const float CardShown = 4f;
    private const float CardFade = 1.5f;
    private const float AfterCard = 3.5f;

    /// <summary>The last day is over: clear the house, go black and end the game.</summary>
    public void GameOverCall()
    {
        DestroyNamed(ObjectNames.VeshkaFreezeDollClone);
        DestroyNamed(ObjectNames.GrandpaFreezeDollClone);
        DestroyNamed(ObjectNames.ShotgunClone);
        DestroyNamed(ObjectNames.VeshkaRagdollClone);
        DestroyNamed(ObjectNames.GranpaRagdollClone);
        VeshkaThere?.SetActive(false);
        Granpa?.SetActive(false);
        OldB?.SetActive(false);
        Black?.SceneObject.SetActive(true);
        BG?.SetActive(false);
        PlayInterface.HideAllBut(Scene, Black?.SceneObject, TextEnd?.SceneObject);
        foreach (var overlay in Overlays)
        {
            overlay?.SetActive(false);
        }

        AbleBlack = true;
        StartRoutine(GameOver());
    }

    /// <summary>The end of a scene: the closing card, then the menu.</summary>
    public void EndProcess() => StartRoutine(Ending());

    protected override void Update()
    {
        if (!AbleBlack)
        {
            return;
        }

        if (Black is not null)
        {
            Black.Color = BlackColor;
        }

        var step = Fadin ? -Speed * Time.DeltaTime : Speed2 * Time.DeltaTime;
        BlackColor = BlackColor with { A = Mathf.Clamp01(BlackColor.A + step) };
    }

    private IEnumerator<Wait> GameOver()
    {
        yield return Wait.NextFrame;
        var difficulty = SettingsKeys.Diff.Read(Settings);
        if (SettingsKeys.Veshka.Read(Settings) == 1 || difficulty is Difficulty.Extreme or Difficulty.Impossible)
        {
            PlayTurn(SettingsKeys.GameOverWhich.Read(Settings));

            // The turn is kept at once, so the next game plays the next scene even if the app is closed during this one.
            Settings.Flush();
        }
        else
        {
            Runtime.Scenes.Load(SceneNames.Menu);
        }

        DestroyNamed(ObjectNames.PlayerRagdollClone);
    }

    /// <summary>Prepares and plays the scene whose turn it is and moves the turn on; a turn out of the rotation plays nothing.</summary>
    private void PlayTurn(int turn)
    {
        switch (turn)
        {
            case 0:
                Stairs();
                break;
            case 1:
                Scene2?.SetActive(true);
                SettingsKeys.GameOverWhich.Write(Settings, 2);
                break;
            case 2:
                Sensors?.SetActive(false);
                if (Car is not null && CarRepos is not null)
                {
                    Car.Transform.Position = CarRepos.Transform.Position;
                }

                Scene3?.SetActive(true);
                SettingsKeys.GameOverWhich.Write(Settings, 3);
                break;
            case 3:
                Scene4?.SetActive(true);
                SettingsKeys.GameOverWhich.Write(Settings, 4);
                break;
            case 4 when SettingsKeys.Extras.Read(Settings) == 1:
                RoboAnim?.Play(RobotClip);
                SettingsKeys.GameOverWhich.Write(Settings, 0);
                break;
            case 4:
                Stairs();
                break;
        }
    }

    /// <summary>The first hunter waits on the stairs as the small door bangs open.</summary>
    private void Stairs()
    {
        if (VeshkaThere is not null)
        {
            VeshkaThere.SetActive(true);
            if (VeshkaThere.Get<HunterAI>() is { } ai)
            {
                if (ai.EnemyVision is { } vision)
                {
                    vision.Enabled = false;
                }

                if (ai.Agent is { } agent)
                {
                    agent.Enabled = false;
                }

                ai.Enabled = false;
                ai.Anim?.Play(ai.Idle);
            }

            if (PosVeshkaStairs is not null)
            {
                VeshkaThere.Transform.SetPositionAndRotation(PosVeshkaStairs.Transform.Position, PosVeshkaStairs.Transform.Rotation);
            }
        }

        if (Door?[DoorClip] is { } open)
        {
            open.Speed = 10f;
            Door.Play(DoorClip);
        }

        Scene1?.SetActive(true);
        SettingsKeys.GameOverWhich.Write(Settings, 1);
    }

    private IEnumerator<Wait> Ending()
    {
        yield return Wait.Seconds(BeforeCard);
        TextEnd?.SceneObject.SetActive(true);
        yield return Wait.Seconds(CardShown);
        TextEnd?.FadeTo(0f, CardFade);
        yield return Wait.Seconds(AfterCard);
        Runtime.Scenes.Load(SceneNames.Menu);
    }

    private void DestroyNamed(string name)
    {
        if (Scene.Find(name) is { } found)
        {
            Scene.Destroy(found);
        }
    }
}
