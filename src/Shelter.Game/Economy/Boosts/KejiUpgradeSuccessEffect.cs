/*
 * Shows a full-screen restart animation from a pooled object and reports its end through
 * AniEndCallback. Awake builds the picture once; OnEnable starts a fresh timeline at each showing,
 * which calls AnimationEvent with 1 and then 2. Stage 1 starts the sound and the shake; stage 2
 * cleans up, returns the object to the pool and then runs the callback. StopAll is the clean-up
 * shared by disabling, destroying and finishing, so it has to bear being run twice. EnsureTemplate
 * must run before the pool can hand out the effect.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Boosts;

/// <summary>
/// The technology machine's restart, played between the rebirth choice and its result: stage 1
/// shakes the machine with its rumble, stage 2 runs the end action once and removes the effect.
/// Its own timeline calls the stages in that order each time the pooled object is shown.
/// </summary>
public sealed class KejiUpgradeSuccessEffect : Component, IKejiUpgradeEffect
{
    /// <summary>
    /// The shake starts at 0.3 and ends at 2.8, so the rumble stops 0.3 seconds before stage 2 at
    /// 3.1.
    /// </summary>
    public const float ShakeSeconds = 2.5f;
    public const float Stage1At = 0.3f;
    public const float Stage2At = 3.1f;

    private static readonly Vector2 MachinePos = new(0, 40);

    public RectTransform? rt_machine;

    /// <summary>Runs when the animation ends (stage 2), then is cleared.</summary>
    public Action? AniEndCallback { get; set; }

    public SoundFxPlayProxy? sound_machine;

    private Sequence? timeline;
    private Image? glow;

    protected override void Awake()
    {
        var shade = UiKit.Fill(GameObject, "shade", new Color32(0, 0, 0, 150));
        // The shade catches clicks, so the pages below can't be used while the machine restarts.
        shade.RaycastTarget = true;
        glow = UiKit.Image(GameObject, "glow", "img_light", new Vector2(0, 40), new Vector2(520, 520));
        glow.RaycastTarget = false;
        rt_machine = UiKit.Rect(GameObject, "rt_machine", MachinePos, new Vector2(300, 300));
        var body = UiKit.Image(rt_machine.GameObject, "machine", "icon_keji", Vector2.Zero, new Vector2(260, 260));
        body.PreserveAspect = true;
        body.RaycastTarget = false;
        BoostUi.Title(GameObject, "text_restart", "机器重启中…", new Vector2(0, -180), new Vector2(400, 60));
    }

    protected override void OnEnable()
    {
        // A leftover timeline would call the stages a second time.
        timeline?.Kill();
        timeline = Tween.Sequence();
        // The second interval counts from stage 1: 3.1 - 0.3 = 2.8 seconds.
        timeline.AppendInterval(Stage1At).AppendCallback(() => AnimationEvent(1))
            .AppendInterval(Stage2At - Stage1At).AppendCallback(() => AnimationEvent(2));
        timeline.SetUnscaled();
        glow?.GameObject.RotateBy(360f, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetUnscaled();
    }

    protected override void OnDisable() => StopAll();

    /// <summary>Called by the timeline: 1 shakes the machine, 2 ends the animation; others do nothing.</summary>
    public void AnimationEvent(int stage)
    {
        switch (stage)
        {
            case 1:
                sound_machine = SoundManager.Instance?.PlayEx_loop(EnFx.box);
                if (rt_machine == null) return;
                rt_machine.GameObject.ShakePosition(ShakeSeconds, new Vector2(10, 10), 20, 90f, fadeOut: false)
                    .SetUnscaled().OnComplete(StopMachineSound);
                break;
            case 2:
                // The callback is taken and cleared before the object goes back to the pool: it
                // may show the same object again with a new callback, which a later clearing would
                // wipe out.
                var end = AniEndCallback;
                AniEndCallback = null;
                Finish();
                if (end == null) return;
                // An exception of the end action is logged here, so it doesn't break out into the
                // timeline that made the call.
                try { end(); }
                catch (Exception e) { Log.Exception(e); }
                break;
        }
    }

    public void PlaySoundFx(int id)
    {
        // A number outside EnFx would still cast without an error, so it is tested first.
        if (Enum.IsDefined(typeof(EnFx), id)) SoundManager.Instance?.PlayEx((EnFx)id);
        else Log.Warning($"KejiUpgradeSuccessEffect: no sound effect {id}");
    }

    private void StopMachineSound()
    {
        sound_machine?.Stop();
        sound_machine = null;
    }

    private void StopAll()
    {
        timeline?.Kill();
        timeline = null;
        StopMachineSound();
        if (rt_machine != null)
        {
            rt_machine.GameObject.KillTweens();
            // A shake cut short can leave the machine off its place, and the next showing would
            // start from there.
            rt_machine.AnchoredPosition = MachinePos;
        }
        glow?.GameObject.KillTweens();
    }

    private void Finish()
    {
        StopAll();
        PoolManager.Return(GameObject);
    }

    protected override void OnDestroy() => StopAll();

    /// <summary>Registers the pool template the effect service plays; registering again changes nothing.</summary>
    public static void EnsureTemplate()
    {
        if (PoolManager.HasTemplate(EffectPrefabs.KejiUpgradeSuccessEffect_prefab)) return;
        PoolManager.RegisterTemplate(EffectPrefabs.KejiUpgradeSuccessEffect_prefab, () =>
        {
            // Just the stretched root is made here; the component's Awake adds the picture under
            // it.
            var rt = RectTransform.Create(EffectPrefabs.KejiUpgradeSuccessEffect_prefab);
            rt.Stretch();
            rt.GameObject.AddComponent<KejiUpgradeSuccessEffect>();
            return rt.GameObject;
        });
    }
}
