/*
 * Compares the held count of one material with the fixed need and shows the result as text and
 * colour; CailiaoID must be set before SetData runs.
 */
using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Economy.Props;

/// <summary>A material cell of the technology page: count over five, red until the rebirth has enough of the kind.</summary>
public sealed class Cailiao_need_grid : Component
{
    public const int Need = 5;
    public static readonly Color32 Red = new(235, 64, 52);
    public static readonly Color32 Green = new(92, 214, 92);

    public int CailiaoID;
    public CailiaoData? cailiaoData { get; private set; }
    public Image? img_icon;
    public Text? text_num;
    public bool isOK { get; private set; }

    public void SetData()
    {
        cailiaoData = GPropManager.Instance?.GetCailiaoData(CailiaoID);
        // A missing manager or record counts as 0, giving a red "0/5".
        var count = cailiaoData?.CailiaoNum ?? 0;
        if (img_icon != null)
        {
            img_icon.Sprite = GPropManager.GetCailiaoIcon(CailiaoID);
            PropGrid.NativeSize(img_icon);
        }
        // Set before the label test, so isOK is right even without a label; 4 gives false, 5 gives
        // true.
        isOK = count >= Need;
        if (text_num == null) return;
        text_num.Content = count.ToString(CultureInfo.InvariantCulture) + "/" + Need.ToString(CultureInfo.InvariantCulture);
        text_num.Color = isOK ? Green : Red;
    }
}
