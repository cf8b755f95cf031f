using Shelter.Game.Core;
using Shelter.Game.Ui;
using Shelter.Tests.Shelters;

namespace Shelter.Tests.Progression;

/// <summary>
/// The main shelter after the tutorial with room 1 open at level 1 (2.5 coins a second), and what
/// the bonus pages send: message boxes and reward videos answered on demand.
/// </summary>
public abstract class BonusFixture : ShelterFixture
{
    protected readonly List<object[]> Boxes = new();

    protected void BuildShelter(Action? prepare = null)
    {
        GameData.Init();
        Store.SetInt("ZOMBIE_roomData_1_isUnLock_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_level_0", 1);
        Store.SetInt("ZOMBIE_roomData_1_isHaveEmployee_0", 1);
        GameData.GuideStage = NewGuideStage.结束;
        prepare?.Invoke();
        MakeGlobal();
        BuildMain();
        GNotificationManager.Instance.AddListener<object[]>(NotifyGConfig.SHOW_MESSAGE_BOX, Boxes.Add);
        Toasts.Clear();
    }

    protected static GUIManager Pages => GUIManager.Instance!;

    protected static T Open<T>(string name, params object[] args) where T : GBasePage =>
        (T)Pages.SwitchPage(name, args)!;

    protected static bool IsShown(string page) => Pages.GetPageIsActive(page);

    /// <summary>The page is gone or on its way out.</summary>
    protected static bool IsClosed(GBasePage page) => page.IsClosing || !page.IsShown;

    protected static void VideoSucceeds()
    {
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_ADREWARD);
        GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_CLOSED);
    }

    /// <summary>Play time in frames of 1/64 s, which add up to whole seconds exactly.</summary>
    protected static void Seconds(float seconds) => Frames((int)Math.Round(seconds * 64), 1 / 64f);

    protected static void VideoFails() => GNotificationManager.Instance.Broadcast(NotifyGConfig.GDT_PLAYFAILED);
}
