using System.Net.NetworkInformation;
using Shelter.Engine.Core;

namespace Shelter.Engine.Net;

/// <summary>
/// Whether the device has a network at all. The operating system answers by default; a host (or a
/// test on a machine with only loopback) puts its own probe in place.
/// </summary>
public static class NetworkState
{
    private static readonly Func<bool> SystemProbe = NetworkInterface.GetIsNetworkAvailable;

    static NetworkState() => ProcessReset.Register(() => Probe = SystemProbe);

    /// <summary>Never null: setting null puts the system's answer back.</summary>
    public static Func<bool> Probe
    {
        get => _probe;
        set => _probe = value ?? SystemProbe;
    }

    private static Func<bool> _probe = SystemProbe;

    public static bool IsAvailable() => Probe();
}
