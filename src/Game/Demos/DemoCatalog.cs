namespace Creakhouse.Game.Demos;

/// <summary>
/// Every scripted demo by name (what follows <c>--demo</c>). To add one: write a static class beside the others with a
/// <c>Create()</c> that returns its <see cref="DemoScenario"/>, add that method to the list here, and list the demo
/// in the README (see docs/demos.md).
/// </summary>
public static class DemoCatalog
{
    private static readonly Func<DemoScenario>[] Makers =
    [
        WalkDemo.Create,
        CreakDemo.Create,
        PauseDemo.Create,
        MenuPageDemos.CreateSettings,
        MenuPageDemos.CreateTips,
        MenuPageDemos.CreateShop,
        MenuPageDemos.CreateAchievements,
        CatchDemo.Create,
        SpiderDemo.Create,
        SpiderDemo.CreateFree,
        RatsDemo.Create,
        TeddyDemo.Create,
        CrawlDemo.Create,
        AtticDemo.Create,
        CrowDemo.Create,
        DoorDemo.Create,
        PuzzleDemo.Create,
        SafeAndWellDemos.CreateSafe,
        SafeAndWellDemos.CreateWell,
        WindowDemo.Create,
        HideDemo.Create,
        CoffinDemo.Create,
        StepsDemo.Create,
        CarHideDemo.Create,
        CarDemo.Create,
        FiguresDemo.Create,
        PickupDemo.Create,
        EscapeDemos.CreateDoor,
        EscapeDemos.CreatePipe,
        EscapeDemos.CreateRobot,
        GameOverDemo.Create,
        PrisonDemo.Create,
        GrandpaDemo.Create,
        GateDemo.Create,
        OptionPageDemos.CreateDisplay,
        OptionPageDemos.CreateControls,
        OptionPageDemos.CreatePauseDisplay,
        CaptionsDemo.Create,
        ElevatorDemo.Create,
        SaunaDemo.Create,
        WeakFloorDemo.Create,
        GuillotineDemo.Create,
        ShotgunDemo.Create,
        FrozenDemo.Create,
        CrossbowDemo.Create,
        CrossbowDemo.CreatePepper,
        CrouchDemo.Create,
        BearTrapDemo.Create,
        HazardDemos.Freeze,
        HazardDemos.Fan,
    ];

    /// <summary>Every demo's name, in the order they are listed.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Makers.Select(make => make().Name)];

    /// <summary>A fresh scenario of the named demo, ready to play once; null for an unknown name.</summary>
    public static DemoScenario? Create(string name)
    {
        foreach (var make in Makers)
        {
            if (make() is var scenario && scenario.Name == name)
            {
                return scenario;
            }
        }

        return null;
    }
}
