using Shelter.Engine.Storage;

namespace Shelter.Game.Core;

/// <summary>
/// Tells the player when the save cannot be written: a toast when it starts, again every minute
/// while it lasts, and one when saving works again (the store keeps retrying on its own).
/// </summary>
public sealed class SaveHealthNotice
{
    public const string NotSavingText = "存档暂时无法写入，进度未保存";
    public const string SavingAgainText = "存档已恢复，进度已保存";
    public const float RepeatSeconds = 60f;

    private bool _failing;
    private float _sinceToast;

    /// <summary>One frame of <paramref name="unscaledSeconds"/>.</summary>
    public void Tick(float unscaledSeconds)
    {
        var failing = Prefs.Store.IsFailingToSave;
        if (failing != _failing)
        {
            _failing = failing;
            _sinceToast = 0;
            GManager.PlayFlyMsg(failing ? NotSavingText : SavingAgainText);
            return;
        }
        if (!failing) return;
        _sinceToast += unscaledSeconds;
        if (_sinceToast < RepeatSeconds) return;
        _sinceToast = 0;
        GManager.PlayFlyMsg(NotSavingText);
    }
}
