using Shelter.Engine.Core;
using Shelter.Engine.UI;

namespace Shelter.Game.Expedition;

/// <summary>A marker on the road's progress bar: a box or an NPC at its metre, grey once dealt with.</summary>
public class barItemBase : Component
{
    public Image? img_item;
    public float distance;
    public int index;
    public bool isOpen;

    public virtual bool IsOpen
    {
        get => isOpen;
        set
        {
            isOpen = value;
            if (img_item == null) return;
            img_item.Grey = value;
        }
    }
}
