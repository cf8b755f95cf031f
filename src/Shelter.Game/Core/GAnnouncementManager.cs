using System.Collections;
using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Net;
using Shelter.Game.Ui;

namespace Shelter.Game.Core;

/// <summary>
/// The notice from the announcement service: shown only when the service names a version newer than
/// the game's; "666" in the text makes it a forced-update notice without a close button.
/// </summary>
public sealed class GAnnouncementManager : Singleton<GAnnouncementManager>
{
    public const string RequestPath = "csj";
    public const string ForceUpdateMark = "666";

    /// <summary>A forced-update notice has arrived in this process; it stays set until the process ends.</summary>
    public static bool IsForceUpdata { get; internal set; }

    static GAnnouncementManager() => Shelter.Engine.Core.ProcessReset.Register(() => IsForceUpdata = false);

    /// <summary>Base address of the announcement service (a setting, ending with "/").</summary>
    public static string announcementURL => NetSettings.AnnouncementBaseUrl;

    /// <summary>
    /// A task that fetches the notice. <paramref name="ac"/> receives the notice text, or the empty text
    /// when there is no network or the request fails; it is not called when the service's version is not newer.
    /// </summary>
    public IEnumerator RequestAnnouncement(Action<string> ac)
    {
        if (!GameGlobal.IsNetwork())
        {
            ac(string.Empty);
            yield break;
        }
        using var request = new HttpGet(RequestUrl());
        yield return request;
        if (!request.Succeeded)
        {
            Log.Info(request.Error);
            ac(string.Empty);
            yield break;
        }

        string? notice;
        try
        {
            notice = ReadNotice(request.Text, Application.Version);
        }
        catch (Exception e)
        {
            Log.Info("announcement unreadable: " + e.Message);
            notice = string.Empty;
        }
        if (notice != null) ac(notice);
    }

    /// <summary>
    /// The notice to show from an answer "version|text", or null when there is nothing to show (no "|",
    /// a version not newer than <paramref name="gameVersion"/>). Sets the forced-update mark.
    /// </summary>
    public static string? ReadNotice(string? body, string gameVersion)
    {
        if (string.IsNullOrEmpty(body) || !body.Contains('|')) return null;
        var parts = body.Split('|');
        if (compareVersion(parts[0].Trim(), gameVersion) != 1) return null;
        var text = parts[1].Replace("\\n", "\n", StringComparison.Ordinal);
        if (text.Contains(ForceUpdateMark, StringComparison.Ordinal))
        {
            text = text.Replace(ForceUpdateMark, string.Empty, StringComparison.Ordinal);
            IsForceUpdata = true;
        }
        return text;
    }

    /// <summary>1 when <paramref name="ver1"/> is newer, -1 when older, 0 when equal or either is no "major.minor.patch".</summary>
    public static int compareVersion(string? ver1, string? ver2)
    {
        if (!TryReadVersion(ver1, out var a) || !TryReadVersion(ver2, out var b)) return 0;
        for (var i = 0; i < 3; i++)
        {
            if (a[i] > b[i]) return 1;
            if (a[i] < b[i]) return -1;
        }
        return 0;
    }

    /// <summary>The main shelter's answer to the request: a notice that is not empty opens the announcement page.</summary>
    public static void ShowAnnouncement(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        GUIManager.Instance?.SwitchPage(PageGConfig.PAGE_ANNOUNCEMENT, [text]);
    }

    private static string RequestUrl()
    {
        var baseUrl = announcementURL;
        if (string.IsNullOrWhiteSpace(baseUrl)) return string.Empty;
        return (baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/") + RequestPath;
    }

    private static bool TryReadVersion(string? text, out int[] parts)
    {
        parts = new int[3];
        if (string.IsNullOrEmpty(text)) return false;
        var split = text.Split('.');
        if (split.Length < 3) return false;
        for (var i = 0; i < 3; i++)
        {
            if (!int.TryParse(split[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out parts[i])) return false;
        }
        return true;
    }

}
