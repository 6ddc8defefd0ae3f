using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts.Options;

/// <summary>
/// Shows the touch controls only while they do something: the stick and look panel once a finger has touched the
/// screen and while the player may move (a desktop player walks with the keys and never sees them), the pause button
/// while the game can be paused. Nothing is shown over the pause menu.
/// </summary>
public sealed class ManageMobile : Behaviour
{
    /// <summary>The stick and the look panel.</summary>
    public SceneObject? MobileStuff;

    public SceneObject? Joystick;

    /// <summary>The player's body, with its movement component.</summary>
    public SceneObject? Player;

    /// <summary>The pause button's holder; whatever hides it (an ending) takes the pause button away.</summary>
    public SceneObject? PauseShit;

    /// <summary>The pause button itself, shown with its holder.</summary>
    public SceneObject? UIPaused;

    private MobileFPS? _movement;

    protected override void Start() => _movement = Player?.Get<MobileFPS>();

    // After the interface has routed this frame's presses, so a tap on the pause button hides the controls at once.
    protected override void LateUpdate()
    {
        var paused = Runtime.Shared<PauseState>().IsPaused;
        UIPaused?.SetActive(PauseShit is { ActiveInHierarchy: true } && !paused);
        MobileStuff?.SetActive(Input.TouchScreen && Player is { ActiveInHierarchy: true } && _movement is { isAllowedToMove: true } && !paused);
    }
}
