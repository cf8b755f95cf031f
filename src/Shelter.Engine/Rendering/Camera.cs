using System.Numerics;
using Shelter.Engine.Core;

namespace Shelter.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera at its object's position. <see cref="OrthographicSize"/> is half the
/// visible height in world units: the canvas height spans 2 × size units. The world is drawn through
/// <see cref="Current"/>, the enabled camera of the highest depth.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Live = new();
    private float _size = 5f;

    static Camera() => ProcessReset.Register(Live.Clear);

    public float OrthographicSize
    {
        get => _size;
        set => _size = float.IsFinite(value) && value > 0.0001f ? value : _size;
    }

    public float Depth { get; set; }

    /// <summary>The colour behind the world while this camera draws.</summary>
    public Color32 BackgroundColor { get; set; } = new(20, 22, 28);

    /// <summary>All enabled cameras on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => Live;

    /// <summary>The enabled camera tagged "MainCamera", else <see cref="Current"/>.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in Live)
                if (c.GameObject.Tag == MainCameraTag) return c;
            return Current;
        }
    }

    /// <summary>The enabled camera of the highest depth (the first one on a tie); the world is drawn through it.</summary>
    public static Camera? Current
    {
        get
        {
            Camera? best = null;
            foreach (var c in Live)
                if (best == null || c.Depth > best.Depth) best = c;
            return best;
        }
    }

    /// <summary>Canvas units per world unit.</summary>
    public float UnitsToCanvas => Screen.CanvasHeight / (2f * _size);

    public Vector2 Position => GameObject.Position;

    /// <summary>The world rectangle the canvas shows.</summary>
    public RectF VisibleWorldRect
    {
        get
        {
            var k = UnitsToCanvas;
            var w = Screen.CanvasWidth / k;
            var h = Screen.CanvasHeight / k;
            var p = Position;
            return new RectF(p.X - w / 2, p.Y - h / 2, w, h);
        }
    }

    /// <summary>World to canvas: row-vector matrix as used by <see cref="Vector2.Transform(Vector2, Matrix3x2)"/>.</summary>
    public Matrix3x2 WorldToCanvasMatrix
    {
        get
        {
            var k = UnitsToCanvas;
            var p = Position;
            return new Matrix3x2(k, 0, 0, k, Screen.CanvasWidth / 2 - p.X * k, Screen.CanvasHeight / 2 - p.Y * k);
        }
    }

    public Vector2 WorldToCanvas(Vector2 world) => (world - Position) * UnitsToCanvas + new Vector2(Screen.CanvasWidth / 2, Screen.CanvasHeight / 2);

    public Vector2 CanvasToWorld(Vector2 canvas) => (canvas - new Vector2(Screen.CanvasWidth / 2, Screen.CanvasHeight / 2)) / UnitsToCanvas + Position;

    protected internal override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);

    protected internal override void OnDestroy() => Live.Remove(this);
}
