using Creakhouse.Engine.Animation;
using Creakhouse.Engine;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The front door's ending, in its own scene: the hunters left behind at the house as the player gets away. Who stands
/// there, with what, follows the game's settings: the old man with his cane or shotgun, the first hunter as herself,
/// with the teddy once it was brought back, or only her practice figure when she was not in the game.
/// </summary>
public sealed class DoorEnd : Behaviour
{
    public const string DancingClip = "dancing";
    public const string CameraMoveClip = "VeshkaMoveCamera";
    public const string VeshkaIdleClip = "idle_3";

    private const float FadeIn = 1f;
    private const float Watch = 10f;
    private const float MoveSeconds = 2f;
    private const float FadeOut = 0.4f;
    private const float Dark = 3f;

    public Image? Black;

    public SceneObject? VeshkaNormal;

    public SceneObject? VeshkaTeddy;

    public SceneObject? VeshkaPractice;

    public AnimationPlayer? GrandpaAnim;

    public SceneObject? Grandpa;

    public SceneObject? TeddyGrandpa;

    public SceneObject? TeddyGround;

    public SceneObject? TeddyHeld;

    public SceneObject? Shotgun;

    public SceneObject? Cane;

    public SceneObject? Cam1;

    public SceneObject? Cam2;

    public AnimationPlayer? Move;

    public AnimationPlayer? VeshkaAnim;

    public Material? MCorvessa;

    public Material? MHair;

    protected override void Start()
    {
        if (MHair is not null)
        {
            MHair.Color = new Color(0f, 0f, 0f, 0.3882353f);
        }

        if (MCorvessa is not null)
        {
            MCorvessa.Color = new Color(0.6226415f, 0.6226415f, 0.6226415f, 1f);
        }

        Black?.FadeTo(0f, FadeIn);
        var grandpa = SettingsKeys.Grandpa.Read(Settings);
        if (grandpa is 1 or 2)
        {
            (grandpa == 1 ? Cane : Shotgun)?.SetActive(true);
            Grandpa?.SetActive(true);
        }

        var teddied = SettingsKeys.Teddied.Read(Settings) == 1;
        if (SettingsKeys.Veshka.Read(Settings) != 1)
        {
            if (teddied)
            {
                TeddyGround?.SetActive(true);
            }

            VeshkaPractice?.SetActive(true);
        }
        else if (teddied)
        {
            VeshkaTeddy?.SetActive(true);
            TeddyHeld?.SetActive(true);
            Cam1?.SetActive(false);
            Cam2?.SetActive(true);
            Shotgun?.SetActive(false);
            Cane?.SetActive(false);
            GrandpaAnim?.Play(DancingClip);
            if (grandpa is 1 or 2)
            {
                TeddyHeld?.SetActive(false);
                TeddyGrandpa?.SetActive(true);
            }
        }
        else
        {
            VeshkaNormal?.SetActive(true);
        }

        StartRoutine(Closing());
    }

    private IEnumerator<Wait> Closing()
    {
        yield return Wait.Seconds(Watch);
        Move?.Play(CameraMoveClip);
        VeshkaAnim?.Play(VeshkaIdleClip);
        yield return Wait.Seconds(MoveSeconds);
        Black?.FadeTo(1f, FadeOut);
        yield return Wait.Seconds(Dark);
        Runtime.Scenes.Load(SceneNames.Menu);
    }
}
