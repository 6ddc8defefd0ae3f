using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The crosshair in the middle of the view and the interaction ring: a ring round the crosshair with a word under it
/// saying what a press does, and the round interact button on the right (tapped on a touch screen; E does the same).
/// The ring and everything in it show only while a look ray has something usable in view.
/// </summary>
public static class InteractionHud
{
    public const string CanvasName = "Interaction";
    public const string CrosshairName = "Crosshair";
    public const string RingName = "Ring";
    public const string ReticleName = "Reticle";
    public const string HintName = "Hint";
    public const string ButtonName = "InteractB";

    // Laid out on the 1920 × 1080 canvas; at 1280 × 720 everything is two thirds as large and still reads.
    private static readonly Vector2 CrosshairSize = new(12f);
    private static readonly Vector2 ReticleSize = new(64f);
    private static readonly Vector2 ButtonSize = new(190f);
    private static readonly Vector2 ButtonCentre = new(-250f, 430f);
    private const float HintFontSize = 40f;
    private const float ButtonFontSize = 64f;

    private static readonly Color Chalk = new(0.93f, 0.92f, 0.88f, 0.85f);

    public static InteractionRing Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.Create(CanvasName).Add<Canvas>();

        // Above the touch controls, below the overlays (blood, black screen, day cards) and the pause menu.
        canvas.SortOrder = 5;
        var root = canvas.SceneObject;

        var crosshair = Image(root, CrosshairName, Chalk);
        Rect(crosshair.SceneObject).Place(new Vector2(0.5f), Vector2.Zero, CrosshairSize);
        var textures = scene.Runtime.Shared<ScreenTextures>();
        crosshair.Texture = textures.Disc(32, rim: 0f, fill: 1f);
        crosshair.RaycastTarget = false;

        var ring = Stretched(root, RingName);
        var reticle = Image(ring, ReticleName, Chalk);
        Rect(reticle.SceneObject).Place(new Vector2(0.5f), Vector2.Zero, ReticleSize);
        reticle.Texture = textures.Disc(128, rim: 0.12f, fill: 0f);
        reticle.RaycastTarget = false;

        var hint = Label(ring, HintName, string.Empty, HintFontSize, TextAlignment.MiddleCenter, Chalk);
        Rect(hint.SceneObject).Place(new Vector2(0.5f), new Vector2(0f, -80f), new Vector2(700f, 60f));

        var buttonFace = Image(ring, ButtonName, new Color(0.85f, 0.86f, 0.92f, 0.6f));
        Rect(buttonFace.SceneObject).Place(new Vector2(1f, 0f), ButtonCentre, ButtonSize);
        buttonFace.Texture = textures.Disc(256, rim: 0.07f, fill: 0.25f);
        var button = CaptionButton(buttonFace.SceneObject, "E", ButtonFontSize, Chalk);
        BoundCaption.On(buttonFace.SceneObject.Transform.Find("Caption")!.Object.Get<Label>()!, GameAction.Interact);

        var interaction = root.Add<InteractionRing>();
        interaction.Ring = ring;
        interaction.Hint = hint;
        button.OnClick += interaction.Press;
        ring.SetActive(false);
        return interaction;
    }
}
