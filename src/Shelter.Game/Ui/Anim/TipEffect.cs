using Shelter.Engine.Core;
using Shelter.Engine.Tweening;

namespace Shelter.Game.Ui.Anim;

/// <summary>
/// A marker that waits two seconds, wiggles and hops, and starts over (2.9 s a cycle). The sequence is
/// built once and only paused and resumed.
/// </summary>
public sealed class TipEffect : Component
{
    public const float CycleSeconds = 2.9f;

    public bool IsAutoPlay;

    public Sequence? se { get; private set; }

    protected override void Start()
    {
        Build();
        if (IsAutoPlay) se!.Play();
    }

    public void PlayEffect()
    {
        Build();
        GameObject.LocalRotation = 0;
        se!.Play();
    }

    public void StopEffect() => se?.Pause();

    private void Build()
    {
        if (se is { IsActive: true }) return;
        var go = GameObject;
        var s = Tween.Sequence().SetTarget(go).SetAutoKill(false).SetLoops(-1);
        s.AppendInterval(2f);
        s.Append(go.RotateTo(20, 0.1f)).Append(go.RotateTo(0, 0.1f)).Append(go.RotateTo(-20, 0.1f)).Append(go.RotateTo(0, 0.1f));
        s.Append(go.RotateTo(10, 0.05f)).Append(go.RotateTo(0, 0.05f)).Append(go.RotateTo(-10, 0.05f)).Append(go.RotateTo(0, 0.05f));
        s.Append(go.LocalMoveYTo(20, 0.1f)).Append(go.LocalMoveYTo(0, 0.1f)).Append(go.LocalMoveYTo(10, 0.05f)).Append(go.LocalMoveYTo(0, 0.05f));
        s.Pause();
        se = s;
    }

    protected override void OnDestroy() => se?.Kill();
}
