namespace Shelter.Game.Ui.Effects;

/// <summary>The technology machine's upgrade animation as the effect service starts it: it calls back when it has ended.</summary>
public interface IKejiUpgradeEffect
{
    Action? AniEndCallback { get; set; }
}
