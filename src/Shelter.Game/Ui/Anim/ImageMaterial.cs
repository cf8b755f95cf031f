using System.Runtime.CompilerServices;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>The material slot of an image: none is the default look; a grey material draws the image grey.</summary>
public static class ImageMaterial
{
    private static readonly ConditionalWeakTable<Image, UIMaterial> Slots = new();

    public static UIMaterial? Get(Image image) => Slots.TryGetValue(image, out var m) ? m : null;

    public static void Set(Image image, UIMaterial? material)
    {
        Slots.Remove(image);
        if (material != null) Slots.Add(image, material);
        image.Grey = material?.IsGrey ?? false;
    }
}
