using System.Text.Json.Serialization;
using Shelter.Engine.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>One entrant of the weapon tournament: the player or a simulated opponent.</summary>
public sealed class MatchData
{
    public string Name { get; set; } = string.Empty;
    public int Level { get; set; }
    public int Rank { get; set; }
    public bool Me { get; set; }
    public bool IsZombie { get; set; }
    public int UpdataTime { get; set; } = 60;

    /// <summary>Seconds counted towards <see cref="UpdataTime"/>; not stored.</summary>
    [JsonIgnore]
    public int time { get; set; }

    /// <summary>One second; true when it gained levels.</summary>
    public bool Updata()
    {
        time++;
        if (time < UpdataTime) return false;
        time = 0;
        var before = Level;
        LevelUp(UpdataTime);
        RandomTime();
        return Level != before;
    }

    /// <summary>Growth over a span: up to one step a minute (both ends drawn), each step 0 to 3 levels.</summary>
    public void LevelUp(int seconds)
    {
        if (IsZombie) return;
        var steps = seconds > 0 ? GameRandom.Range(0, (int)Math.Ceiling(seconds / 60.0) + 1) : 1;
        var gained = 0L;
        for (var i = 0; i < steps; i++) gained += GameRandom.Range(0, 4);
        Level = (int)Math.Min(int.MaxValue, Level + gained);
    }

    public void RandomTime() => UpdataTime = GameRandom.Range(60, 3600);

    public void Recovery()
    {
        Me = false;
        IsZombie = false;
        UpdataTime = 60;
        Name = string.Empty;
        Level = 0;
        Rank = 0;
    }
}
