using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the improvements ("Json/tisheng"); the list is kept sorted by coin price.</summary>
public sealed class TTisheng : TableHolder<TTisheng, TishengInfo>
{
    public List<TishengInfo>? tishengList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/tisheng";

    public override string ListMember => "tishengList";

    // Stable, so rows of equal price keep their file order.
    protected override void SetRows(List<TishengInfo> rows) =>
        tishengList = rows.OrderBy(r => new BigNumber(r.spend)).ToList();
}
