using Shelter.Engine.Resources;
using Shelter.Game.Data;

namespace Shelter.Game.Core;

/// <summary>Loads the text table and the design tables at start-up, before the player state is read.</summary>
public sealed class GTableManager : Singleton<GTableManager>
{
    /// <summary>Directory of the design tables among the resources.</summary>
    public static string JsonDirectory = "Json";

    static GTableManager() => Shelter.Engine.Core.ProcessReset.Register(() => JsonDirectory = "Json");

    /// <summary>The text table, then the nineteen start-up tables; employees and titles load on first lookup.</summary>
    public void Init()
    {
        Load(TLanguage.Instance);
        Load(TRandomName.Instance);
        Load(TRoom.Instance);
        Load(TTarget.Instance);
        Load(TTisheng.Instance);
        Load(TShouji.Instance);
        Load(TTask.Instance);
        Load(TEvent.Instance);
        Load(TSmallTarget.Instance);
        Load(TProp.Instance);
        Load(TWeapon.Instance);
        Load(TEmployeeLevelup.Instance);
        Load(TRoleLevelUp.Instance);
        Load(TRank.Instance);
        Load(TCity.Instance);
        Load(TFame.Instance);
        Load(TActor.Instance);
        Load(TDungeon.Instance);
        Load(TDungeonDispose.Instance);
        Load(TBoss.Instance);
    }

    /// <summary>The whole text of the resource at a path ("Json/room"); null (logged) when it is missing.</summary>
    public static string? GetJson(string path) => ResourceStore.LoadText(path);

    private static void Load<TSelf, TRow>(TableHolder<TSelf, TRow> holder)
        where TSelf : TableHolder<TSelf, TRow>, new()
        where TRow : class
        => holder.Initialize(GetJson(holder.ResourcePath));
}
