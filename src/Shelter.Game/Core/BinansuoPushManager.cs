namespace Shelter.Game.Core;

/// <summary>
/// Local notifications at quit. The reminder texts exist on the phone, but every scheduling step is
/// empty, so no notification is ever scheduled or shown.
/// </summary>
public sealed class BinansuoPushManager
{
    public void ApplicationQuitPush()
    {
        // Reminders for the next sign-in times (9:00 and 17:00) and the running countdowns would be
        // scheduled here; there is no notification service to give them to.
    }
}
