using System.Numerics;
using Creakhouse.Engine.Core;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Scripts;

/// <summary>Shows a canvas only while the player's camera is within <see cref="Radius"/> of <see cref="Centre"/>.</summary>
public sealed class ShownNearby : Behaviour
{
    public Vector3 Centre;

    public float Radius = 5f;

    public Canvas? Shown;

    protected override void LateUpdate()
    {
        if (Shown is null)
        {
            return;
        }

        var eye = Engine.Rendering.Camera.Current(Scene)?.Transform.Position;
        Shown.Enabled = eye is { } at && Vector3.DistanceSquared(at, Centre) <= Radius * Radius;
    }
}
