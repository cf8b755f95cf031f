using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Expedition;

/// <summary>A box marker: a light turns behind it until the box has been dealt with.</summary>
public sealed class barItem_box : barItemBase
{
    public RotateEffect? lightEffect;

    public override bool IsOpen
    {
        get => base.IsOpen;
        set
        {
            base.IsOpen = value;
            if (lightEffect == null) return;
            if (value)
            {
                lightEffect.Stop();
                lightEffect.GameObject.SetActive(false);
            }
            else
            {
                lightEffect.GameObject.SetActive(true);
                lightEffect.Play();
            }
        }
    }
}
