using System.Numerics;
using Creakhouse.Engine.Core;

namespace Creakhouse.Game.Scripts.Hiding;

/// <summary>
/// In one of the two coffins, the backyard's (1) or the attic's (2). Its lid swings shut while the player lies inside
/// and opens again once they are out; the two lids hinge opposite ways.
/// </summary>
public sealed class CoffinHide : HidingPlace
{
    /// <summary>1: the backyard coffin; 2: the attic coffin.</summary>
    public float Coffin = 1f;

    /// <summary>The lid.</summary>
    public SceneObject? CoffinDoor;

    public float MaxDown = 176.7f;

    public float MaxUp = -75.669f;

    public float YValue = 180f;

    public float ZValue = -90f;

    /// <summary>The lid's angle about its hinge, in degrees.</summary>
    public float ValueCoffinCurrent = -75.669f;

    /// <summary>Degrees per second the lid swings.</summary>
    public float SpeedCoffinChange = 45f;

    public bool InCoffin;

    public bool NearCoffin;

    protected override ref bool Inside => ref InCoffin;

    protected override ref bool Near => ref NearCoffin;

    /// <summary>The hide/leave button.</summary>
    public void CoffinButtonAttempt() => Attempt(byButton: true);

    public override void GetOutM()
    {
        if (VeshkaEye is not null)
        {
            VeshkaEye.PlayerSpotted = false;
        }

        Reappear();
        SetStatusFlag(false);
        ResetJoystick();
        SetCanvas(true);
        Vanish();
    }

    protected override void SetStatusFlag(bool inside)
    {
        if (PlayerStatus is null)
        {
            return;
        }

        if (Coffin == 1f)
        {
            PlayerStatus.InCoffinBackyard = inside;
        }
        else if (Coffin == 2f)
        {
            PlayerStatus.InCoffinAttic = inside;
        }
    }

    protected override void Leave(bool byButton) => GetOutM();

    protected override void Update()
    {
        base.Update();
        SwingLid();
    }

    private void SwingLid()
    {
        if (CoffinDoor is null)
        {
            return;
        }

        CoffinDoor.Transform.LocalEulerAngles = new Vector3(ValueCoffinCurrent, YValue, ZValue);
        var step = SpeedCoffinChange * Time.DeltaTime;
        if (Coffin == 1f)
        {
            if (InCoffin && MaxDown < ValueCoffinCurrent)
            {
                ValueCoffinCurrent -= step;
            }
            else if (!InCoffin && MaxUp >= ValueCoffinCurrent)
            {
                ValueCoffinCurrent += step;
            }
        }
        else if (Coffin == 2f)
        {
            if (InCoffin && MaxDown >= ValueCoffinCurrent)
            {
                ValueCoffinCurrent += step;
            }
            else if (!InCoffin && MaxUp < ValueCoffinCurrent)
            {
                ValueCoffinCurrent -= step;
            }
        }
    }
}
