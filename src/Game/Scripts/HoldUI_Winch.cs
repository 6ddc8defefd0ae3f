using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// The hold-to-turn button at the well's winch: <see cref="RotPress"/> is true while a pointer holds it down, or
/// while the interact key is held as long as the button shows.
/// </summary>
public sealed class HoldUI_Winch : Behaviour
{
    public bool RotPress;

    private HoldControl _hold;

    /// <summary>Wires the flag to <paramref name="button"/>'s press and release.</summary>
    public void Bind(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnPress += () => RotPress = _hold.Pointer = true;
        button.OnRelease += () => RotPress = _hold.Pointer = false;
    }

    /// <summary>The line on the button naming the key that holds it.</summary>
    public Label? KeyCaption;

    protected override void Update()
    {
        RotPress = _hold.IsHeld(Runtime, Runtime.Shared<PauseState>().IsPaused);
        _hold.Caption(Runtime, KeyCaption);
    }
}
