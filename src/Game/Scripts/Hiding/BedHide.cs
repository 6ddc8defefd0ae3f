namespace Creakhouse.Game.Scripts.Hiding;

/// <summary>
/// Under one of the three beds. A hunter that saw the player crawl under stands over the bed and catches them there;
/// getting out leaves the player where they went under.
/// </summary>
public sealed class BedHide : HidingPlace
{
    /// <summary>Which bed: 1, 2 or 3.</summary>
    public float Bed = 1f;

    public bool InBed;

    public bool NearBed;

    protected override ref bool Inside => ref InBed;

    protected override ref bool Near => ref NearBed;

    /// <summary>The hide/leave button (and the key R).</summary>
    public void AttemptBedButton() => Attempt(byButton: true);

    /// <summary>
    /// The player was caught under a bed: the controls come back for the next day, and the view under the bed goes,
    /// or it would stay in front of the player's own on the next morning.
    /// </summary>
    public void DisableDeath()
    {
        FollowWith(OriginalCam);
        TimerAgain = 0f;
        SetCanvas(true);
        CamInside?.SetActive(false);
        Crosshair?.SetActive(true);
    }

    /// <summary>Clears the in-flag; the player status does it after a catch in a bed.</summary>
    public void ClearInside() => InBed = false;

    public override void GetOutM() => Leave(byButton: false);

    protected override void SetStatusFlag(bool inside)
    {
        if (PlayerStatus is null)
        {
            return;
        }

        switch (Bed)
        {
            case 1f:
                PlayerStatus.InBed1 = inside;
                break;
            case 2f:
                PlayerStatus.InBed2 = inside;
                break;
            case 3f:
                PlayerStatus.InBed3 = inside;
                break;
        }
    }

    protected override void Leave(bool byButton)
    {
        Reappear();
        SetStatusFlag(false);
        SetCanvas(true);
        if (byButton)
        {
            ResetJoystick();
        }

        Vanish();
    }
}
