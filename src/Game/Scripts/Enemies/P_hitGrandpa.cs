namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The second hunter's eyes for the pepper spray; the spray reaches it through its own reference when it touches "PepperGrandpaEye".</summary>
public sealed class P_hitGrandpa : PepperTarget
{
    public HunterAI? Grandpa;

    protected override HunterAI? Hunter => Grandpa;
}
