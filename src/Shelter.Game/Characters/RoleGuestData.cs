namespace Shelter.Game.Characters;

/// <summary>A guest's plain record; not stored.</summary>
public sealed class RoleGuestData : RoleBaseData
{
    public int GuestNumber;

    /// <summary>0 outside, 1 to 10 in that room, the bottom room's id in the bottom room.</summary>
    public int CurRoomID;

    /// <summary>The room where the guest last shopped; 0 none yet.</summary>
    public int BoughtRoomID;

    public EGuestCommand CurCommand = EGuestCommand.goBuy;

    public RoleGuestData(int number, float speed)
    {
        RoleType = ERoleType.guest;
        GuestNumber = number;
        MoveSpeed = speed;
    }

    public void Load() { }
}
