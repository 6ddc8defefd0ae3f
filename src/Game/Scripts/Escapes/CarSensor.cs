using Creakhouse.Engine.Core;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts;

/// <summary>
/// One end of the car's run: at the wall (<see cref="Front"/>) or at the rear stop. When the car's body arrives it
/// makes the noise the hunters hear, and tells the car where it is.
/// </summary>
public sealed class CarSensor : Behaviour
{
    public CarManager? Car;

    /// <summary>At the wall (true) or at the rear stop (false).</summary>
    public bool Front;

    /// <summary>The first hunter's noise.</summary>
    public SceneObject? NoiseObj1;

    /// <summary>The second hunter's noise, made at the wall only.</summary>
    public SceneObject? NoiseObj2;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != ObjectNames.RustyCar)
        {
            return;
        }

        Noise(NoiseObj1);
        if (Front)
        {
            Noise(NoiseObj2);
            Car?.HitWall();
        }
        else
        {
            Car?.HitBack();
        }
    }

    private void Noise(SceneObject? template)
    {
        if (template is not null)
        {
            Scene.Spawn(template, Transform.Position, Transform.Rotation);
        }
    }
}
