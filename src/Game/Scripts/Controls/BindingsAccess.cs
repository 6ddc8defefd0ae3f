using Creakhouse.Engine;

namespace Creakhouse.Game.Scripts.Controls;

/// <summary>Reaches the runtime's key bindings from any component.</summary>
public static class BindingsAccess
{
    public static KeyBindings Bindings(this Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Shared<KeyBindings>();
    }
}
