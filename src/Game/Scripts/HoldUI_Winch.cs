using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>The hold-to-turn button at the well's winch: <see cref="RotPress"/> is true while a pointer holds it down.</summary>
public sealed class HoldUI_Winch : Behaviour
{
    public bool RotPress;

    /// <summary>Wires the flag to <paramref name="button"/>'s press and release.</summary>
    public void Bind(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnPress += () => RotPress = true;
        button.OnRelease += () => RotPress = false;
    }
}
