namespace Shelter.Engine.Rendering;

/// <summary>The frame's primitives in drawing order (back to front).</summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = new(1024);

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int Count => _commands.Count;

    /// <summary>Width and height of the canvas the commands are in.</summary>
    public float CanvasWidth { get; set; } = 640;

    public float CanvasHeight { get; set; } = 1136;

    /// <summary>The colour behind everything.</summary>
    public Color32 Background { get; set; } = new(20, 22, 28);

    public void Clear() => _commands.Clear();

    public void Add(in DrawCommand command) => _commands.Add(command);

    internal void AddRange(ReadOnlySpan<DrawCommand> commands) => _commands.AddRange(commands);

    /// <summary>The commands from <paramref name="start"/> on, in place (valid until the list next grows).</summary>
    internal ReadOnlySpan<DrawCommand> From(int start) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_commands)[start..];

    public IEnumerable<DrawCommand> Texts() => _commands.Where(c => c.Kind == DrawKind.Text);
}
