using System.Text.Json;
using System.Text.Json.Serialization;
using Shelter.Engine.Diagnostics;

namespace Shelter.Game.Expedition;

/// <summary>The running expedition's log, oldest line first, kept so the road can show it again.</summary>
public sealed class SearchMessageList
{
    [JsonPropertyName("messages")]
    public List<string> messages { get; set; } = new();

    public void AddMessage(string s) => messages.Add(s);

    public void ClearMessage() => messages.Clear();

    /// <summary>The stored form: {"messages":[…]} with the lines in order, "" for an empty log.</summary>
    public string ToStoredText() => messages.Count == 0 ? string.Empty : JsonSerializer.Serialize(this);

    /// <summary>Reads the stored form; an empty text is an empty log, and a broken one (logged) too.</summary>
    public static SearchMessageList FromStoredText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new SearchMessageList();
        try
        {
            var list = JsonSerializer.Deserialize<SearchMessageList>(text);
            if (list?.messages != null)
            {
                // A null entry is no line the game wrote.
                list.messages.RemoveAll(m => m == null);
                return list;
            }
        }
        catch (JsonException e)
        {
            Log.Warning("Stored expedition log does not read (" + e.Message + "); starting an empty log");
            return new SearchMessageList();
        }
        Log.Warning("Stored expedition log has no messages; starting an empty log");
        return new SearchMessageList();
    }
}
