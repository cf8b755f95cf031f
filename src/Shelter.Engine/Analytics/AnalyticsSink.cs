/*
 * Turns each analytics call into a timestamped record, keeps it in a bounded in-memory list and,
 * when a folder is set, appends it to a log file as one JSON line. The session and tracking
 * methods check or shape their arguments and then meet in Write, which serialises the record
 * before taking the lock that guards the list and the file append. The session flag only reports
 * state: events are recorded whether or not a session was started. A process reset empties the
 * list and unsets the folder, so the folder must be set again before anything reaches disk.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Timing;

namespace Shelter.Engine.Analytics;

/// <summary>
/// Where analytics reports go on the desktop: one JSON line per report in analytics.log in
/// <see cref="DataDirectory"/> (when set) and an in-memory list of the latest reports. The
/// application key is only ever recorded as a short fingerprint.
/// </summary>
public static class AnalyticsSink
{
    public const string FileName = "analytics.log";
    public const int MaxRecords = 1000;

    private static readonly object Gate = new();
    private static readonly List<AnalyticsRecord> RecordList = new();
    private static readonly IReadOnlyDictionary<string, object?> NoValues = new Dictionary<string, object?>();
    /// <summary>
    /// True from a failed append until the next successful one or Clear, so a run of failures logs
    /// one warning.
    /// </summary>
    private static bool _writeFailed;

    /// <summary>
    /// An explicit static constructor runs before the first method or property use, so the reset
    /// hook is in place before any record exists.
    /// </summary>
    static AnalyticsSink()
    {
        ProcessReset.Register(Clear);
    }

    /// <summary>Folder of analytics.log; null keeps reports in memory only.</summary>
    public static string? DataDirectory { get; set; }

    public static bool IsSessionStarted { get; private set; }

    /// <summary>The latest reports, oldest first (at most <see cref="MaxRecords"/>).</summary>
    public static IReadOnlyList<AnalyticsRecord> Records
    {
        // Copied under the lock, so a caller can enumerate the result while other threads add
        // reports.
        get { lock (Gate) return RecordList.ToArray(); }
    }

    /// <summary>The reports' names of one kind, in order (handy in tests).</summary>
    public static IReadOnlyList<string> Names(string kind = "event")
    {
        // ToArray runs the lazy query inside the lock; returning the bare query would read the
        // list after the lock is released.
        lock (Gate) return RecordList.Where(r => r.Kind == kind).Select(r => r.Name).ToArray();
    }

    public static void StartSession(string? appKey, string? channel)
    {
        IsSessionStarted = true;
        // A repeated start is not filtered out: each call adds another record.
        Write("start", string.Empty, new Dictionary<string, object?>
        {
            ["channel"] = channel ?? string.Empty,
            ["key"] = Fingerprint(appKey),
        });
    }

    public static void StopSession()
    {
        IsSessionStarted = false;
        Write("stop", string.Empty, NoValues);
    }

    public static void TrackEvent(string? name, IReadOnlyDictionary<string, object?>? values = null)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Analytics event without a name ignored");
            return;
        }
        Write("event", name, values ?? NoValues);
    }

    public static void PageEnd(string? pageName)
    {
        if (string.IsNullOrEmpty(pageName))
        {
            Log.Warning("Analytics page end without a page name ignored");
            return;
        }
        Write("page_end", pageName, NoValues);
    }

    /// <summary>Forgets the reports and the folder (a loop reset does this).</summary>
    public static void Clear()
    {
        // Only memory is cleared; lines already in the log file stay there.
        lock (Gate)
        {
            RecordList.Clear();
            IsSessionStarted = false;
            DataDirectory = null;
            _writeFailed = false;
        }
    }

    /// <summary>"" for no key, otherwise the first 8 hex digits of its SHA-256: enough to tell keys apart.</summary>
    internal static string Fingerprint(string? key)
    {
        if (string.IsNullOrEmpty(key)) return string.Empty;
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        // Four hash bytes give eight hex digits: the key "abc" becomes "sha256:ba7816bf".
        return "sha256:" + Convert.ToHexString(hash, 0, 4).ToLowerInvariant();
    }

    private static void Write(string kind, string name, IReadOnlyDictionary<string, object?> values)
    {
        // The values are copied, so a caller may reuse or change its dictionary afterwards without
        // altering the record.
        var record = new AnalyticsRecord(kind, name, DeviceClock.Now, new Dictionary<string, object?>(values));
        var line = ToJson(record);
        lock (Gate)
        {
            // With 1000 records held, the oldest goes first, so the count returns to 1000 and
            // never passes it.
            if (RecordList.Count >= MaxRecords) RecordList.RemoveAt(0);
            RecordList.Add(record);
            if (string.IsNullOrEmpty(DataDirectory)) return;
            try
            {
                // Repeated for every report, so a folder deleted while running is created again.
                Directory.CreateDirectory(DataDirectory);
                File.AppendAllText(Path.Combine(DataDirectory, FileName), line + "\n", new UTF8Encoding(false));
                _writeFailed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Logged once per run of failures; the in-memory list goes on.
                if (!_writeFailed) Log.Warning($"{FileName} not writable ({e.Message}); analytics kept in memory");
                _writeFailed = true;
            }
        }
    }

    internal static string ToJson(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; the buffer is complete only after
        // that.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("kind", record.Kind);
            // Start and stop reports have an empty name, so their lines carry no "name" property.
            if (record.Name.Length > 0) json.WriteString("name", record.Name);
            if (record.Values.Count > 0)
            {
                json.WritePropertyName("values");
                json.WriteStartObject();
                foreach (var (k, v) in record.Values) WriteValue(json, k ?? string.Empty, v);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case bool b: json.WriteBoolean(key, b); break;
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                // Decimal holds the full range of long and ulong exactly, so one call serves all
                // these types.
                json.WriteNumber(key, Convert.ToDecimal(value, CultureInfo.InvariantCulture)); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            // Takes strings, enums, dates and also NaN and infinities, which JSON numbers cannot
            // express: double.NaN is written as the string "NaN".
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
