using System.Globalization;
using System.Numerics;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;

namespace Shelter.Desktop;

/// <summary>
/// Replayed taps, one per line: "FRAME X Y" with X and Y in canvas units ((0, 0) at the lower left)
/// and frames counted from 1, or "FRAME back" for the back key. Blank lines and lines starting with #
/// are skipped; a bad line is logged.
/// </summary>
public sealed class InputScript
{
    private readonly Dictionary<int, List<Vector2>> _presses = new();
    private readonly HashSet<int> _backKeys;

    public InputScript(IEnumerable<ScriptedTap> taps, IEnumerable<int>? backKeyFrames = null)
    {
        _backKeys = new HashSet<int>(backKeyFrames ?? []);
        foreach (var t in taps)
        {
            if (!_presses.TryGetValue(t.Frame, out var l)) _presses[t.Frame] = l = new List<Vector2>();
            l.Add(t.Position);
        }
        Taps = taps.ToList();
    }

    public IReadOnlyList<ScriptedTap> Taps { get; }

    public IReadOnlyCollection<int> BackKeyFrames => _backKeys;

    public static InputScript Parse(IEnumerable<string> lines)
    {
        var taps = new List<ScriptedTap>();
        var backs = new List<int>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) && frame >= 1
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) && float.IsFinite(y))
                taps.Add(new ScriptedTap(frame, new Vector2(x, y)));
            else if (parts.Length == 2 && parts[1].Equals("back", StringComparison.OrdinalIgnoreCase)
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var backFrame) && backFrame >= 1)
                backs.Add(backFrame);
            else
                Log.Error($"Input line {number} \"{line}\" is not FRAME X Y or FRAME back; skipped.");
        }
        return new InputScript(taps, backs);
    }

    public static InputScript Load(string path)
    {
        try
        {
            return Parse(File.ReadAllLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Input file {path} cannot be read ({e.Message}); no taps replayed.");
            return new InputScript([]);
        }
    }

    /// <summary>Queues what happens on <paramref name="frame"/>: releases of the taps of the frame before, then its presses.</summary>
    public void Feed(int frame)
    {
        if (_presses.TryGetValue(frame - 1, out var released))
            foreach (var p in released) TouchInput.QueueRelease(p);
        if (_presses.TryGetValue(frame, out var pressed))
            foreach (var p in pressed) TouchInput.QueuePress(p);
        if (_backKeys.Contains(frame)) TouchInput.QueueKeyPress(Key.Back);
    }
}
