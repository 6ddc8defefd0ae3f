using Creakhouse.Game.Scenes.Menu;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Demos;

/// <summary>"settings", "tips", "shop" and "achievements": on the main menu, a tap on that button at 0.3 s shows its page.</summary>
public static class MenuPageDemos
{
    public const string Settings = "settings";
    public const string Tips = "tips";
    public const string Shop = "shop";
    public const string Achievements = "achievements";

    public const float TapAt = 0.3f;

    public static DemoScenario CreateSettings() => Page(Settings, MenuPages.SettingsButton);

    public static DemoScenario CreateTips() => Page(Tips, MenuPages.TipsButton);

    public static DemoScenario CreateShop() => Page(Shop, MenuPages.ShopButton);

    public static DemoScenario CreateAchievements() => Page(Achievements, MenuPages.AchievementsButton);

    private static DemoScenario Page(string name, string button) => new DemoScenario(name, SceneNames.Menu).Tap(button, TapAt);
}
