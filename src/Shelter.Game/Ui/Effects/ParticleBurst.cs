using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>
/// A small particle system: a burst of sprites thrown out from the object, falling and fading over
/// their life. The sprites are made once and reused. Under a canvas they are images measured in canvas
/// units; in the scene they are sprites at 100 canvas units to the world unit. Steps on scaled time.
/// </summary>
public sealed class ParticleBurst : Component
{
    private sealed class Piece
    {
        public GameObject Obj = null!;
        public Image? Image;
        public SpriteRenderer? Sprite;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public bool Alive;
    }

    private readonly List<Piece> pieces = new();
    private bool builtInCanvas;
    private bool playing;

    public string Sprite { get; set; } = "circle";
    public Color32 Color { get; set; } = Color32.White;
    public int Count { get; set; } = 16;
    /// <summary>Seconds each particle lives, drawn between these two.</summary>
    public float MinLife { get; set; } = 0.5f;
    public float MaxLife { get; set; } = 0.9f;
    /// <summary>Start speed range in canvas units a second.</summary>
    public float MinSpeed { get; set; } = 150f;
    public float MaxSpeed { get; set; } = 420f;
    /// <summary>Downward pull in canvas units a second squared.</summary>
    public float Gravity { get; set; } = 700f;
    /// <summary>Particle size in canvas units.</summary>
    public float Size { get; set; } = 24f;
    public float EndScale { get; set; } = 0.4f;
    /// <summary>Plays by itself whenever its object is shown (a pooled burst plays when taken).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles still flying.</summary>
    public bool IsAlive => playing;

    public int AliveCount
    {
        get
        {
            var n = 0;
            foreach (var p in pieces) if (p.Alive) n++;
            return n;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop(false);

    public void Play(bool withChildren = false)
    {
        Build();
        var scale = builtInCanvas ? 1f : 1f / SpriteSizes.PixelsPerUnit;
        foreach (var p in pieces)
        {
            var angle = GameRandom.Range(0f, MathF.PI * 2f);
            var speed = GameRandom.Range(MinSpeed, MaxSpeed) * scale;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Age = 0;
            p.Life = Math.Max(0.01f, GameRandom.Range(MinLife, MaxLife));
            p.Alive = true;
            p.Obj.LocalPosition = Vector2.Zero;
            p.Obj.LocalScale = Vector2.One;
            p.Obj.SetActive(true);
            Paint(p, 1f);
        }
        playing = pieces.Count > 0;
        if (withChildren) ForChildren(c => c.Play());
    }

    public void Stop(bool withChildren = false)
    {
        foreach (var p in pieces)
        {
            p.Alive = false;
            if (!p.Obj.IsDestroyed) p.Obj.SetActive(false);
        }
        playing = false;
        if (withChildren) ForChildren(c => c.Stop());
    }

    /// <summary>Whether this burst, or with <paramref name="withChildren"/> any burst below it, still flies.</summary>
    public bool IsAliveWithChildren(bool withChildren)
    {
        if (playing) return true;
        if (!withChildren) return false;
        foreach (var c in GameObject.GetComponentsInChildren<ParticleBurst>())
            if (c != this && c.playing) return true;
        return false;
    }

    protected override void Update()
    {
        if (!playing) return;
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var gravity = Gravity * (builtInCanvas ? 1f : 1f / SpriteSizes.PixelsPerUnit);
        var any = false;
        foreach (var p in pieces)
        {
            if (!p.Alive) continue;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Alive = false;
                p.Obj.SetActive(false);
                continue;
            }
            any = true;
            p.Velocity.Y -= gravity * dt;
            p.Obj.LocalPosition += p.Velocity * dt;
            var k = p.Age / p.Life;
            var s = 1f + (EndScale - 1f) * k;
            p.Obj.LocalScale = new Vector2(s, s);
            Paint(p, 1f - k);
        }
        playing = any;
    }

    private void ForChildren(Action<ParticleBurst> action)
    {
        foreach (var c in GameObject.GetComponentsInChildren<ParticleBurst>(includeInactive: true))
            if (c != this) action(c);
    }

    private void Paint(Piece p, float alpha)
    {
        var c = Color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        if (p.Image != null) p.Image.Color = c;
        if (p.Sprite != null) p.Sprite.Color = c;
    }

    private void Build()
    {
        var inCanvas = GameObject.GetComponentInParent<Canvas>() != null;
        if (pieces.Count == Count && inCanvas == builtInCanvas) return;
        foreach (var p in pieces) GameObject.Destroy(p.Obj);
        pieces.Clear();
        builtInCanvas = inCanvas;
        for (var i = 0; i < Math.Max(0, Count); i++)
        {
            var piece = new Piece();
            if (inCanvas)
            {
                var rt = RectTransform.Create("particle", GameObject);
                rt.SizeDelta = new Vector2(Size, Size);
                piece.Obj = rt.GameObject;
                piece.Image = piece.Obj.AddComponent<Image>();
                piece.Image.Sprite = Sprite;
                piece.Image.RaycastTarget = false;
            }
            else
            {
                piece.Obj = new GameObject("particle", GameObject);
                piece.Sprite = piece.Obj.AddComponent<SpriteRenderer>();
                piece.Sprite.Sprite = Sprite;
                piece.Sprite.Atlas = SpriteAtlas.Ui;
                piece.Sprite.Size = new Vector2(Size, Size) / SpriteSizes.PixelsPerUnit;
                piece.Sprite.SortingLayerName = "ui";
            }
            piece.Obj.SetActive(false);
            pieces.Add(piece);
        }
    }
}
