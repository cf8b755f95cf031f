using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Core;

/// <summary>The build label on a text object: the channel word, "_" and the application version.</summary>
public sealed class VersionUtils : Component
{
    public const string Channel = "velmora";

    public Text? text_Version { get; private set; }

    protected override void Awake() => text_Version = GetComponent<Text>();

    protected override void Start()
    {
        if (text_Version != null) text_Version.Content = GetChannelStr() + "_" + Application.Version;
    }

    public static string GetChannelStr() => Channel;
}
