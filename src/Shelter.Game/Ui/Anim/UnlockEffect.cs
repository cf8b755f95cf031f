using Shelter.Engine.Core;

namespace Shelter.Game.Ui.Anim;

/// <summary>The unlock animation of a room: a frame animation shown while it plays.</summary>
public sealed class UnlockEffect : Component
{
    public UISpriteAnimation? ps_1;

    /// <summary>Set by each play; runs when the effect stops.</summary>
    public Action? Callback_end { get; private set; }

    /// <summary>Set by the owner; runs after <see cref="Callback_end"/>.</summary>
    public Action? Callback_end1;

    protected override void Start() => ps_1?.GameObject.SetActive(false);

    public void PlayEffect(Action? endCallback)
    {
        if (ps_1 == null) return;
        ps_1.GameObject.SetActive(true);
        Callback_end = endCallback;
        ps_1.Play();
    }

    public void StopEffect()
    {
        if (ps_1 != null)
        {
            ps_1.Stop();
            ps_1.GameObject.SetActive(false);
        }
        Callback_end?.Invoke();
        Callback_end1?.Invoke();
    }
}
