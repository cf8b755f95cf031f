namespace Shelter.Game.Ui;

/// <summary>
/// A message-box body read apart. A body holding both "[" and "]" shows a currency icon: the text before
/// it, the icon's word ("coin" or "diamond"), the text after it, and after a "|" a second line
/// ("本次加速需要花费[diamond]25|确定要加速吗？"). Any other body is one plain text.
/// </summary>
public sealed class MessageBoxBody
{
    public bool HasIcon { get; private init; }

    /// <summary>The whole body when there is no icon; otherwise the text before the icon.</summary>
    public string Before { get; private init; } = string.Empty;

    public string IconWord { get; private init; } = string.Empty;

    public string After { get; private init; } = string.Empty;

    /// <summary>The second line, or null when there is none.</summary>
    public string? SecondLine { get; private init; }

    /// <summary>The interface sprite of the icon word, or null for a word that names no currency.</summary>
    public string? IconSprite => IconWord switch
    {
        "coin" => "img_gold",
        "diamond" => "img_diamond",
        _ => null,
    };

    public static MessageBoxBody Parse(string? body)
    {
        body ??= string.Empty;
        if (!body.Contains('[') || !body.Contains(']')) return new MessageBoxBody { Before = body };

        // Both marks are present, so there are always at least three pieces.
        var pieces = body.Split('[', ']');
        var tail = pieces[2];
        string? second = null;
        if (tail.Contains('|'))
        {
            var lines = tail.Split('|');
            tail = lines[0];
            second = lines[1];
        }
        return new MessageBoxBody
        {
            HasIcon = true,
            Before = pieces[0],
            IconWord = pieces[1],
            After = tail,
            SecondLine = second,
        };
    }
}
