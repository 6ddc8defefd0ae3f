using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>The hold-to-pour button at the fuel tank: <see cref="GasPress"/> is true while a pointer holds it down.</summary>
public sealed class HoldUI_Gascan : Behaviour
{
    public bool GasPress;

    /// <summary>Wires the flag to <paramref name="button"/>'s press and release.</summary>
    public void Bind(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        button.OnPress += () => GasPress = true;
        button.OnRelease += () => GasPress = false;
    }
}
