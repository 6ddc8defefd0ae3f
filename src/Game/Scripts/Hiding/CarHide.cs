using Creakhouse.Engine.Physics;
using Creakhouse.Game.Vocabulary;

namespace Creakhouse.Game.Scripts.Hiding;

/// <summary>
/// Inside the car in the garage. Its button hides while the car drives; getting out stands the player at the driver's
/// door again.
/// </summary>
public sealed class CarHide : HidingPlace
{
    /// <summary>The car's driving, read for whether it is moving.</summary>
    public IMovingCar? CarShit;

    public bool InCar;

    public bool NearCar;

    protected override ref bool Inside => ref InCar;

    protected override ref bool Near => ref NearCar;

    public override bool CanLeave => CarShit is not { CarMoving: true };

    /// <summary>The hide/leave button.</summary>
    public void ButtonCarIn() => Attempt(byButton: true);

    public override void GetOutM()
    {
        Reappear();
        if (PlayerStatus is not null)
        {
            PlayerStatus.InCar = false;
        }

        if (Player is not null && PlayerNewPos is not null)
        {
            Player.Transform.SetPositionAndRotation(PlayerNewPos.Transform.Position, PlayerNewPos.Transform.Rotation);
        }

        SetCanvas(true);
        Vanish();
        NearCar = false;
    }

    protected override void SetStatusFlag(bool inside)
    {
        if (PlayerStatus is not null)
        {
            PlayerStatus.InCar = inside;
        }
    }

    protected override void OnEntered() => ResetJoystick();

    protected override void Leave(bool byButton) => GetOutM();

    // The car tells it is near from inside its volume on every step, not only on the way in.
    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(TagNames.Player))
        {
            NearCar = true;
        }
    }
}
