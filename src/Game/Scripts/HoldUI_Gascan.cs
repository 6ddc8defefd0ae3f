using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The hold-to-pour button at the fuel tank: <see cref="GasPress"/> is true while a pointer holds it down, or while
/// E is held as long as the button shows.
/// </summary>
public sealed class HoldUI_Gascan : Behaviour
{
    public bool GasPress;

    private HoldControl _hold;

    /// <summary>Wires the flag to <paramref name="button"/>'s press and release.</summary>
    public void Bind(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnPress += () => GasPress = _hold.Pointer = true;
        button.OnRelease += () => GasPress = _hold.Pointer = false;
    }

    /// <summary>The line on the button naming the key that holds it.</summary>
    public Label? KeyCaption;

    protected override void Update()
    {
        GasPress = _hold.IsHeld(Runtime, Runtime.Shared<PauseState>().IsPaused);
        _hold.Caption(Runtime, KeyCaption);
    }
}
