/*
 * Setting IsGrey writes greyMaterial or old_material into the ImageMaterial slot of the main image
 * and, if isGreyChild is set, of the images found below it.
 */
using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>Switches an image (and, by default, the images below it) between a grey and its usual material.</summary>
public sealed class ImageGreyEffect : Component
{
    private Image? _main;
    private bool isGrey;

    public Image? img_main
    {
        get => _main is { IsDestroyed: false } ? _main : _main = GetComponent<Image>();
        set => _main = value;
    }

    public UIMaterial? greyMaterial = new(UIMaterial.GrayShader);
    public UIMaterial? old_material;
    public bool isGreyChild = true;

    public bool IsGrey
    {
        get => isGrey;
        set
        {
            isGrey = value;
            // old_material is whatever a caller assigned; while it is null, switching grey off
            // empties the slots, which gives the default look.
            var material = value ? greyMaterial : old_material;
            if (img_main != null) ImageMaterial.Set(img_main, material);
            if (!isGreyChild) return;
            foreach (var image in GameObject.GetComponentsInChildren<Image>())
                ImageMaterial.Set(image, material);
        }
    }
}
