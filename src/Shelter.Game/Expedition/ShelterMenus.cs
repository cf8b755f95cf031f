using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Expedition;

/// <summary>
/// The shelter's screen menus fade out while the road is shown, so the road's own panels are not
/// drawn over and cannot be tapped through; they keep running underneath and come back as they were.
/// </summary>
public static class ShelterMenus
{
    public static readonly string[] Names = ["CanvasTop", "CanvasBottom", "fight_panel", "crizy_banner"];

    private static readonly Dictionary<CanvasGroup, (float Alpha, bool Blocks)> Hidden = new();

    static ShelterMenus() => ProcessReset.Register(Hidden.Clear);

    public static void Show(bool show)
    {
        if (show)
        {
            foreach (var (group, was) in Hidden)
            {
                if (group.IsDestroyed) continue;
                group.Alpha = was.Alpha;
                group.BlocksRaycasts = was.Blocks;
            }
            Hidden.Clear();
            return;
        }
        foreach (var obj in GameLoop.AllObjects())
        {
            if (obj.Parent != null || Array.IndexOf(Names, obj.Name) < 0) continue;
            var group = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
            if (Hidden.ContainsKey(group)) continue;
            Hidden[group] = (group.Alpha, group.BlocksRaycasts);
            group.Alpha = 0;
            group.BlocksRaycasts = false;
        }
    }
}
