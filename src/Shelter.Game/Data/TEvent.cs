using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the courier gift table ("Json/event"); readers walk the list.</summary>
public sealed class TEvent : TableHolder<TEvent, EventInfo>
{
    public EventInfo[]? eventList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/event";

    public override string ListMember => "eventList";

    protected override void SetRows(List<EventInfo> rows) => eventList = rows.ToArray();
}
