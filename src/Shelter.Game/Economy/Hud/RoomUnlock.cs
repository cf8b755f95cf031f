using Shelter.Engine.Core;
using Shelter.Game.Core;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// A room's building animation: the unlock effect plays with its caption for two seconds, then stops,
/// and its stop completes the unlock. The unlock completes exactly once, through that stop.
/// </summary>
public sealed class RoomUnlock : Component
{
    public const float BuildSeconds = 2f;

    public int RoomID;

    /// <summary>Set by the room's widget: completes the unlock when the animation ends.</summary>
    public Action? UnlockFinish;

    public UnlockEffect? unlockEffect;

    /// <summary>The caption shown while building.</summary>
    public GameObject? img_text;

    private bool playing;

    /// <summary>Between <see cref="PlayUnlockAni"/> and its stop.</summary>
    public bool IsPlaying => playing;

    protected override void Awake()
    {
        img_text?.SetActive(false);
        if (unlockEffect != null) unlockEffect.Callback_end1 = () => img_text?.SetActive(false);
    }

    public void PlayUnlockAni()
    {
        if (playing) return;
        playing = true;
        unlockEffect?.PlayEffect(Finish);
        img_text?.SetActive(true);
        Invoke(nameof(StopUnlockAni), BuildSeconds);
    }

    public void StopUnlockAni()
    {
        if (!playing) return;
        CancelInvoke(nameof(StopUnlockAni));
        if (unlockEffect != null) unlockEffect.StopEffect();
        else Finish();
        img_text?.SetActive(false);
    }

    /// <summary>The clip's own event entry; the stop above has already completed the unlock by then.</summary>
    public void OnReceiveAnimationEvent() => Finish();

    public void PlaySoundFx(EnFx fx) => SoundManager.Instance?.PlayEx(fx);

    private void Finish()
    {
        if (!playing) return;
        playing = false;
        UnlockFinish?.Invoke();
    }
}
