using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.Physics;

/// <summary>
/// An axis-aligned box in world units around its object (scaled with it). A trigger collider tests
/// itself against every other live collider once a frame, after the frame steps, and tells the
/// <see cref="ITriggerReceiver2D"/> components of its object of each contact that begins or ends.
/// The other side is named by its object (contacts are told apart by name: "hero", "left_pos").
/// </summary>
public sealed class BoxCollider2D : Component
{
    private static readonly List<BoxCollider2D> Live = new();

    static BoxCollider2D()
    {
        GameLoop.AfterUpdate += StepAll;
        ProcessReset.Register(Live.Clear);
    }

    private readonly HashSet<BoxCollider2D> _touching = new();
    private readonly List<BoxCollider2D> _ended = new();

    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; } = true;

    /// <summary>The box in world space.</summary>
    public RectF WorldBounds
    {
        get
        {
            var scale = GameObject.WorldScale;
            var size = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
            var centre = GameObject.TransformPoint(Offset);
            return new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y);
        }
    }

    /// <summary>The colliders this one touches now.</summary>
    public IReadOnlyCollection<BoxCollider2D> Touching => _touching;

    public static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    protected internal override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        EndAll();
    }

    protected internal override void OnDestroy()
    {
        Live.Remove(this);
        _touching.Clear();
    }

    /// <summary>One contact pass over the live colliders (the loop runs it each frame).</summary>
    public static void StepAll()
    {
        for (var i = 0; i < Live.Count; i++)
            if (Live[i].IsTrigger) Live[i].Test();
    }

    private void Test()
    {
        var own = WorldBounds;
        _ended.Clear();
        foreach (var t in _touching)
            if (!t.IsActiveAndEnabled || !Overlaps(own, t.WorldBounds)) _ended.Add(t);
        foreach (var t in _ended)
        {
            _touching.Remove(t);
            Tell(t, enter: false);
        }
        for (var i = 0; i < Live.Count; i++)
        {
            var other = Live[i];
            if (other == this || other.GameObject == GameObject || _touching.Contains(other)) continue;
            if (!Overlaps(own, other.WorldBounds)) continue;
            _touching.Add(other);
            Tell(other, enter: true);
            if (!IsActiveAndEnabled) return;
        }
    }

    private void EndAll()
    {
        if (_touching.Count == 0) return;
        var was = _touching.ToArray();
        _touching.Clear();
        foreach (var t in was) Tell(t, enter: false);
    }

    private void Tell(BoxCollider2D other, bool enter)
    {
        foreach (var receiver in GameObject.GetComponents<ITriggerReceiver2D>())
        {
            try
            {
                if (enter) receiver.OnTriggerEnter2D(other);
                else receiver.OnTriggerExit2D(other);
            }
            catch (Exception e) { Diagnostics.Log.Exception(e); }
        }
    }
}
