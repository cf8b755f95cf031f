using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Ui;
using Shelter.Game.Ui.Anim;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// A zombie icon marching down a column of the base page: walking frames while it moves, death frames
/// when it is shot or reaches the base.
/// </summary>
public sealed class ZombieItem : Component
{
    public const string Figure = "zombie_easy1";
    public static readonly Vector2 Size = new(96, 160);

    // The frames are drawn at their own size; the icons march at about half of it.
    public const float Scale = 0.42f;

    /// <summary>Its column, 1 to 5.</summary>
    public int teamNum;

    private Image image = null!;
    private UISpriteAnimation anim = null!;
    private Vector2 from, to;
    private float duration, elapsed;
    private Action? arrived;

    public bool IsMoving { get; private set; }

    public bool IsDead { get; private set; }

    public RectTransform Rect => RectTransform.Of(GameObject);

    /// <summary>A new icon under <paramref name="parent"/>.</summary>
    public static ZombieItem Create(GameObject parent)
    {
        var rt = UiKit.Rect(parent, "ZombieItem", Vector2.Zero, Size);
        rt.GameObject.LocalScale = new Vector2(Scale);
        return rt.GameObject.AddComponent<ZombieItem>();
    }

    protected override void Awake()
    {
        image = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        anim = GameObject.AddComponent<UISpriteAnimation>();
        anim.ImageSource = image;
        anim.FPS = 8;
    }

    private static List<string> Frames(string pose, int count) =>
        Enumerable.Range(0, count).Select(i => $"fig_{Figure}_{pose}_{i}").ToList();

    public void Walk()
    {
        IsDead = false;
        GameObject.SetActive(true);
        anim.CompleteCallback = null;
        anim.SpriteFrames = Frames("walk", 4);
        anim.Loop = true;
        anim.Rewind();
        anim.Play();
    }

    /// <summary>Walks in a straight line to <paramref name="target"/> in <paramref name="seconds"/>, then calls <paramref name="onArrive"/>.</summary>
    public void MoveTo(Vector2 target, float seconds, Action? onArrive)
    {
        from = Rect.AnchoredPosition;
        to = target;
        duration = Math.Max(0.01f, seconds);
        elapsed = 0;
        arrived = onArrive;
        IsMoving = true;
    }

    public void StopMove()
    {
        IsMoving = false;
        arrived = null;
    }

    public void Dead(Action? finish)
    {
        StopMove();
        IsDead = true;
        anim.SpriteFrames = Frames("dead", 4);
        anim.Loop = false;
        anim.CompleteCallback = () =>
        {
            anim.CompleteCallback = null;
            finish?.Invoke();
        };
        anim.Rewind();
        anim.Play();
    }

    protected override void Update()
    {
        if (!IsMoving) return;
        elapsed += Time.DeltaTime;
        var t = Math.Clamp(elapsed / duration, 0f, 1f);
        Rect.AnchoredPosition = Vector2.Lerp(from, to, t);
        if (t < 1f) return;
        var done = arrived;
        StopMove();
        done?.Invoke();
    }
}
