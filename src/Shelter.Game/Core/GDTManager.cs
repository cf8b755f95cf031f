using Shelter.Engine.Diagnostics;

namespace Shelter.Game.Core;

/// <summary>The game's side of the host activity: calls into the host by name, and the host's messages turned into bus events.</summary>
public sealed class GDTManager : SingletonUnity<GDTManager>
{
    /// <summary>The short text that names the game side in the host calls (a build setting).</summary>
    public static string CallerName { get; set; } = "shelter";

    public static void LoadAd() => Call("LoadAD", CallerName);

    public static void PlayAd(int networkFlag) => Call("GamePlayAd", networkFlag);

    public static void ReportLogin() => Call("ReportLogin", CallerName);

    public static void ReportRegister() => Call("ReportRegister", CallerName);

    public static void ReportEvent(string eventName) => Call("ReportEvent", eventName);

    /// <summary>Where host calls go; the desktop host is installed at start-up.</summary>
    public static Action<string, object>? Host { get; set; }

    private static void Call(string method, object arg)
    {
        if (Host == null)
        {
            Log.Info($"host call {method}({arg}) with no host");
            return;
        }
        Host(method, arg);
    }
}
