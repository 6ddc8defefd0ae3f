using Creakhouse.Engine.Input;
using Creakhouse.Game.Scenes;
using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>
/// "display" and "controls": on the main menu, the settings page at 0.3 s and its Display or Controls page at 0.8 s;
/// on the Controls page interact is pressed at 1.3 s and F, taken by use, at 1.7 s, which is refused with its message.
/// "pause-display": the walk, the pause menu at 2 s and its Display page at 2.5 s.
/// </summary>
public static class OptionPageDemos
{
    public const string Display = "display";
    public const string Controls = "controls";
    public const string PauseDisplay = "pause-display";

    public const float SettingsAt = 0.3f;
    public const float PageAt = 0.8f;
    public const float RowAt = 1.3f;
    public const float KeyAt = 1.7f;

    public static DemoScenario CreateDisplay() =>
        new DemoScenario(Display, SceneNames.Menu).Tap(MenuPages.SettingsButton, SettingsAt).Tap(OptionPages.DisplayButton, PageAt);

    public static DemoScenario CreateControls() =>
        new DemoScenario(Controls, SceneNames.Menu)
            .Tap(MenuPages.SettingsButton, SettingsAt)
            .Tap(OptionPages.ControlsButton, PageAt)
            .Tap("Bind " + GameAction.Interact, RowAt)
            .Press(Key.F, KeyAt);

    public static DemoScenario CreatePauseDisplay() =>
        WalkDemo.Walk(new DemoScenario(PauseDisplay, SceneNames.Game, DemoClock.PlayerUp))
            .Press(Key.Escape, PauseDemo.PauseAt)
            .Tap(OptionPages.DisplayButton, PauseDemo.PauseAt + 0.5f);
}
