using Shelter.Engine.Core;
using Shelter.Game.Characters;

namespace Shelter.Tests.Characters;

/// <summary>Puts the scene in or out of a fight through the character manager's own flag.</summary>
internal static class Fight
{
    /// <summary>The scene's character manager (one is made when none is loaded), with its flag set.</summary>
    public static GRoleManager Set(bool active)
    {
        var manager = GRoleManager.Instance ?? new GameObject("GRoleManager").AddComponent<GRoleManager>();
        manager.IsZombieActive = active;
        return manager;
    }
}
