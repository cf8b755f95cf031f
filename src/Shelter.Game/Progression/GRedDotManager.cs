using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.SurvivorBase;

namespace Shelter.Game.Progression;

/// <summary>
/// The nine red dots of the two main menus. A feature lights its dot with "REDDOT_CHANGE"; the menu
/// button leading to the feature hides it. Nothing is stored: the opening check lights again what
/// the game state shows.
/// </summary>
public sealed class GRedDotManager : SingletonUnity<GRedDotManager>
{
    public GameObject? red_sign;
    public GameObject? red_task;
    public GameObject? red_keji;
    public GameObject? red_tisheng;
    public GameObject? red_kongtou;
    public GameObject? red_smallTarget;
    public GameObject? red_Ex;
    public GameObject? red_guyuan;
    public GameObject? red_more;

    protected override void Start()
    {
        this.Listen<ERedDotType, bool>(NotifyGConfig.REDDOT_CHANGE, onRedDotChange);
        this.Listen(NotifyGConfig.TISHENG_RED_CANCLE, onTishengRedCanceled);
        ChechRedDot();
    }


    /// <summary>Keeps the dots the menus built (named "redDot_" + their button); the menu has no ex button.</summary>
    public void TakeDots(params GameObject[] menus)
    {
        GameObject? Named(string name)
        {
            foreach (var menu in menus)
                foreach (var rt in menu.GetComponentsInChildren<Shelter.Engine.UI.RectTransform>(includeInactive: true))
                    if (rt.GameObject.Name == name) return rt.GameObject;
            return null;
        }
        red_sign = Named("redDot_btn_sign");
        red_task = Named("redDot_btn_task");
        red_keji = Named("redDot_btn_keji");
        red_tisheng = Named("redDot_btn_tisheng");
        red_kongtou = Named("redDot_btn_kongtou");
        red_smallTarget = Named("redDot_btn_live");
        red_Ex = Named("redDot_btn_ex");
        red_guyuan = Named("redDot_btn_yuanggong");
        red_more = Named("redDot_btn_more");
    }

    /// <summary>The dot object of a code; null for codes outside 0 to 8.</summary>
    public GameObject? Dot(ERedDotType rt) => rt switch
    {
        ERedDotType.sign_red => red_sign,
        ERedDotType.task_red => red_task,
        ERedDotType.keji_red => red_keji,
        ERedDotType.tisheng_red => red_tisheng,
        ERedDotType.kongtou_red => red_kongtou,
        ERedDotType.smallTarget_red => red_smallTarget,
        ERedDotType.ex_red => red_Ex,
        ERedDotType.guyuan_red => red_guyuan,
        ERedDotType.more_red => red_more,
        _ => null,
    };

    public bool IsShown(ERedDotType rt) => Dot(rt)?.ActiveSelf ?? false;

    public void onRedDotChange(ERedDotType rt, bool isShow) => Set(rt, isShow);

    public void onTishengRedCanceled() => Set(ERedDotType.tisheng_red, false);

    public void HideRedDot(ERedDotType rt) => Set(rt, false);

    private void Set(ERedDotType rt, bool show)
    {
        var dot = Dot(rt);
        if (dot != null && dot.ActiveSelf != show) dot.SetActive(show);
    }

    /// <summary>The opening check: all dots off, then the five the game state can tell.</summary>
    public void ChechRedDot()
    {
        ResetRedDot();
        if (GTaskManager.Instance?.CheckCurTaskList() == true) Set(ERedDotType.task_red, true);
        if (GSciTechManager.CheckCanReborn()) Set(ERedDotType.keji_red, true);
        if (GDoubleTimeManager.ChechIncome()) Set(ERedDotType.kongtou_red, true);
        if ((GRoleManager.Instance?.IsHaveEmployeeCanLevelUp() ?? 0) > 0) Set(ERedDotType.guyuan_red, true);
        if (GCityManager.CheckRedDot()) Set(ERedDotType.more_red, true);
    }

    public void ResetRedDot()
    {
        for (var rt = ERedDotType.sign_red; rt <= ERedDotType.more_red; rt++) Set(rt, false);
    }
}
