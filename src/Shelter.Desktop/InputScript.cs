/*
 * Turns a text script of taps, drags and back keys into touch and key events queued on TouchInput.
 * Load reads the file and hands its lines to Parse, which sorts them into three lists for the
 * constructor; the constructor indexes taps and back keys by frame. Feed then looks up one frame
 * at a time. It keeps no position of its own, so it has to be called once per frame, in order and
 * without gaps: a skipped number loses that frame's events.
 */
using System.Globalization;
using System.Numerics;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;

namespace Shelter.Desktop;

/// <summary>
/// Replayed input, one per line: "FRAME X Y" a tap, with X and Y in canvas units ((0, 0) at the lower
/// left) and frames counted from 1; "FRAME drag X1 Y1 X2 Y2 FRAMES" a drag; "FRAME back" the back key.
/// Blank lines and lines starting with # are skipped; a bad line is logged.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Taps by frame; several on one frame keep their script order.
    /// </summary>
    private readonly Dictionary<int, List<Vector2>> _presses = new();
    private readonly HashSet<int> _backKeys;

    public InputScript(IEnumerable<ScriptedTap> taps, IEnumerable<int>? backKeyFrames = null, IEnumerable<ScriptedDrag>? drags = null)
    {
        // A set, so a back key listed twice for one frame is queued once.
        _backKeys = new HashSet<int>(backKeyFrames ?? []);
        Drags = (drags ?? []).ToList();
        foreach (var t in taps)
        {
            if (!_presses.TryGetValue(t.Frame, out var l)) _presses[t.Frame] = l = new List<Vector2>();
            l.Add(t.Position);
        }
        Taps = taps.ToList();
    }

    public IReadOnlyList<ScriptedTap> Taps { get; }

    public IReadOnlyCollection<int> BackKeyFrames => _backKeys;

    public IReadOnlyList<ScriptedDrag> Drags { get; }

    public static InputScript Parse(IEnumerable<string> lines)
    {
        var taps = new List<ScriptedTap>();
        var backs = new List<int>();
        var drags = new List<ScriptedDrag>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so the logged number matches the
            // line in the file, starting at 1.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // A null separator splits on any white space, and runs of it count as one.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // The number of parts picks the form: "10 320 48.5" has three and becomes a tap on
            // frame 10 at (320, 48.5). The invariant culture keeps the point as decimal sign on
            // every machine, and IsFinite is needed because float.TryParse accepts "NaN".
            if (parts.Length == 3
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) && frame >= 1
                && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) && float.IsFinite(x)
                && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) && float.IsFinite(y))
                taps.Add(new ScriptedTap(frame, new Vector2(x, y)));
            else if (parts.Length == 2 && parts[1].Equals("back", StringComparison.OrdinalIgnoreCase)
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var backFrame) && backFrame >= 1)
                backs.Add(backFrame);
            else if (TryParseDrag(parts) is { } drag)
                drags.Add(drag);
            else
                Log.Error($"Input line {number} \"{line}\" is not FRAME X Y, FRAME drag X1 Y1 X2 Y2 FRAMES or FRAME back; skipped.");
        }
        return new InputScript(taps, backs, drags);
    }

    private static ScriptedDrag? TryParseDrag(string[] parts)
    {
        // Null covers both another form and a bad number, so Parse logs either as a skipped line.
        if (parts.Length != 7 || !parts[1].Equals("drag", StringComparison.OrdinalIgnoreCase)) return null;
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1) return null;
        if (!int.TryParse(parts[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1) return null;
        var p = new float[4];
        // Coordinates sit in parts 2 to 5, between the word and the frame count.
        for (var k = 0; k < 4; k++)
            if (!float.TryParse(parts[k + 2], NumberStyles.Float, CultureInfo.InvariantCulture, out p[k]) || !float.IsFinite(p[k])) return null;
        return new ScriptedDrag(frame, new Vector2(p[0], p[1]), new Vector2(p[2], p[3]), frames);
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
            // An empty script lets the caller run on, with Feed queuing nothing.
            return new InputScript([]);
        }
    }

    /// <summary>
    /// Queues what happens on <paramref name="frame"/>: releases of the taps of the frame before, then
    /// its presses; each drag's press, move or release.
    /// </summary>
    public void Feed(int frame)
    {
        foreach (var d in Drags)
        {
            // With Frame 10 and ReleaseFrame 13 this queues a press on 10, moves on 11 and 12 and
            // the release on 13, exactly at To.
            if (frame == d.Frame) TouchInput.QueuePress(d.From);
            else if (frame > d.Frame && frame < d.ReleaseFrame) TouchInput.QueueMove(d.At(frame));
            else if (frame == d.ReleaseFrame) TouchInput.QueueRelease(d.To);
        }
        // Releases go first, so with taps on frames 5 and 6 the first is let go before the second
        // is pressed.
        if (_presses.TryGetValue(frame - 1, out var released))
            foreach (var p in released) TouchInput.QueueRelease(p);
        if (_presses.TryGetValue(frame, out var pressed))
            foreach (var p in pressed) TouchInput.QueuePress(p);
        if (_backKeys.Contains(frame)) TouchInput.QueueKeyPress(Key.Back);
    }
}
