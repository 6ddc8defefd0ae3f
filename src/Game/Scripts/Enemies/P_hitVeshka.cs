namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The first hunter's eyes for the pepper spray; sits on her object named "PepperVeshkaEye".</summary>
public sealed class P_hitVeshka : PepperTarget
{
    public HunterAI? Veshka;

    protected override HunterAI? Hunter => Veshka;
}
