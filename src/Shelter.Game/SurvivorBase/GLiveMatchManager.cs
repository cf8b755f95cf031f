using Shelter.Game.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>The survival tournament; no tournament can be running or waiting before its pages exist, so the time away changes nothing.</summary>
public sealed class GLiveMatchManager : SingletonUnity<GLiveMatchManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;

    public void HandleOffline(int seconds, string leaveTime, bool isLogin)
    {
        _ = seconds;
        _ = leaveTime;
        _ = isLogin;
    }

    /// <summary>True on the first visit once room 10 has reached level 500.</summary>
    public static bool CheckRedDot() =>
        GameData.IsFristOpenLiveMatch && (Economy.GRoomManager.Instance?.GetRoomData(10)?.Level ?? 0) >= 500;
}
