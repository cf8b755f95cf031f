using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Game.Economy.Reskin;

/// <summary>Shared rules of the re-skins: picture names, the table's name and flavour text, and the offer cool-down.</summary>
public static class RoomReskin
{
    public const string SkinKeyPrefix = "RoomChange_";

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of look <paramref name="imageId"/> of room <paramref name="roomId"/>: "room3_2".</summary>
    public static string SkinSprite(int roomId, int imageId) => "room" + Text(roomId) + "_" + Text(imageId);

    /// <summary>The room's stored look, shared by both shelters; 1 when never changed.</summary>
    public static int StoredSkin(int roomId) => SaveDataLocal.LoadData_int(SkinKeyPrefix + Text(roomId), 1);

    /// <summary>The name and flavour text of a look; false when the table has no such look or its value is malformed.</summary>
    public static bool TrySplit(GRoomManager manager, int roomId, int imageId, out string name, out string flavour)
    {
        name = flavour = string.Empty;
        if (!manager.DicRoomConfig.TryGetValue(Text(roomId) + "_" + Text(imageId), out var value)) return false;
        var parts = value.Split('|');
        if (parts.Length != 2) return false;
        name = parts[0];
        flavour = parts[1];
        return true;
    }

    /// <summary>
    /// Whether the last offer, stored as <paramref name="lastOffer"/>, still blocks a new one at
    /// <paramref name="now"/>. An empty or unreadable time never blocks, nor does one in the future
    /// (the clock was set back), which would otherwise block every offer until the clock caught up.
    /// </summary>
    public static bool IsOfferCoolingDown(string? lastOffer, DateTime now)
    {
        if (!DateText.TryParse(lastOffer, out var last)) return false;
        var since = (now - last).TotalSeconds;
        return since >= 0 && since < GRoomManager.SkinOfferCooldownSeconds;
    }
}
