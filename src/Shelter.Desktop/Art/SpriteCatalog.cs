/*
 * Maps a sprite name to the SpriteDef holding its size, painter, slice border and caption. The
 * static constructor fills two stores, a dictionary of full names and a list of regex families,
 * and art classes such as TanxianArt add theirs by calling back into Register while it runs.
 * Resolve tries the dictionary, then walks the families in registration order, then falls back to
 * UiArt.Generic, so an unregistered name still gets a definition. Registering and resolving draw
 * nothing: a definition carries a delegate that paints later, possibly on a worker thread, so the
 * lambdas capture only values that no longer change.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// Every sprite name the game draws and how it is painted. Exact names first, then numbered
/// families ("room3_2", "employee4_head", "icon_prop_7"), then a generic look for anything else.
/// Add new art with <see cref="Register"/> or <see cref="RegisterFamily"/>.
/// </summary>
public static class SpriteCatalog
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive and independent of the machine's culture, so
    /// "max1" and "Max1" are different sprites.
    /// </summary>
    private static readonly Dictionary<string, SpriteDef> Exact = new(StringComparer.Ordinal);
    /// <summary>
    /// A list, because order matters: Resolve takes the first pattern that matches, so a broad
    /// pattern must be added after the narrower ones it overlaps. Make receives the match, for its
    /// captured numbers, and the full name.
    /// </summary>
    private static readonly List<(Regex Pattern, Func<Match, string, SpriteDef> Make, string[] Examples)> Families = new();

    /// <summary>
    /// Static field initialisers run before this body, so Exact and Families already exist when the
    /// art classes call Register from within it. The nested calls come from the thread that is
    /// running the constructor, so they go straight through instead of waiting for it to finish.
    /// </summary>
    static SpriteCatalog()
    {
        RegisterUi();
        RegisterIcons();
        RegisterFamilies();
        // The tutorial: spotlight arrow, tap hand, the advisor, hint pictures, the intro story.
        GuideArt.Register();
    }

    /// <summary>
    /// The indexer replaces an existing entry, so registering a name twice keeps the later
    /// definition and throws nothing, whereas Add would throw on the duplicate.
    /// </summary>
    public static void Register(SpriteDef def) => Exact[def.Name] = def;

    /// <summary>A numbered family; <paramref name="examples"/> are shown on the sprite sheet.</summary>
    public static void RegisterFamily(string pattern, Func<Match, string, SpriteDef> make, params string[] examples) =>
        Families.Add((new Regex("^" + pattern + "$", RegexOptions.CultureInvariant), make, examples));

    /// <summary>
    /// False means that Resolve would fall through to the generic look. The family scan stops at
    /// the first matching pattern.
    /// </summary>
    public static bool IsKnown(string name) => Exact.ContainsKey(name) || Families.Any(f => f.Pattern.IsMatch(name));

    /// <summary>How a name is drawn; never null (unknown names get the generic look).</summary>
    public static SpriteDef Resolve(string name)
    {
        // An exact entry overrides a family that also matches. "img_target_99" is registered in
        // amber, while its family would give Accents[99 % 10], which is BlueLight; "build_1_5_0"
        // is a turret here and would otherwise be caught by "build_.*".
        if (Exact.TryGetValue(name, out var def)) return def;
        // Each call that ends in a family runs the regexes again and builds a new SpriteDef with a
        // new painter delegate. Two calls with the same name therefore return separate objects.
        foreach (var (pattern, make, _) in Families)
        {
            var m = pattern.Match(name);
            if (m.Success) return make(m, name);
        }
        // The painter captures the name because UiArt.Generic derives the colour from it. The
        // corner radius there is 96 * 0.2 = 19.2.
        return new SpriteDef(name, 96, 96, c => UiArt.Generic(c, name), Slice: 18);
    }

    /// <summary>The native size of a sprite in canvas units.</summary>
    public static (float Width, float Height) NativeSize(string name)
    {
        // Goes through Resolve, so a family name is measured without being painted and an unknown
        // name reports 96 by 96.
        var d = Resolve(name);
        return (d.Width, d.Height);
    }

    /// <summary>Every exact name and the family examples, in catalogue order (the sprite sheet).</summary>
    public static IReadOnlyList<string> KnownNames() =>
        Exact.Keys.Concat(Families.SelectMany(f => f.Examples)).ToList();

    /// <summary>
    /// Reads a captured number, with group 1 as the first one in the pattern. TryParse fails on a
    /// value too large for int and the result is then 0, so "icon_prop_99999999999" is treated as
    /// number 0 rather than throwing.
    /// </summary>
    private static int N(Match m, int group = 1) =>
        int.TryParse(m.Groups[group].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// One size serves as width and height; there is no slice border and no caption.
    /// </summary>
    private static SpriteDef Square(string name, float size, Action<SpriteCanvas> paint) => new(name, size, size, paint);

    /// <summary>
    /// Wraps the icon painter in UiArt.RoundButton, which paints the disc first and calls the icon
    /// last, so the icon lies on top.
    /// </summary>
    private static SpriteDef Round(string name, Color32 body, Action<SpriteCanvas> icon, float size = 88) =>
        Square(name, size, c => UiArt.RoundButton(c, body, icon));

    /// <summary>
    /// Registers the exact names for interface, rooms, sky, base and battle. Sizes are canvas
    /// units, while painters work from c.W and c.H. Where a Slice is given it should cover the
    /// corner drawing, since that border is what keeps its shape when the sprite is resized.
    /// </summary>
    private static void RegisterUi()
    {
        Register(new SpriteDef("bg", 640, 1136, UiArt.PageBackground));
        Register(new SpriteDef("white", 16, 16, c => c.RoundRect(0, 0, c.W, c.H, 0, Color32.White), Slice: 0));
        // The corner radius of 14 fits inside the slice of 16, so the whole curve stays in the
        // unstretched corners.
        Register(new SpriteDef("round", 64, 64, c => c.RoundRect(0, 0, c.W, c.H, 14, Color32.White), Slice: 16));
        Register(Square("circle", 64, c => c.Circle(c.W / 2, c.H / 2, c.W / 2 - 0.5f, Color32.White)));
        Register(Square("img_light", 128, c => c.Circle(c.W / 2, c.H / 2, c.W * 0.28f, Alpha(AmberLight, 160), c.W * 0.2f)));

        // Purchase buttons: green when affordable, grey when not.
        Register(UiArt.ButtonDef("btn_1", GreenLight, Green, GreenDark));
        // Same geometry as btn_1, since both come from ButtonDef with its default 200 by 72 size;
        // only the three colours differ, so swapping the names does not move the layout.
        Register(UiArt.ButtonDef("btn_1_hui", GreyLight, Grey, GreyDark));
        Register(UiArt.ButtonDef("btn_2", Lighten(Teal, 0.3f), Teal, TealDark));
        Register(UiArt.ButtonDef("btn_3", AmberLight, Amber, AmberDark));
        Register(UiArt.ButtonDef("btn_red", RedLight, Red, RedDark));

        // PanelDef slices at 24. The corner radius is 18 and the rivets reach 13 + 3.2 = 16.2
        // units in from the edges, so both stay within the fixed corners when a panel is
        // stretched.
        Register(UiArt.PanelDef("panel", Steel2, Teal));
        Register(UiArt.PanelDef("panel_1", Steel2, Teal));
        Register(UiArt.PanelDef("panel_2", Steel1, Amber));
        Register(UiArt.PanelDef("bg_employee_item", Steel2, Teal, 560, 150));
        Register(UiArt.PanelDef("bg_employee_item_transfer", Color32.Lerp(Steel2, Amber, 0.15f), Amber, 560, 150));
        Register(UiArt.PanelDef("img_guide_panel_1", Steel1, Amber, 420, 160));
        Register(UiArt.PanelDef("img_guide_panel_2", Steel1, Teal, 420, 160));
        // The body is painted before the star so that the star lies on top. This panel leans to
        // steel and the next one to amber by the same 0.3 blend.
        Register(new SpriteDef("panel_pingding_3", 300, 120, c => { UiArt.Panel(c, Color32.Lerp(Steel2, Steel5, 0.3f), Steel5); c.Star(c.W / 2, 30, 20, 9, Paint.Vertical(Color32.White, Steel5), 5, 1.5f); }, Slice: 24));
        Register(new SpriteDef("panel_pingding_4", 300, 120, c => { UiArt.Panel(c, Color32.Lerp(Steel2, Amber, 0.3f), Amber); c.Star(c.W / 2, 30, 20, 9, Paint.Vertical(AmberLight, Amber), 5, 1.5f); }, Slice: 24));

        // A null fill makes BarDef choose the empty trough; a colour makes it choose the filled
        // bar. At the default height of 24 the rounded ends have radius 12, equal to the slice, so
        // they keep their shape at any length.
        Register(UiArt.BarDef("bar_bg", null));
        Register(UiArt.BarDef("bar_fill", Amber));
        Register(UiArt.BarDef("bar_green", Green));
        Register(UiArt.BarDef("bar_red", Red));
        Register(UiArt.BarDef("bar_blue", Blue));
        Register(UiArt.BarDef("bar_hp", Red, 80, 12));

        // The last argument turns the rivets off. The "_s" variant keeps the size and slice and
        // changes only the body and rim colours.
        Register(new SpriteDef("btn_menu_panel", 120, 110, c => UiArt.Panel(c, Steel2, Steel4, false), Slice: 22));
        Register(new SpriteDef("btn_menu_panel_s", 120, 110, c => UiArt.Panel(c, Color32.Lerp(Steel2, Amber, 0.35f), AmberLight, false), Slice: 22));
        for (var i = 1; i <= 4; i++)
        {
            // A for loop has one variable shared by its lambdas, and the painters run after the
            // loop ends. Without this copy each tab would see i as 5 and draw five pips. The name
            // uses i directly because that string is built at once.
            var k = i;
            Register(new SpriteDef("btn_shouji_" + i, 140, 64, c => UiArt.Tab(c, false, t => Pip(t, k, Steel5)), Slice: 20));
            Register(new SpriteDef("btn_shouji_s_" + i, 140, 64, c => UiArt.Tab(c, true, t => Pip(t, k, Cream)), Slice: 20));
        }
        Register(new SpriteDef("img_rank_btn_1", 160, 64, c => UiArt.Tab(c, false), Slice: 20));
        Register(new SpriteDef("img_rank_btn_2", 160, 64, c => UiArt.Tab(c, true), Slice: 20));

        // The three frames share size and slice and differ only in colour, so one can replace
        // another without a change of layout.
        Register(new SpriteDef("border_shouji_role_low", 150, 190, c => UiArt.Frame(c, Steel5), Slice: 22));
        Register(new SpriteDef("border_shouji_role_mid", 150, 190, c => UiArt.Frame(c, Blue), Slice: 22));
        Register(new SpriteDef("border_shouji_role_hight", 150, 190, c => UiArt.Frame(c, Amber), Slice: 22));

        // Banner paints the ribbon alone; the word travels as the caption, with its own colour and
        // size.
        Register(new SpriteDef("text_win", 360, 110, c => UiArt.Banner(c, Amber), Caption: new SpriteCaption("胜利", Cream, 48)));
        Register(new SpriteDef("text_fail", 360, 110, c => UiArt.Banner(c, Steel4), Caption: new SpriteCaption("失败", Cream, 48)));
        Register(new SpriteDef("text_yihan", 360, 110, c => UiArt.Banner(c, TealDark), Caption: new SpriteCaption("遗憾", Cream, 48)));
        // The upgrade-mode badges: the HUD writes the mode over them, so they carry no word.
        Register(new SpriteDef("x1", 96, 40, c => UiArt.Badge(c, Amber), Slice: 18));
        // The badges darken in steps as the number grows: x1 is plain Amber, x10 is blended 0.25
        // and x100 0.5 towards AmberDark. max1 leaves that scale and blends 0.3 towards Red.
        Register(new SpriteDef("x10", 96, 40, c => UiArt.Badge(c, Color32.Lerp(Amber, AmberDark, 0.25f)), Slice: 18));
        Register(new SpriteDef("x100", 96, 40, c => UiArt.Badge(c, Color32.Lerp(Amber, AmberDark, 0.5f)), Slice: 18));
        Register(new SpriteDef("max1", 96, 40, c => UiArt.Badge(c, Color32.Lerp(Amber, Red, 0.3f)), Slice: 18));

        // The top door in its layers, and the bottom room.
        Register(new SpriteDef("top_door_frame", 340, 200, DoorArt.Frame));
        // The layers shrink inwards, from 340 by 200 for the frame to 300 by 170 for the door and
        // 260 by 140 for the leaf.
        Register(new SpriteDef("top_door", 300, 170, DoorArt.Door));
        Register(new SpriteDef("top_door_leaf", 260, 140, DoorArt.Leaf));
        Register(new SpriteDef("room_bottom", 640, 395, RoomArt.BottomRoom));
        Register(new SpriteDef("room_lock", 640, 350, RoomArt.LockedRoom));

        // The shelter's column in the world.
        Register(new SpriteDef("shelter_surface", 640, 388, ShelterArt.Surface));
        Register(new SpriteDef("shelter_earth", 320, 440, ShelterArt.Earth));
        // The sky of the in-game clock behind the shelter's surface.
        Register(new SpriteDef("sky_night", 640, 388, SkyArt.Night));
        // The 640 by 388 sky layers have the same size as shelter_surface, so they cover the same
        // area; the sun and the moon are small separate sprites.
        Register(new SpriteDef("sky_day_back", 640, 388, SkyArt.DayBack));
        Register(new SpriteDef("sky_day_front", 640, 388, SkyArt.Clouds));
        Register(new SpriteDef("sky_sun", 96, 96, SkyArt.Sun));
        Register(new SpriteDef("sky_moon", 80, 80, SkyArt.Moon));
        Register(new SpriteDef("sky_town", 640, 388, SkyArt.Town));
        Register(new SpriteDef("room_ceiling", 640, 20, ShelterArt.Ceiling));
        Register(new SpriteDef("room_slab", 640, 120, ShelterArt.Slab));
        Register(new SpriteDef("room_top_light", 70, 56, ShelterArt.TopLight));
        Register(new SpriteDef("room_counter", 110, 60, ShelterArt.Counter));
        Register(Square("img_alarm", 50, ShelterArt.Alarm));
        Register(Square("img_alarm_glow", 96, ShelterArt.AlarmGlow));
        Register(Square("room_employee_dead", 130, ShelterArt.EmployeeDead));
        Register(new SpriteDef("speed_bar_stripes", 64, 26, ShelterArt.SpeedStripes));
        Register(new SpriteDef("entry_city", 640, 330, c => ShelterArt.Entry(c, city: true)));
        Register(new SpriteDef("entry_tanxian", 640, 330, c => ShelterArt.Entry(c, city: false)));
        for (var i = 1; i <= 4; i++)
        {
            // Copied for the same reason as the pip count: the painter runs later and needs this
            // round's number.
            var k = i;
            Register(Square("fx_unlock_" + i, 110, c => ShelterArt.UnlockFrame(c, k)));
        }

        // The expedition map.
        TanxianArt.Register();

        // The survivor base.
        Register(new SpriteDef("city_ground", 640, 1136, CityArt.Ground));
        Register(new SpriteDef("city_field", 640, 420, CityArt.Field));
        Register(Square("btn_help", 64, CityArt.Help));
        for (var i = 0; i <= 2; i++)
        {
            // Both painters of a round share this copy, so the resting and the firing turret show
            // the same tier, and only the last argument tells them apart.
            var tier = i;
            Register(Square("build_1_5_" + i, 120, c => CityArt.Turret(c, tier, false)));
            Register(Square("city_turret_fire_" + i, 120, c => CityArt.Turret(c, tier, true)));
        }
        for (var i = 0; i <= 1; i++)
        {
            // Keeps the frame number, 0 or 1, for the painter that runs after the loop.
            var frame = i;
            Register(Square("city_scaffold_" + i, 96, c => CityArt.Scaffold(c, frame)));
        }

        // The survival battle.
        Register(new SpriteDef("arena_bg", 700, 860, ArenaArt.Backdrop));
        Register(new SpriteDef("arena_floor", 700, 520, ArenaArt.Floor));
        Register(Square("arena_countdown", 220, ArenaArt.Countdown));
        Register(new SpriteDef("arena_vs", 128, 128, ArenaArt.Vs, Caption: new SpriteCaption("VS", Cream, 44)));
        Register(new SpriteDef("arena_dust", 260, 170, ArenaArt.Dust));
        Register(Square("arena_spark", 32, ArenaArt.Spark));

        // The prologue's street.
        Register(new SpriteDef("prologue_sky", 640, 1140, PrologueArt.Sky));
        Register(new SpriteDef("prologue_ground", 640, 380, PrologueArt.Ground));
        // The caption is 22 units high and moved 41 units off the centre, unlike the banners,
        // whose offset stays at 0.
        Register(new SpriteDef("prologue_door", 320, 260, PrologueArt.Door, Caption: new SpriteCaption("避难所", GreenLight, 22, -41f)));
        Register(Square("prologue_hand", 96, PrologueArt.Hand));

        Register(new SpriteDef("text_maxLevel", 200, 70, c => c.RoundRect(0, 0, c.W, c.H, c.H / 2, Paint.Vertical(AmberLight, AmberDark)), Caption: new SpriteCaption("满级", Ink, 36)));
    }

    /// <summary>
    /// Draws count dots in a row centred on the canvas, 14 units apart. For 4 dots on a 140 wide
    /// tab the offsets are -21, -7, 7 and 21, giving x = 49, 63, 77 and 91. Dividing by 2f matters:
    /// whole-number division would make 3 / 2 equal 1 and push an even row half a step sideways.
    /// </summary>
    private static void Pip(SpriteCanvas c, int count, Color32 color)
    {
        var y = c.H * 0.6f;
        for (var i = 0; i < count; i++) c.Circle(c.W / 2 + (i - (count - 1) / 2f) * 14, y, 4.5f, color);
    }

    /// <summary>
    /// Several names share one painter at different sizes, such as the coin at 40, 64 and 128, so a
    /// change to that painter shows in each of them. Icons painted over a tile or disc depend on
    /// the backing being drawn first.
    /// </summary>
    private static void RegisterIcons()
    {
        Register(Square("img_gold", 64, IconArt.Coin));
        Register(Square("img_gold_sub", 40, IconArt.Coin));
        Register(Square("img_gild_large", 128, IconArt.Coin));
        Register(Square("icon_gold", 64, IconArt.Coin));
        Register(Square("img_diamond", 64, IconArt.Diamond));
        Register(Square("img_diamond_large", 128, IconArt.Diamond));
        Register(Square("icon_diamond", 64, IconArt.Diamond));
        Register(Square("icon_brick", 64, IconArt.BrickIcon));
        Register(Square("icon_power", 64, IconArt.Power));
        Register(Square("img_power", 64, IconArt.Power));
        Register(Square("icon_video", 64, IconArt.Video));
        Register(Square("icon_guangbo", 64, IconArt.Megaphone));
        Register(Square("icon_zhanli", 64, IconArt.CrossedSwords));
        Register(Square("icon_keji", 96, IconArt.Tech));
        Register(Square("icon_binansuo", 96, IconArt.Vault));
        Register(Square("img_add", 72, IconArt.Plus));
        Register(Square("btn_close", 64, IconArt.CloseX));
        Register(Square("btn_back", 64, IconArt.BackArrow));
        // The white disc has radius 11.5 and the red one on top has radius 9, which leaves a white
        // rim 2.5 units wide.
        Register(Square("img_red_dot", 24, c => { c.Circle(c.W / 2, c.H / 2, c.W / 2 - 0.5f, Color32.White); c.Circle(c.W / 2, c.H / 2, c.W / 2 - 3, Red); }));
        Register(Square("img_lock", 64, c => IconArt.Padlock(c, c.W / 2, c.H / 2, c.W)));
        Register(Square("img_hand", 80, IconArt.Hand));
        Register(Square("img_star", 64, c => c.Star(c.W / 2, c.H * 0.53f, c.W * 0.46f, c.W * 0.2f, Paint.Vertical(AmberLight, Amber), 5, 1.5f)));
        Register(Square("img_arrow_up", 64, c => IconArt.ArrowUp(c, Green, c.W / 2, c.H / 2, c.W * 0.42f)));
        Register(Square("challenge_zhanli_update", 64, c => IconArt.ArrowUp(c, Green, c.W / 2, c.H / 2, c.W * 0.42f)));

        Register(Square("img_gift_1", 80, c => IconArt.Gift(c, Red, AmberLight)));
        Register(Square("img_gift_2", 80, c => IconArt.Gift(c, Purple, AmberLight)));
        // Bubble hands the inner painter a centre and a radius, and the drawing uses only these.
        // The box runs from 0.7r left to 0.7r right of x, and the ribbon, 0.24r wide, is centred
        // on the same x.
        Register(Square("img_role_gift", 64, c => IconArt.Bubble(c, (b, x, y, r) => { b.Circle(x, y, r, Color32.Clear); b.RoundRect(x - r * 0.7f, y - r * 0.5f, r * 1.4f, r * 1.1f, r * 0.15f, Red); b.RoundRect(x - r * 0.12f, y - r * 0.5f, r * 0.24f, r * 1.1f, 0, AmberLight); })));
        Register(Square("img_role_tan", 64, c => IconArt.Bubble(c, (b, x, y, r) => { b.Circle(x - r * 0.35f, y - r * 0.1f, r * 0.1f, Ink); b.Circle(x + r * 0.35f, y - r * 0.1f, r * 0.1f, Ink); b.Arc(x, y + r * 0.55f, r * 0.35f, r * 0.12f, 210, 330, Ink); })));
        Register(Square("img_role_v", 64, c => IconArt.Bubble(c, (b, x, y, r) => IconArt.Check(b, x, y, r * 0.8f, Green))));
        // The arc's end is written as 400, not 40, so that it stays above the start of 180 and
        // spans 220.
        Register(Square("img_role_w", 64, c => IconArt.Bubble(c, (b, x, y, r) => { b.Arc(x, y - r * 0.25f, r * 0.32f, r * 0.16f, 180, 400, Blue); b.Line(x, y + r * 0.05f, x, y + r * 0.3f, r * 0.16f, Blue); b.Circle(x, y + r * 0.65f, r * 0.1f, Blue); })));
        Register(new SpriteDef("img_UVA", 170, 120, BonusArt.Drone));
        Register(Square("img_UVA_5", 64, BonusArt.X5Badge));
        Register(Square("img_tanxian_box_open", 96, c => IconArt.Chest(c, true)));
        Register(Square("img_tanxian_box", 96, c => IconArt.Chest(c, false)));
        Register(Square("pic_kongtou_1", 128, BonusArt.AirdropFalling));
        Register(Square("pic_kongtou_2", 128, BonusArt.AirdropWaiting));
        Register(Square("guide_keji", 128, c => { UiArt.Tile(c, TealDark); IconArt.Tech(c); }));
        Register(Square("guide_more", 128, c => { UiArt.Tile(c, Steel3); IconArt.Hand(c); }));

        // The profile's switches: a green track when on, a grey one when off; the knob is drawn over it.
        Register(new SpriteDef("btn_sound_open", 100, 50, c => { c.RoundRect(0, 0, c.W, c.H, c.H / 2, Paint.Vertical(GreenLight, Green)); c.RoundRectLine(1, 1, c.W - 2, c.H - 2, c.H / 2 - 1, 2, GreenDark); }));
        // Repeats the size and pill shape of btn_sound_open, so switching the state changes the
        // colours but not the outline.
        Register(new SpriteDef("btn_sound_close", 100, 50, c => { c.RoundRect(0, 0, c.W, c.H, c.H / 2, Paint.Vertical(Steel4, GreyDark)); c.RoundRectLine(1, 1, c.W - 2, c.H - 2, c.H / 2 - 1, 2, Steel1); }));
        // In these pairs "_open" has a teal disc with a light amber icon, and "_close" a dark grey
        // disc with a light grey icon.
        Register(Round("btn_tisheng_open", Teal, c => IconArt.ArrowUp(c, AmberLight, c.W / 2, c.H / 2, c.W * 0.28f)));
        Register(Round("btn_tisheng_close", GreyDark, c => IconArt.ArrowUp(c, GreyLight, c.W / 2, c.H / 2, c.W * 0.28f)));
        Register(Round("btn_mubiao_open", Teal, c => IconArt.Flag(c, AmberLight)));
        Register(Round("btn_mubiao_close", GreyDark, c => IconArt.Flag(c, GreyLight)));
        Register(Round("btn_bag", Steel3, IconArt.Backpack));
        Register(Square("img_target_99", 72, c => IconArt.Bullseye(c, Amber)));
        Register(Square("img_medkit", 64, IconArt.Medkit));
    }

    /// <summary>
    /// Each maker passes the requested name into the SpriteDef, so the definition carries that name
    /// and not the pattern. Most numbers are parsed inside the painter, from a Match that does not
    /// change afterwards. The example names are only listed by KnownNames; nothing checks them
    /// against the pattern, so keep the two in step.
    /// </summary>
    private static void RegisterFamilies()
    {
        // Rooms: pictograms, interiors by skin, the locked room.
        RegisterFamily(@"icon_room_(\d+)_(\d+)", (m, n) => Square(n, 80, c => { UiArt.Tile(c, IconArt.RoomTint(N(m, 2))); IconArt.RoomPictogram(c, N(m, 2)); }),
            Enumerable.Range(1, 10).Select(i => "icon_room_0_" + i).ToArray());
        // The first number goes to RoomArt.Room as N(m) and the second as N(m, 2). The added
        // anchor keeps this pattern from matching "icon_room_0_3", which ends the same way.
        RegisterFamily(@"room(\d+)_(\d+)", (m, n) => new SpriteDef(n, 640, 350, c => RoomArt.Room(c, N(m), N(m, 2))),
            "room1_1", "room2_1", "room3_2", "room5_1", "room8_3", "room10_4");
        // A room's picture on the new-room page: the room as it looks once built.
        RegisterFamily(@"roomUnlock_(\d+)", (m, n) => new SpriteDef(n, 600, 300, c => RoomArt.Room(c, N(m), 1)), "roomUnlock_1", "roomUnlock_5");
        RegisterFamily(@"top_door_fragment_(\d+)", (m, n) => new SpriteDef(n, 90, 70, c => DoorArt.Fragment(c, N(m))),
            Enumerable.Range(1, 6).Select(i => "top_door_fragment_" + i).ToArray());

        // People, their heads, held weapons and fight effects.
        FigureArt.Register();

        // The expedition road.
        RoadArt.Register();

        // Things with numbers.
        RegisterFamily(@"icon_prop_(\d+)", (m, n) => Square(n, 72, c => Prop(c, N(m), n)), "icon_prop_1", "icon_prop_2", "icon_prop_3", "icon_prop_4");
        RegisterFamily(@"icon_cailiao_(\d+)", (m, n) => Square(n, 72, c => Material(c, N(m))), "icon_cailiao_1", "icon_cailiao_2", "icon_cailiao_3", "icon_cailiao_4");
        // The remainder wraps the number round the ten accents: item 1 is Teal, and item 10 is
        // Amber again. The pattern captures digits only, so no minus sign can lead to a negative
        // index.
        RegisterFamily(@"img_lueduo_item_(\d+)", (m, n) => Square(n, 80, c => { UiArt.Tile(c, Accents[N(m) % Accents.Length]); IconArt.Crate(c, c.W * 0.22f, c.H * 0.24f, c.W * 0.56f, c.H * 0.5f, Wood); }), "img_lueduo_item_1", "img_lueduo_item_2");
        RegisterFamily(@"img_target_(\d+)", (m, n) => Square(n, 72, c => IconArt.Bullseye(c, Accents[N(m) % Accents.Length])), "img_target_1", "img_target_2");
        // Achievement icons by their progress code, task icons by their task id, boss cards by boss.
        RegisterFamily(@"icon_ach_(\d+)", (m, n) => Square(n, 80, c => { UiArt.Tile(c, Accents[N(m) % Accents.Length]); AchievementPictogram(c, N(m)); }),
            "icon_ach_1", "icon_ach_8", "icon_ach_601");
        // Adding 3 shifts the tile colours against the achievements: task 1 gets Accents[4],
        // Purple, while achievement 1 gets Accents[1], Teal.
        RegisterFamily(@"icon_task_(\d+)", (m, n) => Square(n, 80, c => { UiArt.Tile(c, Accents[(N(m) + 3) % Accents.Length]); TaskPictogram(c, N(m)); }),
            "icon_task_1", "icon_task_7", "icon_task_13");
        // The zombie cards: the common zombie, then the strong ones.
        RegisterFamily(@"zombie_(\d+)", (m, n) => Square(n, 96, c => FigurePainter.Portrait(c, N(m) <= 1 ? ZombieArt.Easy(1) : ZombieArt.Strong(N(m) - 1), ZombieDark)), "zombie_1", "zombie_4");
        // Clamped because the number comes from the name: boss_0 is drawn as boss 1 and boss_9 as
        // boss 4.
        RegisterFamily(@"boss_(\d+)", (m, n) => Square(n, 96, c => FigurePainter.Portrait(c, ZombieArt.Boss(Math.Clamp(N(m), 1, 4)), Red)), "boss_1", "boss_4");
        // Ranks 1 and 2 have their own medal colour and other numbers share Brick. The caption is
        // made from the parsed number, so "img_rank_num_03" shows 3.
        RegisterFamily(@"img_rank_num_(\d+)", (m, n) => new SpriteDef(n, 72, 90, c => IconArt.Medal(c, N(m) switch { 1 => Amber, 2 => Steel5, _ => Brick }),
            Caption: new SpriteCaption(N(m).ToString(CultureInfo.InvariantCulture), Ink, 30, 10)), "img_rank_num_1", "img_rank_num_2", "img_rank_num_3");
        RegisterFamily(@"caidai(\d+)", (m, n) => new SpriteDef(n, 14, 24, c => IconArt.Confetti(c, Accents[N(m) % Accents.Length])), "caidai1", "caidai2", "caidai3");
        // Skin and cloth wrap separately, at 5 and 8 entries. weapon_r5 takes Skins[0] and
        // Cloth[5], and a pair repeats only after 40 numbers.
        RegisterFamily(@"weapon_r(\d+)", (m, n) => Square(n, 48, c => IconArt.Fist(c, Skins[N(m) % Skins.Length], Cloth[N(m) % Cloth.Length])), "weapon_r1", "weapon_r5");
        // Captures no number and matches whatever follows "build_", so the painter gets the full
        // name. The turrets keep their own look because exact names are tried earlier.
        RegisterFamily(@"build_.*", (m, n) => Square(n, 120, c => RoomArt.Building(c, n)), "build_1", "build_2");
    }

    /// <summary>
    /// Drawn over a tile whose colour comes from the same code. Codes without a case get the flag:
    /// icon_ach_601 is a red flag on Accents[1], Teal.
    /// </summary>
    private static void AchievementPictogram(SpriteCanvas c, int code)
    {
        switch (code)
        {
            case 1: IconArt.Vault(c); break;
            case 4: IconArt.Video(c); break;
            case 8: IconArt.Coin(c); break;
            case 9: IconArt.Bullseye(c, Amber); break;
            case 10: IconArt.ArrowUp(c, Green, c.W / 2, c.H / 2, c.W * 0.38f); break;
            case 11: IconArt.Tech(c); break;
            case 12: IconArt.Fist(c, Skins[0], Cloth[0]); break;
            // Both codes share the medal, so the code is tested again to choose between amber and
            // steel.
            case 13 or 14: IconArt.Medal(c, code == 13 ? Amber : Steel5); break;
            case 600: IconArt.Check(c, c.W / 2, c.H / 2, c.W * 0.34f, Green); break;
            default: IconArt.Flag(c, Red); break;
        }
    }

    private static void TaskPictogram(SpriteCanvas c, int id)
    {
        switch (id)
        {
            case 1: IconArt.ArrowUp(c, Green, c.W / 2, c.H / 2, c.W * 0.38f); break;
            case 2 or 11: IconArt.Video(c); break;
            // Translates task ids into RoomPictogram numbers: 3 to 1, 4 to 2, 8 to 6 and 9 to 3.
            // The outer case admits just five ids, so the inner default is reached by 5 alone.
            case 3 or 4 or 5 or 8 or 9: IconArt.RoomPictogram(c, id switch { 3 => 1, 4 => 2, 8 => 6, 9 => 3, _ => 5 }); break;
            case 6: IconArt.Airdrop(c, true); break;
            case 7: IconArt.Bullseye(c, Amber); break;
            case 10: IconArt.Gift(c, Red, AmberLight); break;
            case 12: IconArt.Megaphone(c); break;
            default: IconArt.CrossedSwords(c); break;
        }
    }

    /// <summary>
    /// The shape repeats every four ids, so ids 1 and 5 are both medkits. Multiples of four, and
    /// numbers that failed to parse, become a crate coloured from the full name, which lets
    /// icon_prop_4 and icon_prop_8 differ.
    /// </summary>
    private static void Prop(SpriteCanvas c, int id, string name)
    {
        switch (id % 4)
        {
            case 1: IconArt.Medkit(c); break;
            case 2: IconArt.FoodCan(c); break;
            case 3: IconArt.WaterBottle(c); break;
            default: IconArt.Crate(c, c.W * 0.14f, c.H * 0.18f, c.W * 0.72f, c.H * 0.66f, Hashed(name)); break;
        }
    }

    private static void Material(SpriteCanvas c, int id)
    {
        switch (id % 4)
        {
            case 1:
                // Three planks start at 0.26, 0.44 and 0.62 of the height. Each is 0.14 high
                // against a step of 0.18, which leaves a gap of 0.04, or about 2.9 units at size
                // 72.
                for (var i = 0; i < 3; i++) c.RoundRect(c.W * 0.12f, c.H * (0.26f + i * 0.18f), c.W * 0.76f, c.H * 0.14f, c.H * 0.04f, Paint.Vertical(Lighten(Wood, 0.15f), WoodDark));
                break;
            case 2:
                c.RoundRect(c.W * 0.14f, c.H * 0.28f, c.W * 0.72f, c.H * 0.44f, c.H * 0.05f, Paint.Vertical(Steel5, Steel3));
                // The two loops combine two x and two y positions into four dots, one near each
                // corner of the plate painted just before.
                foreach (var x in new[] { 0.24f, 0.76f }) foreach (var y in new[] { 0.38f, 0.62f }) c.Circle(c.W * x, c.H * y, c.W * 0.035f, Steel2);
                break;
            case 3: IconArt.Gear(c, c.W / 2, c.H / 2, c.W * 0.36f, Steel5, 8); break;
            default: IconArt.Bolt(c, Amber, 0.8f); break;
        }
    }
}
