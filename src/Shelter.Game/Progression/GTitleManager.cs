using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Game.Core;
using Shelter.Game.Data;
using Shelter.Game.Ui;

namespace Shelter.Game.Progression;

/// <summary>
/// The shelter's titles: once a second after the tutorial, coins at the next title's need promote the
/// shelter by one title and announce it on the new-title page (after the fight when one runs).
/// </summary>
public sealed class GTitleManager : SingletonUnity<GTitleManager>
{
    public const float MinGift = 0.008f;
    public const float MaxGift = 0.012f;

    public TitleInfo CurTitleInfo = new();

    /// <summary>Coins of the next title; zero when there is none.</summary>
    public BigNumber nextTitleNeed;

    /// <summary>The one-second timer of the title check.</summary>
    public float time;

    public bool IsInit { get; private set; }

    private static TitleInfo[] Rows
    {
        get
        {
            TTitle.Instance.EnsureLoaded();
            return TTitle.Instance.titleList ?? [];
        }
    }

    public void Init()
    {
        time = 0;
        UpdataInfo();
        IsInit = true;
    }

    public static BigNumber Need(TitleInfo row) => new(row.num, row.unit);

    public void UpdataInfo()
    {
        var t = GManager.CurSceneData.CurTitleID;
        CurTitleInfo = TTitle.Instance.GetTitleInfo(t);
        nextTitleNeed = Rows.Length < t + 1 ? BigNumber.Zero : Need(TTitle.Instance.GetTitleInfo(t + 1));
    }

    public string GetCurTitleName() => CurTitleInfo.name ?? string.Empty;

    protected override void Update()
    {
        if (nextTitleNeed.IsZero || GameData.GuideStage < NewGuideStage.结束) return;
        if (GUIManager.Instance?.GetPageIsActive(PageGConfig.PAGE_NEW_TITLE) ?? false) return;
        time += Time.DeltaTime;
        if (time < 1f) return;
        time = 0;
        var record = GManager.CurSceneData;
        if (record.Coin < nextTitleNeed) return;

        record.CurTitleID = Math.Min(record.CurTitleID + 1, Math.Max(1, Rows.Length));
        record.WeekGetTitle = record.CurTitleID;
        UpdataInfo();
        GNotificationManager.Instance.Broadcast(NotifyGConfig.TITLE_CHANGE);

        var pages = GUIManager.Instance;
        if (pages == null) return;
        if (GRoleManager.Instance?.IsZombieActive == true) pages.EnqueuePage(() => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_NEW_TITLE, []));
        else pages.SwitchPage(PageGConfig.PAGE_NEW_TITLE, []);
    }

    /// <summary>The new-title page's gift: 0.8 % to 1.2 % of the title just reached.</summary>
    public BigNumber GetAward() => Need(CurTitleInfo) * GameRandom.Range(MinGift, MaxGift);
}
