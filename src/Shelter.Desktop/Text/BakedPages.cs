namespace Shelter.Desktop.Text;

/// <summary>The pages of one bake, in the order they become pages of the book.</summary>
public sealed record BakedPages(IReadOnlyList<BakedPage> Pages);
