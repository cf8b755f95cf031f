/*
 * Turns the base's slots into JSON text and back for GCityManager, which stores that text under a
 * single key. Write and Read must agree on the property names, because a name that Read cannot
 * find gives 0 instead of an error. Malformed JSON or a missing datas list gives null, and
 * GCityManager.Load then keeps the empty slots it has already made. Slot numbers are not checked
 * here; Load skips those outside 1 to 15.
 */
using System.Text;
using System.Text.Json;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.SurvivorBase;

/// <summary>
/// The stored form of the slots: {"datas":[{"BIndex":1,"CurBuildID":0,"BProgress":0,"Diamond":0,
/// "Coin":{"number":0.0,"level":0},"Brick":0},...]}.
/// </summary>
public static class CityDataJson
{
    public static string Write(CityDataList list)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block has to close
        // before stream.ToArray; otherwise the end of the text could be missing.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteStartArray("datas");
            foreach (var d in list.datas)
            {
                w.WriteStartObject();
                w.WriteNumber("BIndex", d.BIndex);
                w.WriteNumber("CurBuildID", d.CurBuildID);
                w.WriteNumber("BProgress", d.BProgress);
                w.WriteNumber("Diamond", d.Diamond);
                w.WriteStartObject("Coin");
                w.WriteNumber("number", d.Coin.number);
                w.WriteNumber("level", d.Coin.level);
                w.WriteEndObject();
                w.WriteNumber("Brick", d.Brick);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>The stored slots, or null (logged) when the text is not a slot list.</summary>
    public static CityDataList? Read(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty("datas", out var array) || array.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("GCityManager: stored slots without a \"datas\" list; starting from empty slots");
                return null;
            }
            var list = new CityDataList();
            foreach (var e in array.EnumerateArray())
            {
                var d = new CityData
                {
                    BIndex = Int(e, "BIndex"),
                    CurBuildID = Int(e, "CurBuildID"),
                    BProgress = Int(e, "BProgress"),
                    Diamond = Int(e, "Diamond"),
                    Brick = Int(e, "Brick"),
                };
                if (e.TryGetProperty("Coin", out var coin) && coin.ValueKind == JsonValueKind.Object)
                {
                    // A missing number, or one too large for a finite double, counts as 0. The
                    // next lines then turn anything not above 0 into zero coins, whatever level
                    // was stored with it.
                    var number = coin.TryGetProperty("number", out var n) && n.TryGetDouble(out var nv) && double.IsFinite(nv) ? nv : 0;
                    var level = Int(coin, "level");
                    d.Coin = number > 0 ? new BigNumber(number, level) : BigNumber.Zero;
                }
                list.datas.Add(d);
            }
            return list;
        }
        catch (JsonException e)
        {
            Log.Warning("GCityManager: unreadable stored slots (" + e.Message + "); starting from empty slots");
            return null;
        }
    }

    /// <summary>
    /// Gives 0 for a missing property, for a parent that is not an object, and for a number that is
    /// not a whole int, such as 1.5 or 3000000000.
    /// </summary>
    private static int Int(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.TryGetInt32(out var i) ? i : 0;
}
