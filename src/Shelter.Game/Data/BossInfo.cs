namespace Shelter.Game.Data;

/// <summary>A challenge boss; type 1 pays a collection entry, otherwise diamonds.</summary>
public sealed class BossInfo
{
    public int ID;
    public int hp;
    public int atk;
    public float speed;
    public float type;
    public int reward;
}
