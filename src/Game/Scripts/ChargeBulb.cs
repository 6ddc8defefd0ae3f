using Creakhouse.Engine.Core;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Scripts.Items;

namespace Creakhouse.Game.Scripts;

/// <summary>One of the robot's four bulbs: red until the charged baton touches it, then green with a spark.</summary>
public sealed class ChargeBulb : Behaviour, IChargeBulb
{
    /// <summary>The spark shown once the bulb is lit.</summary>
    public SceneObject? Zap;

    /// <summary>The bulb's glass, whose colour shows whether it is lit.</summary>
    public MeshRenderer? Lamp;

    protected override void Awake() => HandlePuzzles.Tint(Lamp, HandlePuzzles.LampRed);

    public void ZapIT()
    {
        Zap?.SetActive(true);
        HandlePuzzles.Tint(Lamp, HandlePuzzles.LampGreen);
    }
}
