using System.Collections;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The prologue's bullet comments: one line every one to two seconds, picked from the group of the
/// prologue's stage, flying right to left. Comment objects are reused through <see cref="Texts"/>;
/// a new one is made only while every existing one is in flight.
/// </summary>
public sealed class DanmuEffect : Component
{
    public const float StartX = 650f;

    public static readonly string[] DanMuStrings =
    [
        "这个场景看起来有点阴森",
        "妈妈我害怕",
        "代入感太强，我已经开始害怕了",
        "有点意思",
        "一个人走夜路……",
        "开始了开始了",
        "这么多僵尸？",
        "看着有点恶心啊",
        "赶紧跑啊，楞啥呢",
        "求僵尸大妈的口红色号，在线等",
        "打他",
        "那个蓝的好像我前男友",
        "僵尸的眼睛都比我大",
        "把朕的豌豆射手拿出来",
        "玉米加农炮请求一战",
        "什么情况？",
        "就挺突然的",
        "刺激",
        "这也太刺激了吧！",
        "厉害了我的哥",
        "接下来会发生什么？",
        "好家伙",
        "厉害了",
        "这游戏有点意思哈。",
        "快跑快跑，赶紧离开这",
        "前边不会全是僵尸吧？",
        "感谢老铁送来的僵尸。",
        "总感觉还要出来一波",
        "好奇心害死猫",
        "撑死胆大的饿死胆小的",
        "去前边看看",
        "僵尸吃掉了你的脑袋~~~",
    ];

    /// <summary>Makes one comment object: a text carrying a <see cref="DanmuText"/>.</summary>
    public Func<GameObject, GameObject>? textPrefab;

    /// <summary>Comment objects not in flight, oldest first.</summary>
    public readonly Queue<GameObject> Texts = new();

    public List<Color32> TextColors = new();

    private Coroutine? emitting;

    public bool IsPlaying => emitting is { IsDone: false };

    /// <summary>The line index for a stage: 0 → 0..5, 1 → 6..19, any other → 20..31.</summary>
    public static int PickLine(int stage) => stage switch
    {
        0 => GameRandom.Range(0, 6),
        1 => GameRandom.Range(6, 20),
        _ => GameRandom.Range(20, DanMuStrings.Length),
    };

    public void Play()
    {
        emitting?.Stop();
        emitting = StartCoroutine(Emitting());
    }

    private IEnumerator Emitting()
    {
        while (true)
        {
            DequeueText();
            yield return new WaitForSeconds(GameRandom.Range(1f, 2f));
        }
    }

    /// <summary>Emits one comment of the current stage's group.</summary>
    public void DequeueText()
    {
        var line = DanMuStrings[PickLine(GuideScene.guideDanmuStage)];
        GameObject? obj;
        if (Texts.Count == 0)
        {
            obj = textPrefab?.Invoke(GameObject);
            if (obj == null) return;
        }
        else
        {
            obj = Texts.Dequeue();
            // A parked comment destroyed meanwhile costs this one emission.
            if (obj.IsDestroyed) return;
        }
        var comment = obj.GetComponent<DanmuText>();
        var rt = obj.GetComponent<RectTransform>();
        if (comment == null || rt == null) return;
        rt.AnchoredPosition = new Vector2(StartX, GameRandom.Range(-200, 200));
        if (comment.text != null)
        {
            comment.text.Content = GLanguageManager.GetLanguageString(line) ?? line;
            if (TextColors.Count > 0) comment.text.Color = TextColors[GameRandom.Range(0, TextColors.Count)];
        }
        obj.SetActive(true);
        comment.Reset(Texts);
    }

    /// <summary>
    /// No more comments and none on screen. Only the comments' own flights are killed: every other
    /// animation of the game (bursts, banners, the spotlight's arrow) goes on.
    /// </summary>
    public void Stop()
    {
        emitting?.Stop();
        emitting = null;
        foreach (var comment in GameObject.GetComponentsInChildren<DanmuText>(includeInactive: true))
        {
            comment.Halt();
            if (!comment.GameObject.ActiveSelf) continue;
            comment.GameObject.SetActive(false);
            Texts.Enqueue(comment.GameObject);
        }
    }

    protected override void OnDestroy()
    {
        emitting?.Stop();
        foreach (var comment in GameObject.GetComponentsInChildren<DanmuText>(includeInactive: true)) comment.Halt();
    }
}
