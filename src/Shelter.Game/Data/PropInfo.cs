namespace Shelter.Game.Data;

/// <summary>A prop held in the storehouse.</summary>
public sealed class PropInfo
{
    public int id;
    public int type;
    public string? product;
    public string? desc;
    public int weight1_2;
    public int weight3_5;
    public int weight6;
}
