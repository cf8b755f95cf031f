using Shelter.Engine.Core;

namespace Shelter.Engine.Host;

/// <summary>The host the game talks to; on the desktop an in-process <see cref="DesktopHost"/>.</summary>
public static class HostBridge
{
    private static IHostBridge _current = new DesktopHost();

    static HostBridge()
    {
        ProcessReset.Register(() => _current = new DesktopHost());
    }

    /// <summary>Never null: setting null puts a fresh desktop host in place.</summary>
    public static IHostBridge Current
    {
        get => _current;
        set => _current = value ?? new DesktopHost();
    }

    /// <summary>The current host as the desktop host, or null when another host is in place.</summary>
    public static DesktopHost? Desktop => _current as DesktopHost;
}
