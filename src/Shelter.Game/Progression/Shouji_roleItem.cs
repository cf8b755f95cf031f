namespace Shelter.Game.Progression;

/// <summary>An employee cell: its background by group (first, grown, transferred), the condition while unfinished.</summary>
public sealed class Shouji_roleItem : ShoujiItemBase
{
    public Shelter.Engine.UI.Image img_bg => GameObject.GetComponent<Shelter.Engine.UI.Image>()!;
    public string color_normal = "panel_1";
    public string color_mid = "panel";
    public string color_hight = "panel_2";

    public override void Refresh()
    {
        base.Refresh();
        switch (info?.group_id)
        {
            case 3: img_bg.Sprite = color_hight; break;
            case 2: img_bg.Sprite = color_mid; break;
            case 1: img_bg.Sprite = color_normal; break;
        }
        ConditionWhileOpen();
    }
}
