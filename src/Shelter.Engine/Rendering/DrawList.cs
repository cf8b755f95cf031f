using System.Collections;

namespace Shelter.Engine.Rendering;

/// <summary>The frame's primitives in drawing order (back to front).</summary>
public sealed class DrawList : IReadOnlyList<DrawCommand>
{
    private DrawCommand[] _items = new DrawCommand[1024];
    private int _count;
    // Slots past the count that still hold the commands of a longer frame before.
    private int _stale;

    public IReadOnlyList<DrawCommand> Commands => this;

    /// <summary>The commands in place, for a backend that walks them every frame.</summary>
    public ReadOnlySpan<DrawCommand> Span => _items.AsSpan(0, _count);

    public int Count => _count;

    public DrawCommand this[int index] =>
        (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Width and height of the canvas the commands are in.</summary>
    public float CanvasWidth { get; set; } = 640;

    public float CanvasHeight { get; set; } = 1136;

    /// <summary>The colour behind everything.</summary>
    public Color32 Background { get; set; } = new(20, 22, 28);

    // The next frame writes over the slots, so they are not wiped here: most frames draw about as much
    // as the one before, and wiping commands of over a hundred bytes each every frame is a cost of its own.
    public void Clear()
    {
        _stale = Math.Max(_stale, _count);
        _count = 0;
    }

    /// <summary>Lets go of what the slots past the count still hold from a longer frame.</summary>
    internal void ReleaseStale()
    {
        if (_stale > _count) Array.Clear(_items, _count, _stale - _count);
        _stale = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (_count == _items.Length) Grow(_count + 1);
        _items[_count++] = command;
    }

    internal void AddRange(ReadOnlySpan<DrawCommand> commands)
    {
        if (_count + commands.Length > _items.Length) Grow(_count + commands.Length);
        commands.CopyTo(_items.AsSpan(_count));
        _count += commands.Length;
    }

    /// <summary>The commands from <paramref name="start"/> on, in place (valid until the list next grows).</summary>
    internal ReadOnlySpan<DrawCommand> From(int start) => _items.AsSpan(start, _count - start);

    public IEnumerable<DrawCommand> Texts() => this.Where(c => c.Kind == DrawKind.Text);

    public IEnumerator<DrawCommand> GetEnumerator()
    {
        for (var i = 0; i < _count; i++) yield return _items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Grow(int needed)
    {
        var bigger = new DrawCommand[Math.Max(needed, _items.Length * 2)];
        _items.AsSpan(0, _count).CopyTo(bigger);
        _items = bigger;
        _stale = 0;
    }
}
