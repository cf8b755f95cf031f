using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Storage;

namespace StoreKiller;

/// <summary>Writes one round a frame: a counter, its mirrors, a rotating slot and a block of keys like a busy shelter's.</summary>
public sealed class FrameWriter : Component
{
    public const int Slots = 4;
    public const int Block = 40;

    public static int Round { get; set; }

    protected override void Update()
    {
        var n = ++Round;
        var text = n.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt("counter", n);
        for (var i = 0; i < Block; i++) Prefs.SetString("block_" + i.ToString(CultureInfo.InvariantCulture), text);
        Prefs.SetString("mirror", text);
        Prefs.SetFloat("half", n * 0.5f);
        Prefs.SetInt("slot_" + (n % Slots).ToString(CultureInfo.InvariantCulture), n);
    }
}
