/*
 * Builds one fixed scene in Setup and then measures two operations on it: refilling a draw list
 * and finding the object under a point. Both benchmarks leave the scene's objects alone, so each
 * iteration does the same work. The same DrawList instance is reused throughout, and the hit test
 * depends on Setup having built the frame first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Bench;

/// <summary>
/// One frame of drawing and hit testing as a busy shelter has it: a scrolling list of rows with icons
/// and rich texts, a HUD, room widgets on world canvases and characters in parts. Building the draw
/// list should allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private readonly DrawList _list = new();

    [Params(60)]
    public int Rows;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        ProcessReset.Run();
        Screen.SetSize(540, 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        // Half the view's height in world units: 2 × 5.6889 × 540 / 960 gives a width of 6.4,
        // exactly one room.
        cam.OrthographicSize = 5.6889f;

        var canvas = new GameObject("ui").AddComponent<Canvas>();
        var scroll = RectTransform.Create("scroll", canvas.GameObject);
        scroll.SizeDelta = new Vector2(600, 900);
        scroll.GameObject.AddComponent<RectMask>();
        scroll.GameObject.AddComponent<Image>().Color = new Color32(0, 0, 0, 120);
        var sr = scroll.GameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", scroll.GameObject);
        content.Pivot = new Vector2(0.5f, 1);
        // Anchored along the top edge with the pivot at the top, the content stretches to the
        // list's width and grows downwards as rows are added.
        content.SetLayout(new Vector2(0, 1), Vector2.One, Vector2.Zero, new Vector2(0, 100));
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        // The fitter takes the height from the layout: 60 rows of 120 with 59 gaps of 8 come to
        // 7672 units, far more than the 900 of the scroll area, so most rows lie outside the mask.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        sr.Content = content;
        for (var i = 0; i < Rows; i++)
        {
            var row = RectTransform.Create("row_" + i, content.GameObject);
            row.SizeDelta = new Vector2(580, 120);
            row.GameObject.AddComponent<Image>().Sprite = "bg_item";
            var icon = RectTransform.Create("icon", row.GameObject);
            icon.GameObject.AddComponent<Image>().Sprite = "icon_" + i % 8;
            var label = RectTransform.Create("label", row.GameObject);
            label.SizeDelta = new Vector2(300, 60);
            label.GameObject.AddComponent<Text>().Content = $"任务 {i}：<color=#ffcc00ff>+{i * 100}</color> 金币";
            var btn = RectTransform.Create("btn", row.GameObject);
            btn.GameObject.AddComponent<Image>().Sprite = "btn_1";
            btn.GameObject.AddComponent<Button>();
        }

        for (var r = 0; r < 10; r++)
        {
            // Rooms are 3.2 high and placed 3.3 apart, which leaves a gap of 0.1 between
            // neighbours.
            var room = new GameObject("room_" + r) { LocalPosition = new Vector2(0, -r * 3.3f) };
            var bg = room.AddComponent<SpriteRenderer>();
            bg.Sprite = "room_bg";
            bg.Size = new Vector2(6.4f, 3.2f);
            var widget = RectTransform.Create("widget", room);
            widget.GameObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
            // At this scale the 640 by 320 widget measures 6.4 by 3.2 world units and covers its
            // room exactly.
            widget.GameObject.LocalScale = new Vector2(0.01f, 0.01f);
            widget.SizeDelta = new Vector2(640, 320);
            for (var k = 0; k < 6; k++)
            {
                var t = RectTransform.Create("text_" + k, widget.GameObject);
                t.GameObject.AddComponent<Text>().Content = "Lv." + k;
            }
            for (var e = 0; e < 3; e++)
            {
                var role = new GameObject("role", room) { LocalPosition = new Vector2(e - 1, -1) };
                // Each character is a sorting group of its own, so its five parts are ordered
                // together against its neighbours. Ten rooms of three characters make 150 part
                // sprites.
                role.AddComponent<SortingGroup>().SortingOrder = e;
                foreach (var part in new[] { "body", "head", "arm_l", "arm_r", "weapon" })
                {
                    var p = new GameObject(part, role).AddComponent<SpriteRenderer>();
                    p.Sprite = "role_" + part;
                    p.Size = new Vector2(0.5f, 0.5f);
                }
            }
        }
        // Built twice before measuring, so that first-time work and the growth of the list fall
        // outside the benchmark. The hit test also relies on these builds, as it makes none
        // itself.
        UiRenderer.Build(_list);
        UiRenderer.Build(_list);
    }

    [Benchmark]
    public int BuildDrawList()
    {
        UiRenderer.Build(_list);
        // Returning the count gives BenchmarkDotNet a result to consume.
        return _list.Count;
    }

    /// <summary>
    /// The point is in screen pixels, within the 540 by 960 set in Setup.
    /// </summary>
    [Benchmark]
    public GameObject? RaycastAfterBuild() => EventSystem.Raycast(new Vector2(320, 600));
}
