using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Characters;

/// <summary>
/// The boss warning banner: on "BOSS_WARN" its background, text and icon slide across the screen
/// and out again, then wait at their resting places.
/// </summary>
public sealed class BossWarnEffect : Component
{
    public const string WarnFormat = "警报！第{0}次BOSS袭击，快去挑战他！";
    public const float MoveSeconds = 0.2f;
    public const float RestBackground = -650f, RestText = 610f, RestIcon = -850f;

    public Image? img_g_bg;
    public Image? img_g_icon;
    public Text? text_warn;

    private Sequence? play;

    /// <summary>The banner is running.</summary>
    public bool IsPlaying => play is { IsActive: true };

    // Listening from creation: the shelter's first frame may already call for the boss.
    protected override void Awake() => this.Listen(NotifyGConfig.BOSS_WARN, OnBossWarn);

    protected override void OnDestroy() => play?.Kill();

    private void OnBossWarn()
    {
        if (text_warn != null)
        {
            var format = GLanguageManager.GetLanguageString(WarnFormat) ?? WarnFormat;
            text_warn.Content = string.Format(CultureInfo.InvariantCulture, format, GameData.CurTiaozhanBoss);
        }
        play?.Kill();
        Rest();
        var seq = Tween.Sequence().SetTarget(this);
        Move(seq, img_g_bg, 0f, 0f, Ease.OutBack);
        Move(seq, text_warn, 45f, 0.6f, Ease.OutBack);
        Move(seq, img_g_icon, -245f, 0.9f, Ease.OutBack);
        Move(seq, text_warn, 610f, 3.1f, Ease.InBack);
        Move(seq, img_g_icon, 480f, 3.4f, Ease.InBack);
        Move(seq, img_g_bg, 640f, 4f, Ease.InBack);
        seq.OnComplete(Rest);
        play = seq;
    }

    private static void Move(Sequence seq, Graphic? part, float x, float delay, Ease ease)
    {
        if (part == null) return;
        seq.Insert(delay, part.RectTransform.AnchorPosXTo(x, MoveSeconds).SetEase(ease));
    }

    private void Rest()
    {
        Place(img_g_bg, RestBackground);
        Place(text_warn, RestText);
        Place(img_g_icon, RestIcon);
    }

    private static void Place(Graphic? part, float x)
    {
        if (part != null) part.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, 0);
    }
}
