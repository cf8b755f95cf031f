using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Timing;

namespace Shelter.Game.Tutorial;

/// <summary>
/// The prologue's street backdrop: bands of tiles that slide left while the street moves and wrap
/// round behind the last tile, the far skyline slower than the pavement. It offers what the road
/// view's backdrop set-ups offer, <see cref="Move"/> and <see cref="Stop"/>.
/// </summary>
public sealed class GuideStreet : Component
{
    /// <summary>One band: its tiles side by side, their width and the band's speed in units a second.</summary>
    public sealed class Band(List<SpriteRenderer> tiles, float width, float speed)
    {
        public List<SpriteRenderer> Tiles { get; } = tiles;
        public float Width { get; } = width;
        public float Speed { get; } = speed;
    }

    public readonly List<Band> bands = new();

    public bool IsMove { get; private set; }

    public void Move() => IsMove = true;

    public void Stop() => IsMove = false;

    /// <summary>A band of <paramref name="count"/> tiles of <paramref name="sprite"/> from x = -width, its feet at <paramref name="y"/>.</summary>
    public Band AddBand(string sprite, int count, Vector2 size, float y, float speed, int order)
    {
        var tiles = new List<SpriteRenderer>();
        for (var i = 0; i < count; i++)
        {
            var obj = new GameObject(sprite + "_" + i, GameObject) { LocalPosition = new Vector2((i - 1) * size.X, y) };
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Size = size;
            sr.Pivot = new Vector2(0.5f, 0f);
            sr.SortingOrder = order;
            tiles.Add(sr);
        }
        var band = new Band(tiles, size.X, speed);
        bands.Add(band);
        return band;
    }

    protected override void Update()
    {
        if (!IsMove) return;
        var dt = Time.DeltaTime;
        foreach (var band in bands)
        {
            var span = band.Width * band.Tiles.Count;
            foreach (var tile in band.Tiles)
            {
                var obj = tile.GameObject;
                var x = obj.LocalPosition.X - band.Speed * dt;
                // A tile gone past the left edge goes round to the right end of the band.
                if (x <= -band.Width * 1.5f) x += span;
                obj.LocalPosition = new Vector2(x, obj.LocalPosition.Y);
            }
        }
    }
}
