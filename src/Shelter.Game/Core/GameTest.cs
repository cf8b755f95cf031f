using Shelter.Engine.Core;

namespace Shelter.Game.Core;

/// <summary>
/// The developer test panel. It removes itself when it starts, so none of its controls ever acts and the
/// language override its toggles would set stays 0 (the system language).
/// </summary>
public sealed class GameTest : Component
{
    public GameObject? toggle_language_1 { get; set; }

    public GameObject? toggle_language_2 { get; set; }

    /// <summary>The language the toggles would force; 0 means the system language.</summary>
    public static int LanguageOverride { get; private set; }

    static GameTest() => Shelter.Engine.Core.ProcessReset.Register(() => LanguageOverride = 0);

    protected override void Start()
    {
        toggle_language_1?.SetActive(false);
        toggle_language_2?.SetActive(false);
        GameObject.Destroy(GameObject);
    }
}
