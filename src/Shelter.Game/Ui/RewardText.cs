namespace Shelter.Game.Ui;

/// <summary>
/// A toast's text read apart: the caption and the amount of each currency row, null where the row stays
/// hidden. The form is a caption, then parts each after a "|", a part being a currency key, "#" and the
/// amount ("恭喜您获得了|coin#1.5万|diamond#3"). A text without "|" is a bare caption.
/// </summary>
public sealed class RewardText
{
    public const string CoinKey = "coin";
    public const string DiamondKey = "diamond";
    public const string BrickKey = "brick";
    public const string ZhanliKey = "zhanli";

    public string Caption { get; private init; } = string.Empty;

    public string? Coin { get; private set; }

    public string? Diamond { get; private set; }

    public string? Brick { get; private set; }

    public string? Zhanli { get; private set; }

    public static RewardText Parse(string? text)
    {
        text ??= string.Empty;
        if (!text.Contains('|')) return new RewardText { Caption = text };

        var pieces = text.Split('|');
        var result = new RewardText { Caption = pieces[0] };
        // The caption is examined too: any piece with a "#" may fill a row, the later one winning.
        foreach (var piece in pieces)
        {
            if (!piece.Contains('#')) continue;
            var parts = piece.Split('#');
            var key = parts[0];
            var amount = parts[1];
            if (amount == "0") continue;
            if (key.Contains(CoinKey, StringComparison.Ordinal)) result.Coin = amount;
            else if (key.Contains(DiamondKey, StringComparison.Ordinal)) result.Diamond = amount;
            else if (key.Contains(BrickKey, StringComparison.Ordinal)) result.Brick = amount;
            else if (key.Contains(ZhanliKey, StringComparison.Ordinal)) result.Zhanli = amount;
        }
        return result;
    }
}
