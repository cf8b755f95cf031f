using Shelter.Game.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>The weapon tournament; no tournament can be running or waiting before its pages exist, so the time away changes nothing.</summary>
public sealed class GMatchManager : SingletonUnity<GMatchManager>
{
    public bool IsInit { get; private set; }

    public void Init() => IsInit = true;

    public void HandleOffline(int seconds, bool isLogin)
    {
        _ = seconds;
        _ = isLogin;
    }

    /// <summary>True on the first visit once room 10 has reached level 200.</summary>
    public static bool CheckRedDot() =>
        GameData.IsFristOpenMatch && (Economy.GRoomManager.Instance?.GetRoomData(10)?.Level ?? 0) >= 200;
}
