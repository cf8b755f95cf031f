/*
 * Checks the desktop's parsing, input, geometry and painting code by direct calls, without opening
 * a window. The input tests parse a script, feed it frame by frame into the game loop and read the
 * result back from static touch and key state, so each of them resets the process before its first
 * frame. The sprite tests resolve a name in the catalogue, paint the definition onto a canvas and
 * inspect the bytes. GameSpriteNames gathers the names for the widest of these checks, partly from
 * a shipped JSON table that ShippedIcons finds on disk.
 */
using System.Numerics;
using Shelter.Desktop;
using Shelter.Desktop.Art;
using Shelter.Desktop.Rendering;
using Shelter.Engine.Input;
using Shelter.Engine.Rendering;

namespace Shelter.WindowTests;

/// <summary>The desktop's window-free logic: flags, input scripts, canvas mapping, sprite geometry and art.</summary>
public class DesktopLogicTests
{
    [Fact]
    public void Flags_parse_and_bad_values_keep_their_defaults()
    {
        // One call carries the recognised flags together, which also shows that a flag's value is
        // consumed and not read as the next flag.
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--frames", "120", "--fixed-step", "--screenshot", "s.png",
            "--input", "in.txt", "--clock", "2026-01-01T09:00:00", "--window", "540x1200"]);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.True(o.FixedStep);
        Assert.Equal("s.png", o.ScreenshotPath);
        Assert.Equal("in.txt", o.InputPath);
        Assert.Equal(new DateTime(2026, 1, 1, 9, 0, 0), o.ClockStart);
        Assert.Equal((540, 1200), (o.WindowWidth, o.WindowHeight));

        // Each bad value must leave its own default and not stop the parse: "lots" and "tomorrow"
        // give null, "big" leaves 540 by 960, and the unknown flag is passed over. The closing
        // --data-dir has no value after it, so reading one must not run past the end of the array.
        var bad = DesktopOptions.Parse(["--frames", "lots", "--clock", "tomorrow", "--window", "big", "--nonsense", "--data-dir"]);
        Assert.Null(bad.Frames);
        Assert.Null(bad.ClockStart);
        Assert.Equal((540, 960), (bad.WindowWidth, bad.WindowHeight));
        Assert.Null(bad.DataDir);
    }

    [Fact]
    public void Background_threads_give_way_to_the_frame_and_leave_the_starting_thread_as_it_was()
    {
        // Field 19 of a thread's stat line (after its name in brackets) is its nice value.
        static int? OwnNice() => OperatingSystem.IsLinux()
            ? int.Parse(File.ReadAllText("/proc/thread-self/stat").Split(')')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[16])
            : null;
        // Splitting at the closing bracket and taking the last part copes with a thread name that
        // itself contains brackets. That part begins at field 3, so field 19 sits at index 16.
        // Outside Linux the value is null and the last assertion is skipped.
        var before = OwnNice();
        (int? Nice, object? State, bool Background) seen = default;
        // The worker writes the captured tuple and this thread reads it only after Join has
        // returned true, so the read can't race with the write. A worker that hangs fails the test
        // after ten seconds.
        var thread = BackgroundThread.Start("test worker", state => seen = (OwnNice(), state, Thread.CurrentThread.IsBackground), "job");
        Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(("job", true), (seen.State, seen.Background));
        // Nice values belong to single threads on Linux, so this catches a start that lowers the
        // caller's priority instead of the worker's.
        Assert.Equal(before, OwnNice());
        // Nice values stop at 19, hence the cap: a start from 0 expects 10, a start from 12
        // expects 19 and not 22.
        if (before is { } nice) Assert.Equal(Math.Min(19, nice + 10), seen.Nice);
    }

    [Fact]
    public void Input_script_back_lines_press_the_back_key_on_their_frame()
    {
        // The keyword is matched whatever its case. "x back" has no frame number and "0 back" lies
        // before the first frame, which is 1, so both lines are dropped without an error.
        var script = InputScript.Parse(["2 back", "3 BACK", "x back", "0 back"]);
        Assert.Equal([2, 3], script.BackKeyFrames.Order());
        Shelter.Engine.Core.ProcessReset.Run();
        var pressed = new List<int>();
        for (var frame = 1; frame <= 4; frame++)
        {
            // Feeding comes before the step, because the step is what turns queued input into the
            // state read below. Frames 2 and 3 must each count as a fresh press although they are
            // adjacent.
            script.Feed(frame);
            Shelter.Engine.Core.GameLoop.Step(1f / 60f);
            if (TouchInput.GetKeyDown(Key.Back)) pressed.Add(frame);
        }
        Assert.Equal([2, 3], pressed);
    }

    [Fact]
    public void Input_script_drag_presses_moves_in_a_line_and_releases_after_its_frames()
    {
        // Only the first line is a valid drag. The others have a length of zero frames, a start
        // that is not a number, and too few values.
        var script = InputScript.Parse(["2 drag 100 100 100 500 4", "2 drag 1 1 2 2 0", "2 drag a 1 2 2 3", "5 drag 1 1 2"]);
        Assert.Equal([new ScriptedDrag(2, new Vector2(100, 100), new Vector2(100, 500), 4)], script.Drags);

        Shelter.Engine.Core.ProcessReset.Run();
        var seen = new List<(TouchPhase, Vector2)>();
        for (var frame = 1; frame <= 8; frame++)
        {
            // The drag starts on frame 2 and lasts 4 frames over 400 units, so it moves 100 units
            // a frame on frames 3 to 6. The release comes on frame 7, which is 2 + 4 + 1, and the
            // last position stays readable after it.
            script.Feed(frame);
            Shelter.Engine.Core.GameLoop.Step(1f / 60f);
            seen.Add((TouchInput.Phase, TouchInput.Position));
        }
        Assert.Equal(
        [
            (TouchPhase.None, Vector2.Zero),
            (TouchPhase.Began, new Vector2(100, 100)),
            (TouchPhase.Moved, new Vector2(100, 200)),
            (TouchPhase.Moved, new Vector2(100, 300)),
            (TouchPhase.Moved, new Vector2(100, 400)),
            (TouchPhase.Moved, new Vector2(100, 500)),
            (TouchPhase.Ended, new Vector2(100, 500)),
            (TouchPhase.None, new Vector2(100, 500)),
        ], seen);
        // Touch state outlives the test because it is static; without this reset the last
        // position, (100, 500), would be left for whatever runs next in the process.
        Shelter.Engine.Core.ProcessReset.Run();
    }

    [Fact]
    public void Input_script_presses_on_its_frame_and_releases_on_the_next()
    {
        // Two lines survive. The comment, the blank line, the words, the fractional frame 3.5 and
        // frame 0 yield no tap, while a fractional coordinate such as 10.5 is kept.
        var script = InputScript.Parse(["# comment", "", "3 100 200", "x y z", "3.5 1 1", "0 1 1", "4 10.5 20"]);
        Assert.Equal([new ScriptedTap(3, new Vector2(100, 200)), new ScriptedTap(4, new Vector2(10.5f, 20))], script.Taps);

        Shelter.Engine.Core.ProcessReset.Run();
        var phases = new List<(int, TouchPhase, Vector2)>();
        for (var frame = 1; frame <= 6; frame++)
        {
            script.Feed(frame);
            Shelter.Engine.Core.GameLoop.Step(1f / 60f);
            // Frames count from 1 and the list from 0, so phases[2] below is frame 3.
            phases.Add((frame, TouchInput.Phase, TouchInput.Position));
        }
        Assert.Equal(TouchPhase.None, phases[1].Item2);
        Assert.Equal((3, TouchPhase.Began, new Vector2(100, 200)), phases[2]);
        // Frame 4 is taken by the release of the first tap, so the tap scripted for frame 4 begins
        // on frame 5 and ends on frame 6.
        Assert.Equal(TouchPhase.Ended, phases[3].Item2);
        // The second tap was queued behind the first release and still arrives whole.
        Assert.Equal((5, TouchPhase.Began, new Vector2(10.5f, 20)), phases[4]);
        Assert.Equal(TouchPhase.Ended, phases[5].Item2);
        Shelter.Engine.Core.ProcessReset.Run();
    }

    /// <summary>
    /// The scale is the smaller of the two side ratios, and the space left over is split evenly.
    /// For 540 by 960 the ratios are 0.84375 and 0.84507; the first wins, the canvas becomes 958.5
    /// high, and half of the remaining 1.5 is the 0.75 offset.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.84375, 0, 0.75)]  // portrait, almost the reference shape
    [InlineData(960, 540, 0.47535, 327.89, 0)] // wide: bars left and right
    [InlineData(640, 1136, 1, 0, 0)]
    public void Canvas_is_letterboxed_centred_and_maps_both_ways(int w, int h, double scale, double offsetX, double offsetY)
    {
        var v = CanvasView.Fit(640, 1136, w, h);
        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offsetX, v.OffsetX, 1);
        Assert.Equal(offsetY, v.OffsetY, 1);
        // The canvas origin is the lower-left corner of the canvas area.
        var origin = v.ToWindow(Vector2.Zero);
        // Canvas y grows upwards and window y downwards, so canvas zero lands at the bottom edge
        // of the fitted area: 0.75 + 958.5 = 959.25 in the first case.
        Assert.Equal(v.OffsetY + 1136 * v.Scale, origin.Y, 2);
        var p = new Vector2(123, 456);
        // The point is off centre and has unequal coordinates, so swapped axes or a flip missing
        // in one direction would show.
        var back = v.ToCanvas(v.ToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Nine_slice_keeps_corners_and_shrinks_them_on_small_rectangles()
    {
        // A border of 20 on a picture 200 wide ends at u = 20 / 200 = 0.1. The first and last
        // pieces are opposite corners, and the last starts at 300 - 20 = 280 and 100 - 20 = 80.
        var pieces = SpriteGeometry.Pieces(new RectF(0, 0, 300, 100), 20, 200, 72);
        Assert.Equal(9, pieces.Count);
        Assert.Equal(new RectF(0, 0, 20, 20), pieces[0].Rect);
        Assert.Equal(0.1f, pieces[0].U1, 4);
        Assert.Equal(new RectF(280, 80, 20, 20), pieces[8].Rect);

        // Two borders of 20 don't fit into a width of 16 or a height of 30. The corners must
        // shrink so that no piece gets a zero or negative size and the right edge still ends at
        // 16.
        var tiny = SpriteGeometry.Pieces(new RectF(0, 0, 16, 30), 20, 200, 72);
        Assert.All(tiny, p => Assert.True(p.Rect.Width > 0 && p.Rect.Height > 0));
        Assert.Equal(16f, tiny.Max(p => p.Rect.XMax), 3);
        // Without a border there is nothing to slice, so a single piece comes back.
        Assert.Single(SpriteGeometry.Pieces(new RectF(0, 0, 50, 50), 0, 10, 10));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0, 0, 25, 100)]
    [InlineData(FillMethod.Horizontal, 1, 75, 0, 25, 100)]
    [InlineData(FillMethod.Vertical, 0, 0, 0, 100, 25)]
    [InlineData(FillMethod.Vertical, 1, 0, 75, 100, 25)]
    public void Linear_fill_shows_its_share_from_its_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        // Origin 0 fills from the low end of the axis and origin 1 from the high end, so a quarter
        // of 100 starts at 0 or at 100 - 25 = 75.
        var visible = SpriteGeometry.FillVisible(new RectF(0, 0, 100, 100), method, 0.25f, origin);
        Assert.Equal(new RectF(x, y, w, h), visible);
        Assert.True(SpriteGeometry.Crop(new SpriteQuad(new RectF(0, 0, 100, 100), 0, 0, 1, 1), visible, out var cut));
        // Cropping must cut the texture coordinates by the same share as the rectangle, or the
        // picture would be squeezed instead of hidden. A horizontal fill from origin 1 starts at u
        // = 0.75.
        Assert.Equal(x / 100, cut.U0, 4);
        Assert.Equal((y + h) / 100, cut.T1, 4);
    }

    [Theory]
    [InlineData(0.25f, 0, true, 50, 100, 100, 50)]   // a quarter clockwise from the top ends at the right
    [InlineData(0.25f, 0, false, 50, 100, 0, 50)]    // counter-clockwise ends at the left
    [InlineData(0.5f, 1, true, 100, 50, 0, 50)]      // from the right, half a turn ends at the left
    public void Radial_fill_fans_from_its_start_through_its_share(float amount, int origin, bool clockwise, float sx, float sy, float ex, float ey)
    {
        // The first point is the centre and the rest run along the rectangle's edge from start to
        // end. A clockwise quarter from the top gives (50, 100), the corner (100, 100) and (100,
        // 50).
        var fan = SpriteGeometry.RadialFan(new RectF(0, 0, 100, 100), amount, origin, clockwise);
        Assert.Equal(new Vector2(50, 50), fan[0]);
        Assert.Equal(sx, fan[1].X, 2);
        Assert.Equal(sy, fan[1].Y, 2);
        Assert.Equal(ex, fan[^1].X, 2);
        // Start and end make two points, and each full quarter passes one corner: 2 + 1 for a
        // quarter turn, 2 + 2 for a half.
        Assert.Equal(ey, fan[^1].Y, 2);
        // Every corner inside the sweep is a fan point, so the edge is exact.
        Assert.Equal(2 + (int)(amount * 4), fan.Count - 1);
        // An amount of zero yields no points at all, not even the centre.
        Assert.Empty(SpriteGeometry.RadialFan(new RectF(0, 0, 100, 100), 0, 0, true));
    }

    [Fact]
    public void Every_known_sprite_paints_something_and_unknown_names_get_a_calm_panel()
    {
        foreach (var name in SpriteCatalog.KnownNames())
        {
            var def = SpriteCatalog.Resolve(name);
            var canvas = new SpriteCanvas(def.Width, def.Height, 0.5f);
            def.Paint(canvas);
            var rgba = canvas.ToRgba();
            var covered = 0;
            // Alpha is the fourth byte of each pixel, so the loop starts at 3 and a coloured but
            // fully transparent pixel does not count.
            for (var i = 3; i < rgba.Length; i += 4) if (rgba[i] > 0) covered++;
            Assert.True(covered > 0, $"{name} paints nothing");
        }
        Assert.False(SpriteCatalog.IsKnown("no_such_sprite"));
        // Resolve still returns a paintable definition for a name that IsKnown rejects, so missing
        // art shows up only through IsKnown.
        var generic = SpriteCatalog.Resolve("no_such_sprite");
        Assert.True(generic.Width > 0 && generic.Height > 0);
        var c = new SpriteCanvas(generic.Width, generic.Height, 1);
        generic.Paint(c);
        Assert.Equal(255, c.PixelAt((int)generic.Width / 2, (int)generic.Height / 2).A);
    }

    [Fact]
    public void Affordable_button_is_green_and_its_grey_look_is_grey()
    {
        static Color32 Middle(string name)
        {
            var d = SpriteCatalog.Resolve(name);
            var c = new SpriteCanvas(d.Width, d.Height, 1);
            d.Paint(c);
            return c.PixelAt((int)d.Width / 2, (int)(d.Height * 0.6f));
        }
        var green = Middle("btn_1");
        Assert.True(green.G > green.R + 40 && green.G > green.B + 40, $"btn_1 is {green}");
        var grey = Middle("btn_1_hui");
        Assert.True(Math.Abs(grey.R - grey.G) < 16 && Math.Abs(grey.G - grey.B) < 16, $"btn_1_hui is {grey}");
        // Equal sizes let the two looks be swapped without moving the layout.
        Assert.Equal(SpriteCatalog.NativeSize("btn_1"), SpriteCatalog.NativeSize("btn_1_hui"));
    }

    [Theory]
    [InlineData("room3_2", 640, 350)]
    [InlineData("employee7_head", 96, 96)]
    [InlineData("icon_room_0_10", 80, 80)]
    [InlineData("img_gold", 64, 64)]
    public void Families_resolve_by_pattern_with_their_native_size(string name, float w, float h)
    {
        // IsKnown is checked as well as the size because an unknown name also resolves to a tile
        // with positive dimensions.
        Assert.True(SpriteCatalog.IsKnown(name));
        Assert.Equal((w, h), SpriteCatalog.NativeSize(name));
    }

    /// <summary>Every sprite name the game asks for, as written in its code or built from ids.</summary>
    public static TheoryData<string> GameSpriteNames()
    {
        var names = new List<string>
        {
            // Pages, panels and buttons.
            "bg", "white", "round", "circle", "panel", "panel_1", "panel_2", "img_light", "img_guide_panel_1",
            "btn_1", "btn_1_hui", "btn_2", "btn_3", "btn_close", "btn_menu_panel", "btn_menu_panel_s",
            "btn_tisheng_open", "btn_tisheng_close", "btn_mubiao_open", "btn_mubiao_close", "btn_bag",
            "bar_bg", "bar_fill", "bar_green", "bar_blue", "bar_red",
            // Icons.
            "img_gold", "img_gold_sub", "icon_gold", "img_diamond", "icon_diamond", "icon_brick", "img_power", "icon_video",
            "icon_keji", "icon_binansuo", "img_add", "img_red_dot", "img_lock", "img_hand", "img_star", "img_arrow_up",
            "img_medkit", "img_gift_1", "img_gift_2", "img_tanxian_box", "img_target_99", "pic_kongtou_1",
            "guide_keji", "guide_more", "icon_boss_1", "img_rank_num_1", "weapon_r1", "weapon_3",
            "icon_guangbo", "icon_zhanli",
            // The employee page.
            "bg_employee_item", "bg_employee_item_transfer", "text_maxLevel", "weapon_41", "weapon_r5",
            // The HUD's upgrade-mode badges.
            "x1", "x10", "x100", "max1",
            // The scene: the surface, the top door, the rooms' parts, the bottom room and the entries below it.
            "top_door", "top_door_frame", "top_door_leaf", "room_bottom", "room_lock",
            "shelter_surface", "shelter_earth", "room_ceiling", "room_slab", "room_top_light", "room_counter",
            "room_employee_dead", "speed_bar_stripes", "entry_city", "entry_tanxian", "img_alarm", "img_alarm_glow",
        };
        for (var i = 1; i <= 4; i++) names.Add("fx_unlock_" + i);
        for (var i = 1; i <= 6; i++) names.Add("top_door_fragment_" + i);
        for (var room = 1; room <= 10; room++)
        {
            names.Add("roomUnlock_" + room);
            names.Add("icon_room_0_" + room);
            names.Add("icon_room_1_" + room);
            for (var look = 1; look <= 5; look++) names.Add($"room{room}_{look}");
        }
        for (var i = 1; i <= 20; i++) names.Add($"employee{i}_head");
        for (var i = 1; i <= 10; i++) names.Add("caidai" + i);
        for (var i = 1; i <= 3; i++) names.Add("icon_cailiao_" + i);
        for (var i = 1; i <= 12; i++) names.Add("icon_prop_" + i);
        names.AddRange(["head_1", "head_2", "build_1", "build_2"]);
        // The survivor base and the weapon tournament.
        names.AddRange(["city_ground", "city_field", "btn_help", "city_scaffold_0", "city_scaffold_1", "img_gild_large", "img_diamond_large",
            "img_rank_num_2", "img_rank_num_3", "img_tanxian_box_open", "icon_video"]);
        for (var i = 0; i <= 2; i++) names.AddRange(["build_1_5_" + i, "city_turret_fire_" + i]);
        // The remainder test keeps three runs of ten ids: 6 to 15, 106 to 115 and 206 to 215.
        for (var id = 6; id <= 215; id++)
            if (id % 100 is > 5 and <= 15) names.Add("build_" + id);
        for (var i = 0; i < 4; i++) names.AddRange(["fig_zombie_easy1_walk_" + i, "fig_zombie_easy1_dead_" + i]);
        // The collection tabs, the task icons and every icon the collection rows name.
        for (var i = 1; i <= 4; i++) names.AddRange(["btn_shouji_" + i, "btn_shouji_s_" + i, "icon_boss_" + i]);
        for (var i = 1; i <= 13; i++) names.Add("icon_task_" + i);
        for (var i = 1; i <= 30; i++) names.Add("img_target_" + i);
        foreach (var icon in ShippedIcons("shouji", "shoujiList")) if (!names.Contains(icon)) names.Add(icon);
        var data = new TheoryData<string>();
        // Some names are added twice, such as icon_video and icon_boss_1, and Distinct keeps one
        // theory case for each.
        foreach (var n in names.Distinct()) data.Add(n);
        return data;
    }

    private static IEnumerable<string> ShippedIcons(string table, string list)
    {
        // Climbs from the test binaries to the nearest folder holding "assets". At the root the
        // parent is null, the iterator yields nothing, and the theory runs on the hand-written
        // names alone. Rows with an empty or null icon are skipped.
        var dir = AppContext.BaseDirectory;
        while (dir != null && !Directory.Exists(Path.Combine(dir, "assets"))) dir = Path.GetDirectoryName(dir);
        if (dir == null) yield break;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "assets", "Json", table + ".json")));
        foreach (var row in doc.RootElement.GetProperty(list).EnumerateArray())
            if (row.GetProperty("icon").GetString() is { Length: > 0 } icon) yield return icon;
    }

    [Theory]
    [MemberData(nameof(GameSpriteNames))]
    public void Every_sprite_the_game_asks_for_is_painted(string name)
    {
        // This has to be asserted first, since the generic tile would also pass the paint check
        // below.
        Assert.True(SpriteCatalog.IsKnown(name), $"{name} falls back to the generic tile");
        var def = SpriteCatalog.Resolve(name);
        var canvas = new SpriteCanvas(def.Width, def.Height, 0.25f);
        def.Paint(canvas);
        Assert.Contains(canvas.ToRgba(), b => b != 0);
    }

    [Fact]
    public void New_room_picture_is_the_room_itself_not_the_lock()
    {
        // The room's own picture, painted at the size of the page's picture.
        static byte[] Paint(string name, string? sizeOf = null)
        {
            // The picture named first is painted on a canvas sized for the second, because the
            // byte arrays can be equal only when both canvases have the same dimensions.
            var d = SpriteCatalog.Resolve(name);
            var size = SpriteCatalog.Resolve(sizeOf ?? name);
            var c = new SpriteCanvas(size.Width, size.Height, 0.5f);
            d.Paint(c);
            return c.ToRgba();
        }
        Assert.Equal(Paint("room3_1", sizeOf: "roomUnlock_3"), Paint("roomUnlock_3"));
        Assert.NotEqual(Paint("roomUnlock_3"), Paint("roomUnlock_5"));
        Assert.NotEqual(Paint("room_lock"), Paint("roomUnlock_1"));
    }

    [Fact]
    public void Game_sprite_lookup_answers_from_the_catalogue()
    {
        // The lookup is a static delegate that registration replaces. It is saved here and put
        // back in the finally block, so a failed assertion doesn't leak the catalogue lookup into
        // other tests.
        var before = Shelter.Game.Core.GSpriteManager.Exists;
        try
        {
            EngineHooks.RegisterSpriteSizes();
            var exists = Shelter.Game.Core.GSpriteManager.Exists;
            Assert.True(exists(SpriteAtlas.Ui, "x100"));
            Assert.True(exists(SpriteAtlas.Scene, "top_door_fragment_4"));
            Assert.False(exists(SpriteAtlas.Ui, "no_such_sprite"));
        }
        finally
        {
            Shelter.Game.Core.GSpriteManager.Exists = before;
        }
    }
}
