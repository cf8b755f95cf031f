using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Characters;

/// <summary>The courier zombie's figure: sent from the pool with its event, taken back when it leaves.</summary>
public sealed partial class GRoleManager
{
    /// <summary>Closer than this to the door's entry, the courier starts its crossing at once.</summary>
    public const float CourierEnterTolerance = 0.03f;

    /// <summary>The courier on its way, if any.</summary>
    public RoleGiftZombie? GiftZombie;

    /// <summary>A courier with the event walks in from the street.</summary>
    public void GiftZombieStart(EventInfo info)
    {
        if (giftZombie_prefab_set.Count == 0) return;
        var template = giftZombie_prefab_set[GameRandom.Range(0, giftZombie_prefab_set.Count)];
        var poolName = "giftZombie_" + template.Name;
        if (!PoolManager.HasTemplate(poolName)) PoolManager.RegisterTemplate(poolName, () => RoleTemplates.Build(template, template.Name, null));
        var obj = GeneralUtils.CloneObjectFromPool(poolName);
        if (obj == null) return;
        obj.SetParent(rolePanel);
        if (beginPos != null) obj.Position = beginPos.Position;
        var courier = obj.GetComponent<RoleGiftZombie>() ?? obj.AddComponent<RoleGiftZombie>();
        courier.roleBaby = obj.GetComponent<RoleBaby>();
        courier.SetData(info);
        GiftZombie = courier;
        // Every visit begins; one already at the entry goes straight on to the first room.
        courier.Begin();
        if (enterPos != null && Vector2.Distance(obj.Position, enterPos.Position) > CourierEnterTolerance)
            courier.Run(enterPos.Position.X, enterPos.Position.Y, enterPos.Z);
        else courier.OnArrived();
    }

    /// <summary>A courier that has left goes back to the pool; its notice page closes.</summary>
    public void RecylseGiftZombie(RoleGiftZombie courier)
    {
        if (GiftZombie == courier) GiftZombie = null;
        var ui = GUIManager.Instance;
        if (ui?.GetPageIsActive(PageGConfig.PAGE_WAIMAI) == true) ui.GetPage_name(PageGConfig.PAGE_WAIMAI)?.Close();
        if (!courier.GameObject.IsDestroyed) GeneralUtils.RecylseToPool(courier.GameObject, true);
    }
}
