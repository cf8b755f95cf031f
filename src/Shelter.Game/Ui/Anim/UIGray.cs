/*
 * Builds one grey material on first use and puts it in the slot of each image passed in; Recovery
 * empties that slot, whichever material it holds. A process reset drops the shared material, so
 * the next call builds a new one.
 */
using Shelter.Engine.Diagnostics;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>Greys images out with one shared material.</summary>
public static class UIGray
{
    private static UIMaterial? grayMat;

    static UIGray() => Shelter.Engine.Core.ProcessReset.Register(() => grayMat = null);

    public static void SetUIGray(Image? image)
    {
        if (image == null) return;
        if (grayMat == null)
        {
            var shader = UIShaders.Find(UIMaterial.GrayShader);
            if (shader == null)
            {
                Log.Info("null");
                ImageMaterial.Set(image, null);
                return;
            }
            grayMat = new UIMaterial(shader) { Name = "UIGray" };
        }
        ImageMaterial.Set(image, grayMat);
    }

    public static void Recovery(Image? image)
    {
        if (image != null) ImageMaterial.Set(image, null);
    }
}
