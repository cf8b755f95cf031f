using Shelter.Engine.Rendering;

namespace Shelter.WindowTests;

/// <summary>
/// Where things are on the 640 x 1136 shelter screen (canvas units, origin lower left): the tap
/// points and the areas the play-throughs read back, and the saves they start from.
/// </summary>
internal static class ShelterScreen
{
    // Tap points (canvas units, origin lower left) of the 640 x 1136 layout, the shelter's column at
    // its top scroll position.
    internal static readonly (float, float) Room1Unlock = (320, 638);
    internal static readonly (float, float) NewRoomOk = (320, 455);
    internal static readonly (float, float) NewEmployeeOk = (320, 248);
    internal static readonly (float, float) Room1LevelUp = (460, 348);
    internal static readonly (float, float) Room2Unlock = (320, 148);
    internal static readonly (float, float) ModeButton = (592, 1070);
    internal static readonly (float, float) HudHead = (52, 1084);
    internal static readonly (float, float) TabMore = (587, 53);
    internal static readonly (float, float) ChangeScene = (600, 705);
    internal static readonly (float, float) BackToMain = (320, 50);
    internal static readonly (float, float) DoubleButton = (600, 984);
    internal static readonly (float, float) DoubleVideo = (320, 341);
    internal static readonly (float, float) DoubleClose = (580, 880);
    internal static readonly (float, float) VideoWatch = (204, 509);
    internal static readonly (float, float) VideoClose = (434, 509);
    internal static readonly (float, float) OfflineTake = (320, 363);

    // Areas read back from the frames.
    internal static readonly RectF Room1LevelUpButton = new(385, 320, 150, 55);
    /// <summary>The sign-in button at the left above the tab bar, while the shelter is in view.</summary>
    internal static readonly RectF SignButton = new(20, 150, 90, 50);
    /// <summary>The cycle bar of the first room, or the running speed bar that takes its place.</summary>
    internal static readonly RectF Room1SpeedBar = new(100, 322, 250, 16);
    internal static readonly RectF ToastBand = new(180, 688, 280, 40);
    internal static readonly RectF OfflineTakeButton = new(230, 340, 180, 46);
    internal static readonly RectF SubBackButton = new(200, 25, 240, 50);
    internal static readonly RectF VideoWatchButton = new(130, 480, 150, 56);
    internal static readonly RectF VideoCloseButton = new(360, 480, 150, 56);
    /// <summary>Below the HUD and clear of the coin counter: where a burst is on its way.</summary>
    internal static readonly RectF AwayFromCounter = new(140, 300, 380, 700);
    /// <summary>The coin counter's icon and the room a pulse of it takes, left of the amount.</summary>
    internal static readonly RectF AroundCoinIcon = new(246, 1050, 96, 86);

    /// <summary>The More page's four entry cards each carry a padlock while their feature is closed.</summary>
    internal static readonly RectF[] MorePadlocks =
    [
        new(150, 805, 45, 50), new(446, 805, 45, 50), new(150, 505, 45, 50), new(446, 505, 45, 50),
    ];

    /// <summary>The face of a painted coin, between the palette's amber and light amber.</summary>
    internal static readonly Color32 CoinGold = new(247, 185, 85);

    internal const string Nine = "2026-01-01T09:00:00";

    internal static (GameImage, GameImage) Pair(GameImage[] frames) => (frames[0], frames[1]);

    internal static (string, object)[] GuideOver => [("ZOMBIE_guideStep", 7)];
}
