namespace Creakhouse.Game.Scripts.Enemies;

/// <summary>The first hunter: the shared hunter loop, reporting its catches and its knock-outs under its own name.</summary>
public sealed class AI_Veshka : HunterAI
{
    protected override void CaughtYou() => PlayerStatus?.VeshkaCaughtYou();

    protected override void CaughtYouBed() => PlayerStatus?.VeshkaCaughtYouBed();

    protected override void KnockedOutBySaunaHeat() => EC?.VeshkaDeath();

    protected override bool InSaunaHeat(IHunterSauna sauna) => sauna.VeshkaPresence;

    public override bool KnockedOut => EC is { VeshkaKilled: true };

    protected override void KnockedOutByDart() => EC?.VeshkaDeath();

    protected override void KnockedOutFrozen() => EC?.VeshkaFrozeDeath();
}
