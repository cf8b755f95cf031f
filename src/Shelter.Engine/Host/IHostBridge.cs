namespace Shelter.Engine.Host;

/// <summary>
/// The host activity around the game: calls by method name ("LoadAD", "GamePlayAd", "ReportLogin",
/// "ReportRegister", "ReportEvent"). Calls return nothing; the host answers, if at all, through
/// <see cref="HostMessages"/>.
/// </summary>
public interface IHostBridge
{
    void Call(string method, params object[] args);
}
