namespace Shelter.Game.Data;

/// <summary>The two halves a random name is made of.</summary>
public sealed class RandomNameInfo
{
    public string? name;
    public string? lastName;
}
