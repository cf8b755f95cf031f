/*
 * Steps through SpriteFrames on a timer: Update gathers time in mDelta, moves mCurFrame one frame
 * in the direction of Foward, and shows it through SetSprite. Passing either end completes a
 * cycle, which then wraps or goes to Finish. Play, PlayReverse and Resume keep the current frame,
 * while Stop and Rewind go back to frame 0.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Anim;

/// <summary>
/// A frame-by-frame animation of sprites on an image. A run that does not loop hides its object at
/// the end (handing it back to its pool when it came from one).
/// </summary>
public sealed class UISpriteAnimation : Component
{
    private Image? _image;

    public Image? ImageSource
    {
        get => _image is { IsDestroyed: false } ? _image : _image = GetComponent<Image>();
        set => _image = value;
    }

    public List<string> SpriteFrames { get; set; } = new();

    public float FPS = 10f;
    public int mCurFrame;
    public float mDelta;
    public bool IsPlaying;
    public bool Foward = true;
    public bool AutoPlay;
    public bool Loop;

    /// <summary>Runs when a cycle leaves its first frame (and on <see cref="Play"/>).</summary>
    public Action? BeginCallback;

    /// <summary>Runs each time the last frame has been passed.</summary>
    public Action? CompleteCallback;

    public int FrameCount => SpriteFrames.Count;

    protected override void Awake() => _ = ImageSource;

    protected override void Start()
    {
        if (AutoPlay) Play();
    }

    /// <summary>Shows frame <paramref name="idx"/>; a single frame shows whatever the index.</summary>
    public void SetSprite(int idx)
    {
        var count = SpriteFrames.Count;
        if (count == 0) return;
        var img = ImageSource;
        if (img == null) return;
        if (count == 1) idx = 0;
        else if (idx < 0 || idx >= count)
        {
            Log.Warning($"UISpriteAnimation on {GameObject.Name}: frame {idx} is outside its {count} frames");
            idx = Math.Clamp(idx, 0, count - 1);
        }
        img.Sprite = SpriteFrames[idx];
        // The rectangle takes the size of each sprite whose size is known; otherwise it keeps the
        // size it had.
        if (SpriteSizes.TryGet(img.Atlas, img.Sprite, out var size)) img.RectTransform.SizeDelta = size;
    }

    public void Play()
    {
        IsPlaying = true;
        Foward = true;
        BeginCallback?.Invoke();
    }

    public void PlayReverse()
    {
        IsPlaying = true;
        // Continues from mCurFrame: starting at 0, the next step gives -1 and ends the cycle, so a
        // full backward run needs mCurFrame at the last frame.
        Foward = false;
    }

    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = true;

    public void Stop()
    {
        mCurFrame = 0;
        SetSprite(0);
        IsPlaying = false;
    }

    public void Rewind()
    {
        mCurFrame = 0;
        SetSprite(0);
        Play();
    }

    protected override void Update()
    {
        // With fewer than two frames nothing advances, so CompleteCallback does not run and the
        // object is not hidden.
        if (!IsPlaying || SpriteFrames.Count < 2) return;
        if (!(FPS > 0)) return;
        mDelta += Time.DeltaTime;
        if (mDelta <= 1f / FPS) return;
        // Leftover time is dropped, so a long update still moves one frame; at 10 FPS a step needs
        // more than 0.1 seconds.
        mDelta = 0;
        var last = SpriteFrames.Count - 1;
        int step;
        if (Foward)
        {
            if (mCurFrame == 0) BeginCallback?.Invoke();
            step = 1;
        }
        else
        {
            if (mCurFrame == last) BeginCallback?.Invoke();
            step = -1;
        }
        mCurFrame += step;
        if (mCurFrame > last)
        {
            CompleteCallback?.Invoke();
            // Loop is read after the callback, which can therefore still change it. With three
            // frames, going forward from 2 gives 3, past last, and a loop shows 0 again.
            if (Loop) { mCurFrame = 0; SetSprite(0); }
            else Finish();
        }
        else if (mCurFrame < 0)
        {
            CompleteCallback?.Invoke();
            if (Loop) { mCurFrame = last; SetSprite(last); }
            else Finish();
        }
        else
        {
            SetSprite(mCurFrame);
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        PoolManager.Return(GameObject);
        // Even a reversed run is left on frame 0.
        mCurFrame = 0;
        SetSprite(0);
    }
}
