/*
 * Builds the display and controls option pages as hidden object trees and hands back the
 * components that run them. Both builders start from Page, which makes the full-size root, the
 * framed panel, the OptionPage component and the Back button, then add their own controller to the
 * same root and fill its fields with the controls they create. Nothing here reads or stores a
 * setting; that is left to the controllers. A page has to be built before the button that opens
 * it, because the button's handler is the page's own Open method.
 */
using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.Math;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Scripts.Options;
using Creakhouse.Game.Vocabulary;
using static Creakhouse.Game.Scenes.Menu.MenuWidgets;
using static Creakhouse.Game.Scenes.Widgets;

namespace Creakhouse.Game.Scenes;

/// <summary>
/// The Display and Controls pages, built the same in the main menu and the pause menu: each a framed panel over the
/// whole canvas that stands in for the panel it was opened from.
/// </summary>
public static class OptionPages
{
    public const string DisplayPageName = "Display Page";
    public const string ControlsPageName = "Controls Page";
    public const string DisplayButton = "Display Button";
    public const string ControlsButton = "Controls Button";
    public const string BackButton = "Back Button";
    public const string ResetButton = "Reset Keys";
    public const string PadMarkerName = "Pad Marker";

    /// <summary>
    /// Two columns of this width fit the 1400-wide panel: the left runs from 60 to 660, the right
    /// from 740 to 1340, leaving a margin of 60 on both sides.
    /// </summary>
    private const float ColumnWidth = 600f;

    /// <summary>The quality slider and sync switch the Display page carries, for whichever controller owns them.</summary>
    public readonly record struct SharedControls(Slider Quality, Label QualityText, Toggle Vsync);

    /// <summary>
    /// Builds the Display page under <paramref name="parent"/>, standing in for <paramref name="returnTo"/>. With
    /// <paramref name="ownsQualityAndSync"/> the page's controller keeps the quality level and vertical sync too;
    /// otherwise the caller wires the returned controls to its own.
    /// </summary>
    public static (OptionPage Page, DisplayPage Display, SharedControls Shared) BuildDisplay(SceneObject parent, SceneObject returnTo, bool ownsQualityAndSync)
    {
        // Page returns its root already inactive, so the controller and controls below are added
        // to a hidden object.
        var (root, panel) = Page(parent, DisplayPageName, "DISPLAY", returnTo);
        var display = root.Add<DisplayPage>();
        var left = Group(panel, "Window", new Vector2(60f, -130f), new Vector2(ColumnWidth, 640f));
        var right = Group(panel, "Picture", new Vector2(740f, -130f), new Vector2(ColumnWidth, 640f));

        display.Fullscreen = Toggle(left, "Fullscreen", "Fullscreen", Vector2.Zero, ColumnWidth);
        (display.Resolution, display.ResolutionText) = Slider(left, "Resolution", new Vector2(0f, -90f), ColumnWidth, DisplayOptions.Modes.Length - 1, 1f);
        // Kept in a local, like the quality slider below, because who receives it depends on
        // ownsQualityAndSync.
        var vsync = Toggle(left, "Vsync", "Vertical sync", new Vector2(0f, -220f), ColumnWidth);
        (display.FrameCap, display.FrameCapText) = Slider(left, "FrameCap", new Vector2(0f, -310f), ColumnWidth, SettingsKeys.FrameCap.Max, SettingsKeys.FrameCap.Default);
        display.Captions = Toggle(left, "Captions", "Captions for sounds", new Vector2(0f, -440f), ColumnWidth);

        var (quality, qualityText) = Slider(right, "Quality", Vector2.Zero, ColumnWidth, 2f, 2f);
        (display.RenderScale, display.RenderScaleText) = Slider(right, "RenderScale", new Vector2(0f, -130f), ColumnWidth, SettingsKeys.RenderScale.Max, 0f);
        (display.Brightness, display.BrightnessText) = Slider(right, "Brightness", new Vector2(0f, -260f), ColumnWidth, SettingsKeys.Brightness.Max, 1f, wholeNumbers: false);
        // Set apart from the call above, which is given only the upper limit; brightness takes its
        // lower limit from its settings key.
        display.Brightness.MinValue = SettingsKeys.Brightness.Min;
        Text(right, "Brightness Note", "Raise it if the dark rooms are black on your screen.", 24f, TextAlignment.MiddleLeft, Dim, new Vector2(0f, -360f), new Vector2(ColumnWidth, 40f));
        // Without ownership these three fields are not assigned here, and the caller must wire the
        // returned controls itself. The pause menu passes true and discards them.
        if (ownsQualityAndSync)
        {
            (display.Quality, display.QualityText, display.Vsync) = (quality, qualityText, vsync);
        }

        return (root.Get<OptionPage>()!, display, new SharedControls(quality, qualityText, vsync));
    }

    /// <summary>Builds the Controls page under <paramref name="parent"/>, standing in for <paramref name="returnTo"/>.</summary>
    public static (OptionPage Page, ControlsPage Controls) BuildControls(SceneObject parent, SceneObject returnTo)
    {
        var (root, panel) = Page(parent, ControlsPageName, "CONTROLS", returnTo);
        var controls = root.Add<ControlsPage>();
        var actions = GameActions.All;
        var rows = new Button[actions.Count];
        var keys = new Label[actions.Count];
        // Rounds up, so an odd count puts the extra row on the left: 11 actions give 6 and 5. With
        // no actions this is 0, but the loop that divides by it never runs.
        var perColumn = (actions.Count + 1) / 2;
        for (var i = 0; i < actions.Count; i++)
        {
            // The integer division picks the column before the multiplication by 680, and the
            // remainder picks the row. With 6 per column, i = 7 gives column 1, row 1, so (740,
            // -200). Seven rows end at -668, just above the gamepad note at -690; an eighth would
            // run into it, so the layout holds 14 actions.
            var at = new Vector2(60f + i / perColumn * 680f, -120f - i % perColumn * 80f);
            var row = Button(panel, "Bind " + actions[i].Action, string.Empty, at, new Vector2(ColumnWidth, 68f), 30f);
            var face = row.SceneObject;
            Text(face, "Action", actions[i].Label, 30f, TextAlignment.MiddleLeft, Bone, new Vector2(24f, 0f), new Vector2(360f, 68f)).RaycastTarget = false;
            keys[i] = Text(face, "Key", string.Empty, 30f, TextAlignment.MiddleRight, Blood, new Vector2(330f, 0f), new Vector2(246f, 68f));
            // The labels lie over the button's face, so they must not catch the pointer or presses
            // on the text would miss the button.
            keys[i].RaycastTarget = false;
            rows[i] = row;
        }

        // Rows and Keys run parallel to GameActions.All: index i means the same action in all
        // three, so their order must stay in step.
        controls.Rows = rows;
        controls.Keys = keys;
        var message = Text(panel, "Message", "Press an action to give it another key.", 28f, TextAlignment.MiddleLeft, new Color(0.95f, 0.78f, 0.35f), new Vector2(60f, -736f), new Vector2(1280f, 44f));
        message.RaycastTarget = false;
        controls.Message = message;
        // Fixed text, not derived from any binding, so it has to be edited by hand when the
        // gamepad layout changes.
        Text(panel, "Pad Note", "Gamepad: sticks walk and look, A interact, X drop, B crouch, Y hide, RT fire, LT second barrel, RB use, Start pause.", 22f, TextAlignment.MiddleLeft, Dim, new Vector2(60f, -690f), new Vector2(1300f, 40f)).RaycastTarget = false;
        controls.ResetAll = Button(panel, ResetButton, "RESET KEYS", new Vector2(1040f, -790f), new Vector2(300f, 76f), 30f);
        return (root.Get<OptionPage>()!, controls);
    }

    /// <summary>Lets a gamepad work the controls of the canvas on <paramref name="canvasRoot"/>; call once its controls are built.</summary>
    public static PadNavigator PadNavigation(SceneObject canvasRoot)
    {
        var navigator = canvasRoot.Add<PadNavigator>();
        // The canvas must already be on this object, since it is looked up here and not created.
        navigator.Canvas = canvasRoot.Get<Canvas>();
        var marker = Image(canvasRoot, PadMarkerName, new Color(1f, 0.8f, 0.3f, 0.22f));
        marker.RaycastTarget = false;
        // The marker starts hidden and is handed to the navigator, which holds its rectangle from
        // here on.
        marker.SceneObject.SetActive(false);
        navigator.Marker = Rect(marker.SceneObject);
        return navigator;
    }

    /// <summary>A button that opens <paramref name="page"/> in place of the panel it stands in.</summary>
    public static Button Opener(SceneObject parent, string name, string caption, Vector2 topLeft, Vector2 size, OptionPage page, float fontSize = 34f)
    {
        var button = Button(parent, name, caption, topLeft, size, fontSize);
        button.OnClick += page.Open;
        return button;
    }

    private static (SceneObject Root, SceneObject Panel) Page(SceneObject parent, string name, string title, SceneObject returnTo)
    {
        var root = Stretched(parent, name);
        var panel = Frame(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1400f, 900f));
        Title(panel, title, new Vector2(60f, -20f), 800f);
        var page = root.Add<OptionPage>();
        // This panel should not contain the page: hiding it would hide the page too. The pause
        // menu passes siblings, building the page under its menu and returning to the panel beside
        // it.
        page.ReturnTo = returnTo;
        Button(panel, BackButton, "BACK", new Vector2(60f, -790f), new Vector2(260f, 76f), 34f).OnClick += page.Close;
        Text(panel, "Escape Hint", "Esc goes back", 24f, TextAlignment.MiddleLeft, Dim, new Vector2(340f, -790f), new Vector2(300f, 76f)).RaycastTarget = false;
        // Hides the whole root, so the page stays out of sight until OptionPage opens it.
        root.SetActive(false);
        return (root, panel);
    }
}
