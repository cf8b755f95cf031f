using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Data;

/// <summary>Holder of the expedition actor table ("Json/actor"), keyed by a text id.</summary>
public sealed class TActor : TableHolder<TActor, ActorInfo>
{
    public ActorInfo[]? actorList;

    public override string ResourcePath => GTableManager.JsonDirectory + "/actor";

    public override string ListMember => "actorList";

    protected override void SetRows(List<ActorInfo> rows) => actorList = rows.ToArray();

    /// <summary>The row with that id; null for no id (silently) or an unknown one (logged).</summary>
    public ActorInfo? GetActorInfo(string? id)
    {
        EnsureLoaded();
        if (string.IsNullOrEmpty(id)) return null;
        foreach (var row in actorList!)
            if (string.Equals(row.ID, id, StringComparison.Ordinal)) return row;
        Log.Error("Can't get actor meta info with ID: " + id);
        return null;
    }
}
