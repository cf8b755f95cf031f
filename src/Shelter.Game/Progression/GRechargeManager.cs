using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>
/// The six diamond packs and their prices. There is no payment step in this build: choosing a pack
/// only remembers which one was chosen, and nothing ever credits a pack.
/// </summary>
public static class GRechargeManager
{
    public const string UnitChinese = "￥";
    public const string UnitOther = "US$";

    /// <summary>The pack ids in the order the page shows them.</summary>
    public static readonly IReadOnlyList<string> productIDList = ["1001", "1002", "1003", "1004", "1005", "1006"];

    private static readonly Dictionary<string, int> Diamonds = new(StringComparer.Ordinal)
    {
        ["1001"] = 200, ["1002"] = 1000, ["1003"] = 2500, ["1004"] = 6000, ["1005"] = 20000, ["1006"] = 45000,
    };

    private static readonly Dictionary<string, string> PriceTextChinese = new(StringComparer.Ordinal)
    {
        ["1001"] = "￥6", ["1002"] = "￥30", ["1003"] = "￥68", ["1004"] = "￥128", ["1005"] = "￥328", ["1006"] = "￥648",
    };

    private static readonly Dictionary<string, string> PriceTextOther = new(StringComparer.Ordinal)
    {
        ["1001"] = "US$0.99", ["1002"] = "US$4.99", ["1003"] = "US$9.99", ["1004"] = "US$19.99", ["1005"] = "US$49.99", ["1006"] = "US$99.99",
    };

    private static readonly Dictionary<string, float> Prices = new(StringComparer.Ordinal)
    {
        ["1001"] = 0.99f, ["1002"] = 4.99f, ["1003"] = 9.99f, ["1004"] = 19.99f, ["1005"] = 49.99f, ["1006"] = 99.99f,
    };

    /// <summary>The last pack chosen; empty until one is.</summary>
    public static string checkedPid { get; private set; } = string.Empty;

    static GRechargeManager() => ProcessReset.Register(() => checkedPid = string.Empty);

    public static int GetDiamonds(string? productId) =>
        productId != null && Diamonds.TryGetValue(productId, out var n) ? n : 0;

    public static float GetPrice(string? productId) =>
        productId != null && Prices.TryGetValue(productId, out var p) ? p : 0f;

    /// <summary>The price as the player's language shows it; empty for an unknown pack.</summary>
    public static string GetPriceString(string? productId)
    {
        if (productId == null) return string.Empty;
        var table = IsChineseUnit() ? PriceTextChinese : PriceTextOther;
        return table.TryGetValue(productId, out var text) ? text : string.Empty;
    }

    public static string GetUnit() => IsChineseUnit() ? UnitChinese : UnitOther;

    /// <summary>The price value as the pay step takes it.</summary>
    public static string GetPriceValueText(string? productId) =>
        GetPrice(productId).ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Remembers the chosen pack; nothing else follows.</summary>
    public static void GoPay(string? productId, string? name, string? priceText) => checkedPid = productId ?? string.Empty;

    /// <summary>No store is connected to this build.</summary>
    public static void Pay(string? productId, string? name, string? priceText)
    {
    }

    /// <summary>No store is connected to this build.</summary>
    public static void InitializePurchasing()
    {
    }

    private static bool IsChineseUnit() => GameGlobal.IsChinese(GameGlobal.GetSystemLanguage());
}
