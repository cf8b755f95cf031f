namespace Shelter.Game.Core;

/// <summary>Local notifications at quit; the desktop has none to schedule.</summary>
public sealed class BinansuoPushManager
{
    public void ApplicationQuitPush() { }
}
