using System.Collections;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The intro story of the tutorial's first stage: three typed lines, a survivor turning into a zombie,
/// a speech bubble, then two end panels sliding in; the second one's button starts the tutorial.
/// </summary>
public sealed class GuideStory : Component
{
    public const string FadeParameter = "Pixel_Fade";
    public const float ChineseLineSeconds = 1.5f;
    public const float OtherLineSeconds = 4f;
    public const float FirstLineDelay = 0.5f;
    public const float ChangeSeconds = 1.5f;
    public const float MoveSeconds = 0.3f;

    public static readonly string[] msgs = ["世界正在遭受丧尸危机", "越来越多的人被感染", "他们变成了......可怕的怪物"];

    /// <summary>The line being shown.</summary>
    public int step;

    /// <summary>The change to the zombie has been asked for.</summary>
    public bool isBeginChangeToZombie;

    public TextTyperEffect? tt_effecf;
    public Image? role;
    public UIMaterial? mat;
    public Image? role_1;
    public GameObject? paopao_panel;

    public GameObject? panel_story_end_1;
    public RectTransform? img_end1_top;
    public RectTransform? obj_end1_middle;
    public RectTransform? img_end1_paper;
    public RectTransform? btn_join;

    public GameObject? panel_story_end;
    public RectTransform? text_end;
    public RectTransform? img_pic_end;
    public RectTransform? img_role_end;
    public RectTransform? img_talk_end;
    public RectTransform? talk_paopao;
    public RectTransform? btn_goon;

    private bool enabledOnce;

    private static string L(string text) => GLanguageManager.GetLanguageString(text) ?? text;

    private static void Sound(EnFx fx) => SoundManager.Instance?.PlayEx(fx);

    protected override void Awake() => mat ??= new UIMaterial(string.Empty) { DontSave = true };

    protected override void OnEnable()
    {
        if (enabledOnce) return;
        enabledOnce = true;
        mat?.SetFloat(FadeParameter, 0);
    }

    /// <summary>Seconds between two lines: the Chinese lines are short, others get longer to read.</summary>
    public static float LineSeconds(SystemLanguage language) =>
        language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional
            ? ChineseLineSeconds
            : OtherLineSeconds;

    public void BeginStory() => StartCoroutine(PlayLines());

    private IEnumerator PlayLines()
    {
        mat?.SetFloat(FadeParameter, 0);
        yield return new WaitForSeconds(FirstLineDelay);
        var t = LineSeconds(GameGlobal.GetSystemLanguage());
        while (step <= 2)
        {
            tt_effecf?.Begin(L(msgs[step]));
            // The wait does not follow the typing: the lines keep their beat.
            yield return new WaitForSeconds(t);
            var ended = step;
            step++;
            if (ended == 1) ChangeRole();
        }
    }

    /// <summary>The survivor fades out and the zombie in, once; the bubble follows.</summary>
    public void ChangeRole()
    {
        if (isBeginChangeToZombie) return;
        isBeginChangeToZombie = true;
        if (role != null)
        {
            var human = role;
            human.FadeTo(0, ChangeSeconds).OnUpdate(() => mat?.SetFloat(FadeParameter, 1 - human.Alpha));
        }
        if (role_1 == null)
        {
            PlayPaopao();
            return;
        }
        role_1.FadeTo(1, ChangeSeconds).OnComplete(() =>
        {
            if (paopao_panel is { ActiveSelf: false }) PlayPaopao();
        });
    }

    private void PlayPaopao()
    {
        if (paopao_panel == null)
        {
            ShowEnd1();
            return;
        }
        var bubble = paopao_panel;
        bubble.SetActive(true);
        bubble.LocalScale = Vector2.Zero;
        var seq = Tween.Sequence().SetTarget(bubble);
        seq.Append(bubble.ScaleTo(1f, 0.15f).SetEase(Ease.InCirc));
        seq.Append(bubble.ShakeScale(1f, new Vector2(0.5f, 0.5f), 10, 90f, true));
        seq.OnComplete(ShowEnd1);
    }

    private void ShowEnd1()
    {
        if (panel_story_end_1 == null) return;
        panel_story_end_1.SetActive(true);
        Sound(EnFx.shua);
        Slide(img_end1_top, y: 0, delay: 0, whoosh: false);
        Slide(obj_end1_middle, x: 0, delay: 0.4f);
        Slide(img_end1_paper, y: 150, delay: 0.7f);
        Slide(btn_join, y: 30, delay: 1.2f);
    }

    /// <summary>The first end panel's button: the second panel slides in with a whoosh and a coin.</summary>
    public void OnClickJoin()
    {
        if (panel_story_end == null) return;
        panel_story_end.SetActive(true);
        Sound(EnFx.shua);
        Sound(EnFx.coin);
        Slide(text_end, y: 29, delay: 0, whoosh: false);
        Slide(img_pic_end, y: 0, delay: 0.4f);
        Slide(img_role_end, x: 115, delay: 0.7f);
        Slide(img_talk_end, x: -118, delay: 1.1f);
        if (talk_paopao != null)
        {
            var bubble = talk_paopao.GameObject;
            bubble.ScaleTo(1f, MoveSeconds).SetEase(Ease.InOutBack).SetDelay(1.3f);
        }
        Slide(btn_goon, y: 0, delay: 1.5f);
    }

    /// <summary>The second end panel's button: on to building the first room.</summary>
    public void OnClickGoon()
    {
        GNewGuideManager.Instance?.NextGuideStage();
        GManager.TrackEvent("GuideStartBuild");
    }

    private static void Slide(RectTransform? part, float? x = null, float? y = null, float delay = 0, bool whoosh = true)
    {
        if (part == null) return;
        Tween move = x is { } tx ? part.AnchorPosXTo(tx, MoveSeconds) : part.AnchorPosYTo(y ?? 0, MoveSeconds);
        move.SetEase(Ease.OutCirc);
        if (delay > 0)
        {
            move.SetDelay(delay);
            if (whoosh) move.OnStart(() => Sound(EnFx.shua));
        }
    }
}
