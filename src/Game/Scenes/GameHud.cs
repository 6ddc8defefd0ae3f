using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Content.Textures;
using Creakhouse.Game.Scripts;
using Creakhouse.Game.Scripts.Options;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>The overlays of the game scene that the day cycle and the player status show, hide and fade.</summary>
public sealed record HudParts(
    Image BlackScreen,
    SceneObject BloodScreenHit,
    SceneObject BloodBitenScreen,
    SceneObject Texts,
    TextManager Prompt,
    Image GameOverBlack,
    Image[] DayCards);

/// <summary>
/// Builds the game scene's overlays on one canvas above the touch controls, bottom to top: the blood after a blow and
/// the bite marks, the prompt text, the black screen (opaque when the scene starts, for the first waking), the day
/// cards over it, and the game over's black on top of everything.
/// </summary>
public static class GameHud
{
    public const string CanvasName = "HUD";
    public const string BlackScreenName = "BlackScreen";
    public const string BloodScreenHitName = "BloodScreenHit";
    public const string BloodBitenScreenName = "BloodBitenScreen";
    public const string TextsName = "Texts";
    public const string PromptName = "T_NeedShit";
    public const string GameOverBlackName = "GameOverBlack";
    public const string CaptionLineName = "Caption Line";
    public const int CaptionLineCount = 3;

    /// <summary>The day cards in day order: 1, 2, 3, 4, 5 (a sixth follows), 5 (the last), 6.</summary>
    public static readonly string[] DayCardNames = ["Text_Day1", "Text_Day2", "Text_Day3", "Text_Day4", "Text_Day5", "Text_Day5Final", "Text_Day6"];

    // The canvas is laid out at 1920 × 1080; a card covers about a third of the width.
    private static readonly Vector2 CardSize = new(760f, 380f);

    public static HudParts Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.Create(CanvasName).Add<Canvas>();
        canvas.SortOrder = 10;
        var root = canvas.SceneObject;

        var blood = FullScreen(root, BloodScreenHitName, root.Scene.Runtime.Shared<ScreenTextures>().Blood(seed: 611, reach: 1f), Color.White).SceneObject;
        blood.SetActive(false);
        var bite = FullScreen(root, BloodBitenScreenName, root.Scene.Runtime.Shared<ScreenTextures>().Blood(seed: 947, reach: 0.6f), new Color(1f, 0.85f, 0.85f, 0.9f)).SceneObject;
        bite.SetActive(false);

        var texts = Stretched(root, TextsName);
        var prompt = Label(texts, PromptName, string.Empty, 46f, TextAlignment.MiddleCenter, new Color(0.92f, 0.9f, 0.85f)).SceneObject;
        Rect(prompt).Place(new Vector2(0.5f, 0f), new Vector2(0f, 250f), new Vector2(1400f, 90f));
        var manager = prompt.Add<TextManager>();
        prompt.SetActive(false);

        CaptionLines(texts);

        var black = FullScreen(root, BlackScreenName, null, Color.Black);
        black.RaycastTarget = false;

        var textures = scene.Runtime.Shared<DayCards>();
        var art = new[] { textures.Day1, textures.Day2, textures.Day3, textures.Day4, textures.Day5, textures.Day5Final, textures.Day6 };
        var cards = new Image[art.Length];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = Image(root, DayCardNames[i], Color.White with { A = 0f });
            Rect(cards[i].SceneObject).Place(new Vector2(0.5f), new Vector2(0f, 40f), CardSize);
            cards[i].Texture = art[i];
            cards[i].RaycastTarget = false;
            cards[i].SceneObject.SetActive(false);
        }

        var gameOver = FullScreen(root, GameOverBlackName, null, Color.Black with { A = 0f });
        gameOver.SceneObject.SetActive(false);
        return new HudParts(black, blood, bite, texts, manager, gameOver, cards);
    }

    /// <summary>Small lines at the bottom of the view, between the touch controls, for the captions of sounds.</summary>
    private static void CaptionLines(SceneObject parent)
    {
        var captions = parent.Add<Captions>();
        var lines = new Label[CaptionLineCount];
        var frames = new SceneObject[CaptionLineCount];
        for (var i = 0; i < CaptionLineCount; i++)
        {
            var back = Image(parent, CaptionLineName + " " + (i + 1), new Color(0f, 0f, 0f, 0.55f));
            back.RaycastTarget = false;
            Rect(back.SceneObject).Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f + (CaptionLineCount - 1 - i) * 46f), new Vector2(820f, 42f));
            var label = Label(back.SceneObject, "Text", string.Empty, 30f, TextAlignment.MiddleCenter, new Color(0.95f, 0.92f, 0.82f));
            Rect(label.SceneObject).Stretch();
            back.SceneObject.SetActive(false);
            (lines[i], frames[i]) = (label, back.SceneObject);
        }

        (captions.Lines, captions.Frames) = (lines, frames);
    }

    private static Image FullScreen(SceneObject parent, string name, Engine.Rendering.Texture? texture, Color color)
    {
        var image = Image(parent, name, color);
        Rect(image.SceneObject).Stretch();
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }
}
