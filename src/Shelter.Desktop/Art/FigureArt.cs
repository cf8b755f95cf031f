using System.Globalization;
using System.Text.RegularExpressions;
using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>
/// The character figures by name: "fig_{figure}_{pose}_{frame}" frames, the heads and boss icons
/// cut from the same looks, held weapons and the fight effects.
/// </summary>
public static class FigureArt
{
    public const float Width = 96, Height = 160, BossWidth = 160, BossHeight = 240;

    /// <summary>
    /// Figure frames are shown a little over half their canvas size in the world, so one pixel per
    /// canvas unit is sharp enough and keeps hundreds of frames cheap to paint and hold.
    /// </summary>
    public const float FrameDensity = 1f;

    /// <summary>Bosses are shown at about half their 240-unit canvas height, so they need even fewer pixels.</summary>
    public const float BossDensity = 0.75f;

    public const string FigurePattern = @"employee(?:[1-9]|1[0-9]|20)|guest[1-8]|zombie_easy[1-3]|zombie[1-3]|boss[1-4]|giftZombie1|selfRole_man|selfRole_woman";

    /// <summary>Every figure, in the order the review sheet shows them.</summary>
    public static IReadOnlyList<string> Figures { get; } =
    [
        .. Enumerable.Range(1, 20).Select(i => "employee" + i),
        .. Enumerable.Range(1, 8).Select(i => "guest" + i),
        .. Enumerable.Range(1, 3).Select(i => "zombie_easy" + i),
        .. Enumerable.Range(1, 3).Select(i => "zombie" + i),
        .. Enumerable.Range(1, 4).Select(i => "boss" + i),
        "giftZombie1", "selfRole_man", "selfRole_woman",
    ];

    /// <summary>Every frame name of one figure, pose by pose.</summary>
    public static IEnumerable<string> Frames(string figure) =>
        FigurePoses.All.SelectMany(p => Enumerable.Range(0, p.Frames).Select(f => $"fig_{figure}_{p.Pose}_{f}"));

    public static bool IsBoss(string figure) => figure.StartsWith("boss", StringComparison.Ordinal);

    public static FigureLook Look(string figure)
    {
        var digits = figure.AsSpan().TrimStart("abcdefghijklmnopqrstuvwxyz_ABCDEFGHIJKLMNOPQRSTUVWXYZ");
        var n = int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 1;
        if (figure.StartsWith("employee", StringComparison.Ordinal)) return EmployeeArt.Look(n);
        if (figure.StartsWith("guest", StringComparison.Ordinal)) return GuestArt.Guest(n);
        if (figure.StartsWith("zombie_easy", StringComparison.Ordinal)) return ZombieArt.Easy(n);
        if (figure.StartsWith("zombie", StringComparison.Ordinal)) return ZombieArt.Strong(n);
        if (figure.StartsWith("boss", StringComparison.Ordinal)) return ZombieArt.Boss(n);
        if (figure.StartsWith("giftZombie", StringComparison.Ordinal)) return ZombieArt.Courier();
        return GuestArt.Self(figure.EndsWith("woman", StringComparison.Ordinal));
    }

    /// <summary>A frame; numbers past a pose's last frame wrap round, so a late frame still shows the pose.</summary>
    public static SpriteDef Frame(string name, string figure, string pose, int frame)
    {
        var look = Look(figure);
        var boss = IsBoss(figure);
        return new SpriteDef(name, boss ? BossWidth : Width, boss ? BossHeight : Height,
            c => FigurePainter.PaintFrame(c, look, pose, frame), Density: boss ? BossDensity : FrameDensity);
    }

    /// <summary>
    /// Where the near hand of a frame is, in canvas units from the top left: the point a held
    /// weapon's grip goes to. <paramref name="poseFrame"/> is "walk_1" and so on.
    /// </summary>
    public static (float X, float Y) HandAnchor(string figure, string poseFrame)
    {
        var cut = poseFrame.LastIndexOf('_');
        var pose = cut > 0 ? poseFrame[..cut] : poseFrame;
        var frame = cut > 0 && int.TryParse(poseFrame[(cut + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) ? f : 0;
        var look = Look(figure);
        var h = IsBoss(figure) ? BossHeight : Height;
        var scale = look.Height * h / 160f;
        var k = FigureSkeleton.Build(FigurePoses.For(look.Kind, look.Armed, pose, frame), scale, look.Bulk, look.HeadSize, IsBoss(figure) ? BossWidth : Width, h - 3 * scale);
        return (k.HandN.X, k.HandN.Y);
    }

    public static void Register()
    {
        SpriteCatalog.RegisterFamily($@"fig_({FigurePattern})_(idle|walk|attack|beaten|dead|search|aim)_(\d+)",
            (m, n) => Frame(n, m.Groups[1].Value, m.Groups[2].Value, int.TryParse(m.Groups[3].Value, CultureInfo.InvariantCulture, out var f) ? f : 0),
            Figures.Select(f => $"fig_{f}_idle_0").ToArray());

        SpriteCatalog.RegisterFamily(@"employee(\d+)_head", (m, n) =>
        {
            var k = Num(m);
            return new SpriteDef(n, 96, 96, c => FigurePainter.Portrait(c, EmployeeArt.Look(k), k > 10 ? Amber : Teal));
        }, Enumerable.Range(1, 20).Select(i => $"employee{i}_head").ToArray());
        SpriteCatalog.RegisterFamily(@"head_(\d+)", (m, n) => new SpriteDef(n, 96, 96, c => FigurePainter.Portrait(c, GuestArt.Self(Num(m) == 2), Steel4)), "head_1", "head_2");
        SpriteCatalog.RegisterFamily(@"icon_boss_(\d+)", (m, n) => new SpriteDef(n, 96, 96, c => FigurePainter.Portrait(c, ZombieArt.Boss(Num(m)), Red)), "icon_boss_1", "icon_boss_2", "icon_boss_3", "icon_boss_4");
        SpriteCatalog.RegisterFamily(@"zombie_head(\d*)", (m, n) => new SpriteDef(n, 96, 96, c => FigurePainter.Portrait(c, ZombieArt.Easy(Math.Max(1, Num(m))), ZombieDark)), "zombie_head1");

        // Held weapons ("weapom" is how some of the game's names spell it).
        SpriteCatalog.RegisterFamily(@"weapo[nm]_(\d+)", (m, n) => new SpriteDef(n, 64, 32, c => WeaponArt.Draw(c, Num(m))),
            Enumerable.Range(0, 13).Select(i => "weapon_" + i).Concat(["weapon_17", "weapon_18", "weapon_19", "weapon_20", "weapon_21", "weapon_22", "weapon_23", "weapon_24", "weapon_25", "weapon_26", "weapon_36", "weapon_41", "weapon_57", "weapon_60"]).ToArray());

        SpriteCatalog.Register(new SpriteDef("fx_muzzle_pistol", 64, 48, c => FxArt.Muzzle(c, false)));
        SpriteCatalog.Register(new SpriteDef("fx_muzzle_rifle", 96, 48, c => FxArt.Muzzle(c, true)));
        SpriteCatalog.Register(new SpriteDef("fx_blood", 64, 64, FxArt.Blood));
        SpriteCatalog.Register(new SpriteDef("fx_boom", 128, 128, FxArt.Boom));
        SpriteCatalog.Register(new SpriteDef("fx_levelup", 128, 128, FxArt.LevelUp));
        SpriteCatalog.Register(new SpriteDef("fx_relive", 128, 128, FxArt.Relive));
        SpriteCatalog.Register(new SpriteDef("role_bubble", 128, 80, FxArt.Bubble, Slice: 34));
        SpriteCatalog.Register(new SpriteDef("hp_bar_bg", 80, 12, c => FxArt.HpBar(c, null), Slice: 6));
        SpriteCatalog.Register(new SpriteDef("hp_bar_fill", 80, 12, c => FxArt.HpBar(c, Red), Slice: 6));
        SpriteCatalog.Register(new SpriteDef("hp_bar_fill_green", 80, 12, c => FxArt.HpBar(c, Green), Slice: 6));
    }

    private static int Num(Match m) => int.TryParse(m.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
