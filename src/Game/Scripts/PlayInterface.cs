using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>The on-screen layers of play, put away together when an ending takes over the view.</summary>
public static class PlayInterface
{
    /// <summary>
    /// Hides every top-level canvas of <paramref name="scene"/> but the ones holding <paramref name="keep"/> and
    /// <paramref name="alsoKeep"/>: the ending's own overlay and card stay, the pause button, the crosshair, the posture
    /// and weapon buttons and the hazards' overlays go.
    /// </summary>
    public static void HideAllBut(Scene scene, SceneObject? keep, SceneObject? alsoKeep = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var own = Root(keep);
        var other = Root(alsoKeep);
        foreach (var canvas in scene.All<Canvas>())
        {
            var o = canvas.SceneObject;
            if (o.Parent is null && o != own && o != other)
            {
                o.SetActive(false);
            }
        }
    }

    private static SceneObject? Root(SceneObject? o)
    {
        while (o?.Parent is { } parent)
        {
            o = parent;
        }

        return o;
    }
}
