using Shelter.Engine.Core;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>Opens the message boxes asked for on the event bus, so senders need no page reference.</summary>
public sealed class GMessageBoxManager : Component
{
    protected override void Awake()
    {
        GNotificationManager.Instance.AddListener<object[]>(NotifyGConfig.SHOW_MESSAGE_BOX, OnShowMessageBox);
        GNotificationManager.Instance.AddListener<object[]>(NotifyGConfig.SHOW_VD_MESSAGE_BOX, OnShowVDMessageBox);
    }

    protected override void OnDestroy()
    {
        try
        {
            GNotificationManager.Instance.RemoveListener<object[]>(NotifyGConfig.SHOW_MESSAGE_BOX, OnShowMessageBox);
            GNotificationManager.Instance.RemoveListener<object[]>(NotifyGConfig.SHOW_VD_MESSAGE_BOX, OnShowVDMessageBox);
        }
        catch (Exception)
        {
            // Going away anyway; a listener that is already gone changes nothing.
        }
    }

    private void OnShowMessageBox(object[] args) => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MESSAGE_BOX, args);

    private void OnShowVDMessageBox(object[] args) => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_VIDEO_OR_DIAMOND_MESSAGE_BOX, args);
}
