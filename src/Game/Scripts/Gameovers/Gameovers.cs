using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

// The game-over types live in the scripts' namespace: a class may not share its namespace's name.
namespace Creakhouse.Game.Scripts;

/// <summary>
/// The end of the last day: the house is cleared of bodies, the screen goes black and the game returns to the menu.
/// The game-over scenes that play first when the first hunter is in the game take their turn from "GameOverWhich";
/// a turn whose scene the house does not have goes straight to the menu like a game without the first hunter.
/// </summary>
public sealed class Gameovers : Behaviour
{
    public SceneObject? Scene1;

    public SceneObject? Scene2;

    public SceneObject? Scene3;

    public SceneObject? Scene4;

    /// <summary>The first hunter, hidden at game over.</summary>
    public SceneObject? VeshkaThere;

    /// <summary>The second hunter, hidden at game over.</summary>
    public SceneObject? Granpa;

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
        AbleBlack = true;
        StartRoutine(GameOver());
    }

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
        var withScene = SettingsKeys.Veshka.Read(Settings) == 1 || difficulty is Difficulty.Extreme or Difficulty.Impossible;
        var turn = SettingsKeys.GameOverWhich.Read(Settings);
        if (withScene && SceneFor(turn) is { } ending)
        {
            ending.SetActive(true);
            SettingsKeys.GameOverWhich.Write(Settings, turn + 1);
        }
        else
        {
            Runtime.Scenes.Load(SceneNames.Menu);
        }

        DestroyNamed(ObjectNames.PlayerRagdollClone);
    }

    private SceneObject? SceneFor(int turn) => turn switch
    {
        0 => Scene1,
        1 => Scene2,
        2 => Scene3,
        3 => Scene4,
        _ => null,
    };

    private void DestroyNamed(string name)
    {
        if (Scene.Find(name) is { } found)
        {
            Scene.Destroy(found);
        }
    }
}
