/*
 * Plays a zombie's poses inside a UI page by changing the sprite name of an Image. Create builds
 * the figure and shows its first frame; Run, Beaten, Dead and Stop then steer it by setting State,
 * which restarts the pose clock. Update advances the clock, moves a walking figure or ends a
 * flinch, and Show turns state and clock into a frame.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Characters;

/// <summary>A zombie figure inside a page: walks in, flinches when struck and lies dead. No record, no fight.</summary>
public sealed class RoleZombie_ui : Component
{
    public const float MoveSpeed = 120f;
    public const float ArrivalTolerance = 0.05f;

    public string figure = string.Empty;
    public Vector2 TargetPos;
    public float scale = 1f;
    public ERoleState state = ERoleState.Idel;
    public Image? body;

    /// <summary>
    /// Seconds since State was last assigned; it picks the frame and times the flinch.
    /// </summary>
    private float clock;

    /// <summary>A puppet of <paramref name="template"/> under <paramref name="parent"/> at local x, its feet on the parent's centre line.</summary>
    public static RoleZombie_ui Create(GameObject parent, RoleTemplate template, float x, float scale = 1f)
    {
        var rt = RectTransform.Create("zombie_2d_" + template.Figure, parent);
        rt.SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, RoleEmployee_ui.FigureSize.Y / 2), RoleEmployee_ui.FigureSize);
        var body = rt.GameObject.AddComponent<Image>();
        body.RaycastTarget = false;
        var zombie = rt.GameObject.AddComponent<RoleZombie_ui>();
        zombie.figure = template.Figure;
        zombie.body = body;
        zombie.scale = scale;
        rt.GameObject.LocalScale = new Vector2(scale, scale);
        // Needs figure and body set first, since Show returns without them.
        zombie.Show();
        return zombie;
    }

    private RectTransform Rt => RectTransform.Of(GameObject);

    /// <summary>Where it stands along the page, in the page's local units.</summary>
    public float X => Rt.AnchoredPosition.X;

    public ERoleState State
    {
        get => state;
        // Assigning the current state again also restarts its pose from frame 0.
        set
        {
            state = value;
            clock = 0;
            Show();
        }
    }

    /// <summary>
    /// Only x counts; y and z are ignored. A target at the current x faces right.
    /// </summary>
    public void Run(float x, float y, float z)
    {
        TargetPos = new Vector2(x, 0);
        ChangerDir(x - X >= 0 ? 1 : -1);
        State = ERoleState.walk;
    }

    public void Stop() => State = ERoleState.Idel;

    public void Dead() => State = ERoleState.dead;

    public void Beaten() => State = ERoleState.beaten;

    public bool IsDead => state == ERoleState.dead;

    public void ChangerDir(int dir) => GameObject.LocalScale = new Vector2(scale * dir, scale);

    protected override void Update()
    {
        // Unscaled time keeps the figure moving while the game clock is slowed or stopped.
        var dt = Time.UnscaledDeltaTime;
        clock += dt;
        if (state == ERoleState.walk)
        {
            var rt = Rt;
            var pos = rt.AnchoredPosition;
            var dx = TargetPos.X - pos.X;
            var step = MathF.Sign(dx) * MoveSpeed * dt;
            // A tolerance of at least one step prevents overshooting back and forth: at 0.05 s a
            // step is 6 units, so 5 units left counts as arrived, and the figure stops there
            // without snapping to the target.
            if (MathF.Abs(dx) <= MathF.Max(MathF.Abs(step), ArrivalTolerance)) State = ERoleState.Idel;
            else rt.AnchoredPosition = new Vector2(pos.X + step, pos.Y);
        }
        // The flinch ends in death.
        else if (state == ERoleState.beaten && clock >= RoleFigure.PoseFrames["beaten"] / RoleEmployee_ui.FramesPerSecond) State = ERoleState.dead;
        Show();
    }

    private string Pose => state switch
    {
        ERoleState.walk => "walk",
        ERoleState.beaten => "beaten",
        ERoleState.dead => "dead",
        _ => "idle",
    };

    private void Show()
    {
        if (body == null || figure.Length == 0) return;
        var pose = Pose;
        var count = RoleFigure.PoseFrames[pose];
        // With 4 frames, a computed frame 9 loops to 1, but stays at 3 for the dead.
        var frame = (int)(clock * RoleEmployee_ui.FramesPerSecond);
        // The dead lie still on their last frame.
        frame = pose == "dead" ? Math.Min(frame, count - 1) : frame % count;
        var name = RoleFigure.FrameName(figure, pose, frame);
        if (body.Sprite != name) body.Sprite = name;
    }
}
