using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>Test helpers: read what is drawn and tap objects by name.</summary>
public static class UiProbe
{
    /// <summary>This frame's draw list, built now.</summary>
    public static DrawList Snapshot()
    {
        var list = new DrawList();
        UiRenderer.Build(list);
        return list;
    }

    /// <summary>The plain contents of the texts drawn now, in drawing order, each once.</summary>
    public static List<string> VisibleTexts()
    {
        var result = new List<string>();
        var seen = new HashSet<Text>();
        foreach (var c in Snapshot().Commands)
            if (c.Kind == DrawKind.Text && c.Source is Text t && seen.Add(t)) result.Add(t.PlainText);
        return result;
    }

    /// <summary>Whether some drawn text contains <paramref name="fragment"/>.</summary>
    public static bool IsTextVisible(string fragment)
    {
        foreach (var t in VisibleTexts())
            if (t.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The commands drawn now by one component.</summary>
    public static List<DrawCommand> CommandsFrom(object source)
    {
        var result = new List<DrawCommand>();
        foreach (var c in Snapshot().Commands)
            if (ReferenceEquals(c.Source, source)) result.Add(c);
        return result;
    }

    /// <summary>The commands drawn now by the components of an object and its subtree.</summary>
    public static List<DrawCommand> CommandsUnder(GameObject root)
    {
        var result = new List<DrawCommand>();
        foreach (var c in Snapshot().Commands)
            if (c.Source is Component comp && comp.GameObject.IsChildOf(root)) result.Add(c);
        return result;
    }

    /// <summary>An active object by name, or by a path "root/child/…" whose first name is any active object's.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0) return GameObject.FindByName(nameOrPath);
        var first = nameOrPath[..slash];
        var rest = nameOrPath[(slash + 1)..];
        foreach (var o in GameLoop.AllObjects())
        {
            if (o.Name != first || !o.ActiveInHierarchy) continue;
            var found = o.Find(rest);
            if (found is { ActiveInHierarchy: true }) return found;
        }
        return null;
    }

    /// <summary>The canvas-space centre of an object's rectangle (or its position when it has none).</summary>
    public static Vector2 CanvasCenter(GameObject obj)
    {
        Canvas.ForceUpdateCanvases();
        var rt = obj.GetComponent<RectTransform>();
        if (rt != null) return rt.GetCanvasRect().Center;
        var cam = Camera.Current;
        return cam != null ? cam.WorldToCanvas(obj.Position) : obj.Position;
    }

    /// <summary>Queues a tap at the centre of the named active object; false (and a log line) when there is none.</summary>
    public static bool Click(string nameOrPath)
    {
        var obj = Find(nameOrPath);
        if (obj == null)
        {
            Log.Warning($"UiProbe.Click: no active object \"{nameOrPath}\"");
            return false;
        }
        TouchInput.QueueTap(CanvasCenter(obj));
        return true;
    }

    /// <summary>Queues a tap on the object and steps the two frames it takes.</summary>
    public static bool ClickNow(string nameOrPath, float deltaTime = 1f / 64f)
    {
        if (!Click(nameOrPath)) return false;
        GameLoop.Step(deltaTime);
        GameLoop.Step(deltaTime);
        return true;
    }

    public static void TapAt(Vector2 canvasPoint) => TouchInput.QueueTap(canvasPoint);

    /// <summary>
    /// Taps the centre of an object as a player would: through the touch input and the hit test,
    /// stepping the two frames a tap takes. False (and a log line), with nothing tapped, when the
    /// touch there would land on something else (a cover, a mask, another page on top).
    /// </summary>
    public static bool TapNow(GameObject target, float deltaTime = 1f / 64f)
    {
        var point = CanvasCenter(target);
        var hit = EventSystem.Raycast(point);
        if (hit == null || !hit.IsChildOf(target))
        {
            Log.Warning($"UiProbe.TapNow: a touch on \"{target.Name}\" lands on \"{hit?.Name ?? "nothing"}\"");
            return false;
        }
        TouchInput.QueueTap(point);
        GameLoop.Step(deltaTime);
        GameLoop.Step(deltaTime);
        return true;
    }

    public static bool TapNow(Component target, float deltaTime = 1f / 64f) => TapNow(target.GameObject, deltaTime);
}
