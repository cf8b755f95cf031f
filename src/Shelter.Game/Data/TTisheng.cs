using System.Globalization;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the improvements ("Json/tisheng"); the list is kept sorted by coin price.</summary>
public sealed class TTisheng : TableHolder<TTisheng, TishengInfo>
{
    public List<TishengInfo>? tishengList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/tisheng";

    public override string ListMember => "tishengList";

    protected override void SetRows(List<TishengInfo> rows)
    {
        // Stable, so rows of equal price keep their file order.
        tishengList = rows.OrderBy(r => CostKey(r)).ToList();
    }

    /// <summary>
    /// log10 of a price text ("3.5E+12", letters "b" ignored), so that prices far beyond the
    /// range of a double still sort; zero or an unreadable price sorts first.
    /// </summary>
    internal static double CostKey(TishengInfo row)
    {
        var text = (row.spend ?? string.Empty).Replace("b", string.Empty).Trim();
        var e = text.IndexOfAny(['E', 'e']);
        var mantissaText = e < 0 ? text : text[..e];
        var exponent = 0;
        if (double.TryParse(mantissaText, NumberStyles.Float, CultureInfo.InvariantCulture, out var mantissa)
            && (e < 0 || int.TryParse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out exponent)))
        {
            return mantissa > 0 ? Math.Log10(mantissa) + exponent : double.NegativeInfinity;
        }
        Log.Warning($"Improvement {row.ID.ToString(CultureInfo.InvariantCulture)} has an unreadable price \"{row.spend}\"");
        return double.NegativeInfinity;
    }
}
