namespace Shelter.Game.Economy;

/// <summary>
/// Where the shelter stands in the world, in world units (100 canvas units each): the surface with the
/// top door above y 0, the ten rooms stacked below it, then the bottom room, and under that the two
/// entries of the base and the expedition. The camera's limits are set for exactly this column.
/// </summary>
public static class ShelterColumn
{
    public const int RoomCount = 10;

    /// <summary>The column fills the camera's fixed visible width.</summary>
    public const float Width = 6.4f;

    /// <summary>The surface above the rooms: the height the camera shows under the top bar at its top position.</summary>
    public const float SurfaceHeight = 2.275f;

    /// <summary>One room from its ceiling to the underside of its floor slab.</summary>
    public const float RoomPitch = 4.9f;

    public const float CeilingHeight = 0.2f;

    /// <summary>The painted interior: tall enough for a standing figure (about 0.9) with its bubble and the room's title row above.</summary>
    public const float InteriorHeight = 3.5f;

    /// <summary>The floor slab under the interior, which carries the room's controls.</summary>
    public const float FloorBandHeight = RoomPitch - CeilingHeight - InteriorHeight;

    /// <summary>Where feet stand, above the lower edge of the interior (the middle of the painted floor).</summary>
    public const float FeetAboveInteriorBottom = 0.32f;

    public const float BottomRoomTop = -RoomCount * RoomPitch;
    public const float BottomRoomHeight = 3.95f;

    /// <summary>
    /// Half the width in which a room's controls lie: the HUD's side buttons cover the outer 80 canvas
    /// units of each side of the screen, at every scroll position.
    /// </summary>
    public const float ControlsHalfWidth = 2.34f;

    /// <summary>The x of the room's walking points: where characters enter at the right and leave at the left.</summary>
    public const float WalkEdgeX = 2.75f;

    public static float RoomTopY(int roomId) => -(roomId - 1) * RoomPitch;

    /// <summary>The room object's position: the middle of its slot.</summary>
    public static float RoomCentreY(int roomId) => RoomTopY(roomId) - RoomPitch / 2;

    /// <summary>The interior's middle, from the room's centre.</summary>
    public const float InteriorCentreY = RoomPitch / 2 - CeilingHeight - InteriorHeight / 2;

    /// <summary>The floor line (feet of every figure in the room), from the room's centre.</summary>
    public const float FloorY = RoomPitch / 2 - CeilingHeight - InteriorHeight + FeetAboveInteriorBottom;

    /// <summary>The floor slab's middle, from the room's centre.</summary>
    public const float FloorBandCentreY = -RoomPitch / 2 + FloorBandHeight / 2;

    public const float BottomRoomCentreY = BottomRoomTop - BottomRoomHeight / 2;

    /// <summary>The bottom room's floor line, from its centre.</summary>
    public const float BottomFloorY = -BottomRoomHeight / 2 + 0.55f;

    /// <summary>The surface's ground line, where zombies walk up to the door.</summary>
    public const float GroundY = 0.12f;
}
