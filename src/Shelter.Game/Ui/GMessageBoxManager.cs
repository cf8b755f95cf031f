using Shelter.Engine.Core;
using Shelter.Game.Core;

namespace Shelter.Game.Ui;

/// <summary>Opens the message boxes asked for on the event bus, so senders need no page reference.</summary>
public sealed class GMessageBoxManager : Component
{
    protected override void Awake()
    {
        this.Listen<object[]>(NotifyGConfig.SHOW_MESSAGE_BOX, OnShowMessageBox);
        this.Listen<object[]>(NotifyGConfig.SHOW_VD_MESSAGE_BOX, OnShowVDMessageBox);
    }


    private void OnShowMessageBox(object[] args) => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_MESSAGE_BOX, args);

    private void OnShowVDMessageBox(object[] args) => GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_VIDEO_OR_DIAMOND_MESSAGE_BOX, args);
}
