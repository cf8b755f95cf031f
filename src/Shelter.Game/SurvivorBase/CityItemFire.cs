using Shelter.Engine.Core;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.SurvivorBase;

/// <summary>The turret of a base slot 1 to 5: one looping firing animation per tier; every cycle shoots its column.</summary>
public sealed class CityItemFire : Component
{
    public UISpriteAnimation fire_1 = null!, fire_2 = null!, fire_3 = null!;

    /// <summary>The slot the turret stands on; its column is the slot number.</summary>
    public int BIndex;

    public int level;
    public bool isFire;

    private UISpriteAnimation[] All => [fire_1, fire_2, fire_3];

    /// <summary>Hooks the animations' cycles to the shots; the cell calls it once it has made them.</summary>
    public void Bind()
    {
        foreach (var a in All) a.CompleteCallback = OnFireCycle;
    }

    public void Fire(int tier)
    {
        level = tier;
        isFire = true;
        if (tier is < 1 or > 3) return;
        for (var i = 0; i < 3; i++)
        {
            var a = All[i];
            if (i == tier - 1)
            {
                a.GameObject.SetActive(true);
                if (!a.IsPlaying) a.Rewind();
            }
            else
            {
                a.Stop();
                a.GameObject.SetActive(false);
            }
        }
    }

    public void Stop()
    {
        isFire = false;
        foreach (var a in All)
        {
            if (!a.GameObject.ActiveSelf) continue;
            a.Stop();
            a.GameObject.SetActive(false);
            break;
        }
    }

    private void OnFireCycle()
    {
        if (!isFire) return;
        Page_city.Instance?.KillZombie(BIndex % 100, level);
    }
}
