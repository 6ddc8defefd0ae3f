using Creakhouse.Engine.Navigation;

namespace Creakhouse.Engine.Core;

public sealed partial class Scene
{
    private NavigationSystem? _navigation;

    /// <summary>This scene's navigation mesh, agents and obstacles; a new scene starts with none baked.</summary>
    public NavigationSystem Navigation => _navigation ??= new NavigationSystem(this);

    /// <summary>Bakes the navigation mesh once the scene is built, when anything in it navigates.</summary>
    internal void BakeNavigationIfUsed() => Navigation.BakeIfUsed();

    /// <summary>Moves every enabled agent by one frame; runs after the frame's updates.</summary>
    internal void StepNavigation(float deltaTime) => _navigation?.Step(deltaTime);
}
