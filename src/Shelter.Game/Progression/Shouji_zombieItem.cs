namespace Shelter.Game.Progression;

/// <summary>A zombie or boss cell: its background by group, the condition while unfinished.</summary>
public sealed class Shouji_zombieItem : ShoujiItemBase
{
    public Shelter.Engine.UI.Image img_bg => GameObject.GetComponent<Shelter.Engine.UI.Image>()!;
    public string color_zombie = "panel_1";
    public string color_boss = "panel_2";

    public override void Refresh()
    {
        base.Refresh();
        switch (info?.group_id)
        {
            case 2: img_bg.Sprite = color_boss; break;
            case 1: img_bg.Sprite = color_zombie; break;
        }
        ConditionWhileOpen();
    }
}
