using Shelter.Engine.Net;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;
using Shelter.Game.Data;

namespace Shelter.Game.Core;

/// <summary>Tuning values shared by several features, and small stateless helpers.</summary>
public static class GameGlobal
{
    /// <summary>Seconds of double-income time one use of the double-income page adds.</summary>
    public static readonly int DoubleTimeInterval = 7200;

    /// <summary>Seconds of the rebirth cool-down.</summary>
    public const int RebornCoundownMax = 10800;

    /// <summary>Zombie waves in one cycle, before the boss raid.</summary>
    public const int MaxZombieOutTime = 5;

    public static readonly int MaxPower = 30;

    /// <summary>Diamonds per point of power.</summary>
    public static readonly int PowerPrice = 5;

    /// <summary>Seconds per regenerated point of power.</summary>
    public static readonly int PowerRecoverTime = 300;

    /// <summary>Ticks of one in-game day.</summary>
    public static readonly int InGameDayTime = 180;

    public static readonly int EmployeeBaseHP = 100;

    public static readonly int EmployeeBaseAttack = 0;

    /// <summary>Seconds of the broadcast cool-down that starts when crazy time ends.</summary>
    public static readonly int GuangBoCDMax = 7200;

    /// <summary>Survival-tournament challenges per day.</summary>
    public static readonly int DailyMaxChallengeNum = 10;

    /// <summary>Saved people that win the weekly evaluation.</summary>
    public static readonly int WeekSavePeopleWinNum = 550;

    /// <summary>Set once the global object has been created, so it is created once per process.</summary>
    public static bool IsLoadGlobal { get; set; }

    static GameGlobal() => Shelter.Engine.Core.ProcessReset.Register(() => IsLoadGlobal = false);

    private static readonly DateTime UniqueIdEpoch = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>"hh:mm:ss"; hours grow past two digits. A countdown below zero shows 00:00:00.</summary>
    public static string GetTimeString(long seconds)
    {
        var t = Math.Max(0, seconds);
        return $"{TwoDigits(t / 3600)}:{TwoDigits(t % 3600 / 60)}:{TwoDigits(t % 60)}";
    }

    /// <summary>As <see cref="GetTimeString"/>, but the last three seconds show alone in red and zero in cyan.</summary>
    public static string GetTimeString_(long seconds)
    {
        var t = Math.Max(0, seconds);
        if (t > 3) return GetTimeString(t);
        var s = t.ToString(CultureInfo.InvariantCulture);
        return t == 0 ? "<color=#00ffffff>" + s + "</color>" : "<color=#ff0000ff>" + s + "</color>";
    }

    /// <summary>Whole days, "天", then the rest as <see cref="GetTimeString"/>: 90061 gives 1天01:01:01.</summary>
    public static string GetTimeString_day(long seconds)
    {
        var t = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, GLanguageManager.GetLanguageString("{0}天"), t / 86400)
            + GetTimeString(t % 86400);
    }

    /// <summary>
    /// The rebirth measure of a shelter's coin total: the root of nine times the coins over the
    /// shelter's scale (4e11 for the main shelter, 40 for the second); zero for any other scene.
    /// </summary>
    public static BigNumber GetShouling(BigNumber coins, int sceneId)
    {
        double scale = sceneId switch
        {
            0 => 4e11,
            1 => 40,
            _ => 0,
        };
        return scale == 0 ? BigNumber.Zero : BigNumber.Sqrt(coins * 9.0 / scale);
    }

    /// <summary>Seconds of an employee's attack at speed 1: guns are slower than fists and blades.</summary>
    public static float GetRoleBaseAttackSpeed(Characters.EWeaponType type) =>
        type is Characters.EWeaponType.pistol or Characters.EWeaponType.rifle ? 0.75f : 0.5f;

    /// <summary>Seconds from the start of an employee's attack to its hit: a shot lands at once.</summary>
    public static float GetRoleTrigerrAttackTime(Characters.EWeaponType type) =>
        type is Characters.EWeaponType.pistol or Characters.EWeaponType.rifle ? 0f : 0.216f;

    /// <summary>Seconds between two attacks of a zombie.</summary>
    public static float GetZombieBaseAttackSpeed(bool isBoss) => isBoss ? 2.23f : 2.7f;

    /// <summary>Seconds from the start of a zombie's attack to its hit.</summary>
    public static float GetZombieTrigerrAttackTime(bool isBoss) => isBoss ? 0.63f : 0.67f;

    /// <summary>The avatar sprite of a head number; unknown numbers show avatar 1.</summary>
    public static string GetSelfHead(int number) => "head_" + (number is 1 or 2 ? number : 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A tall screen: the height is at least twice the width.</summary>
    public static bool IsiPhoneX() => Screen.Height / Screen.Width > 1;

    /// <summary>
    /// The pointer is over a user-interface element that catches touches (a button, a page, the HUD).
    /// The shelter's rooms are world: a touch on a room outside its buttons is not on the interface.
    /// </summary>
    public static bool IsTouchUI() => EventSystem.IsPointerOver(TouchInput.Position);

    /// <summary>The world position of the centre of a user-interface rectangle.</summary>
    public static Vector2 GetWidgetWorldPoint(RectTransform target)
    {
        var size = target.Size;
        var offset = new Vector2((0.5f - target.Pivot.X) * size.X, (0.5f - target.Pivot.Y) * size.Y);
        var local = target.GameObject.LocalPosition + offset;
        var parent = target.GameObject.Parent;
        return parent != null ? parent.TransformPoint(local) : local;
    }

    /// <summary>
    /// Scrolls a list in one second so that <paramref name="target"/> comes to the middle of the
    /// viewport, as far as the content allows.
    /// </summary>
    public static Tween? CenterOnItem(ScrollRect scroll, RectTransform viewport, RectTransform content, RectTransform target)
    {
        var view = scroll.GameObject.InverseTransformPoint(GetWidgetWorldPoint(viewport));
        var cell = scroll.GameObject.InverseTransformPoint(GetWidgetWorldPoint(target));
        var d = view - cell;
        // A content no larger than its viewport cannot scroll on that axis.
        var spanX = content.Width - viewport.Width;
        var spanY = content.Height - viewport.Height;
        var scaled = new Vector2(spanX > 0 ? d.X / spanX : 0f, spanY > 0 ? d.Y / spanY : 0f);
        var from = scroll.NormalizedPosition;
        var goal = Vector2.Clamp(from - scaled, Vector2.Zero, Vector2.One);
        return Tween.Float(0f, 1f, 1f, t => scroll.NormalizedPosition = Vector2.Lerp(from, goal, t)).SetTarget(scroll);
    }

    /// <summary>The device language; languages the game does not tell apart are <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage GetSystemLanguage()
    {
        var name = Application.SystemLanguage;
        // Names only: Enum.TryParse would also take numbers.
        if (!string.IsNullOrEmpty(name) && name.All(char.IsAsciiLetter)
            && Enum.TryParse<SystemLanguage>(name, ignoreCase: false, out var language))
            return language;
        return SystemLanguage.Unknown;
    }

    /// <summary>A random player name from the name table.</summary>
    public static string GetRandomNickname() => TRandomName.Instance.GetRandomName();

    /// <summary>A random name for a simulated tournament entrant.</summary>
    public static string GetMatchName() => TRandomName.Instance.GetRandomName();

    /// <summary>The space put between words in texts: none in Chinese.</summary>
    public static string GetSpaceForLanguage() => IsChinese(GetSystemLanguage()) ? "" : " ";

    /// <summary>The image suffix of a language; every language uses the same images.</summary>
    public static string GetLanguageSuffix(SystemLanguage language) => "";

    /// <summary>False only when the device reports that no network is reachable.</summary>
    public static bool IsNetwork()
    {
        try
        {
            return NetworkState.IsAvailable();
        }
        catch (Exception e)
        {
            Log.Warning($"Network state unknown, assuming reachable: {e.Message}");
            return true;
        }
    }

    /// <summary>
    /// A new user id: language, platform, then in upper-case hex the seconds since 1970-01-01 08:00 UTC,
    /// the microseconds since the process started and a random number, joined by "-".
    /// </summary>
    public static string GetUniqueID()
    {
        var now = Math.Round((DeviceClock.Now.ToUniversalTime() - UniqueIdEpoch).TotalSeconds);
        var micros = MathF.Round((float)SecondsSinceProcessStart() * 1_000_000f);
        // Clamp so that a long-running process cannot overflow the field.
        var uptime = (int)Math.Clamp(micros, 0f, int.MaxValue);
        var random = GameRandom.Range(0, 1_000_000_000);
        return string.Join("-",
            Application.SystemLanguage,
            PlatformName(),
            string.Format(CultureInfo.InvariantCulture, "{0:X}", (long)now),
            string.Format(CultureInfo.InvariantCulture, "{0:X}", uptime),
            string.Format(CultureInfo.InvariantCulture, "{0:X}", random));
    }

    /// <summary>Mail is not sent from this build.</summary>
    public static void SendEMail(string message)
    {
    }

    public static bool IsChinese(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    private static string TwoDigits(long value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string PlatformName()
    {
        if (OperatingSystem.IsWindows()) return "Windows";
        if (OperatingSystem.IsMacOS()) return "OSX";
        if (OperatingSystem.IsLinux()) return "Linux";
        return "Unknown";
    }

    private static double SecondsSinceProcessStart()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return Math.Max(0, (DateTime.Now - process.StartTime).TotalSeconds);
        }
        catch (Exception e)
        {
            Log.Warning($"Process start time unknown: {e.Message}");
            return 0;
        }
    }
}
