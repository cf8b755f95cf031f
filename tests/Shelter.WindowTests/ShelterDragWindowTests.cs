using Shelter.Desktop.Rendering;
using Shelter.Engine.Rendering;
using Xunit.Abstractions;
using static Shelter.WindowTests.PlayData;

namespace Shelter.WindowTests;

/// <summary>
/// Scripted drags through the real window: with the first nine rooms built, upward drags take the
/// shelter down to room 10, the one room still locked, and its locked look is on screen.
/// </summary>
public class ShelterDragWindowTests(ITestOutputHelper output)
{
    private const string Nine = "2026-01-01T09:00:00";

    /// <summary>The shelter between the HUD and the tab bar, where the rooms pass by.</summary>
    private static readonly RectF Column = new(0, 130, 640, 880);

    private static (string, object)[] NineRoomsBuilt =>
    [
        ("ZOMBIE_guideStep", 7),
        .. Enumerable.Range(1, 9).SelectMany(i => new (string, object)[] { ($"ZOMBIE_roomData_{i}_isUnLock_0", 1), ($"ZOMBIE_roomData_{i}_level_0", 1) }),
    ];

    /// <summary>
    /// The colours of a locked room's picture, as the game paints it, that no built room's picture
    /// uses: where they show, the locked room is on screen.
    /// </summary>
    private static List<Color32> LockedRoomColours()
    {
        var built = new HashSet<Color32>();
        var rooms = Enumerable.Range(1, 9).AsParallel().Select(i => Histogram($"room{i}_1")).ToList();
        foreach (var room in rooms) built.UnionWith(room.Keys);
        return Histogram("room_lock").OrderByDescending(kv => kv.Value).Select(kv => kv.Key)
            .Where(c => !built.Any(b => GameImage.Near(b, c, 6))).Take(24).ToList();
    }

    private static Dictionary<Color32, int> Histogram(string sprite)
    {
        var painted = SpriteCache.PaintPixels(new SpriteKey(sprite));
        var counts = new Dictionary<Color32, int>();
        for (var i = 0; i < painted.Width * painted.Height * 4; i += 4)
        {
            var c = new Color32(painted.Pixels[i], painted.Pixels[i + 1], painted.Pixels[i + 2]);
            counts[c] = counts.GetValueOrDefault(c) + 1;
        }
        return counts;
    }

    private int LockedRoomPixels(GameImage image, List<Color32> colours, string label)
    {
        var r = image.View.ToWindowRect(Column);
        var n = 0;
        for (var y = Math.Max(0, (int)r.Y); y < Math.Min(image.Height, (int)r.YMax); y++)
            for (var x = Math.Max(0, (int)r.X); x < Math.Min(image.Width, (int)r.XMax); x++)
                if (colours.Any(c => GameImage.Near(image.Png[x, y], c, 3))) n++;
        output.WriteLine($"{label}: {n} pixels of the locked room's colours");
        return n;
    }

    [WindowFact]
    public void Drags_up_scroll_the_shelter_down_to_room_10()
    {
        var top = NewDataDir(NineRoomsBuilt);
        var dragged = Copy(top);
        // Ten long drags reach the lowest scroll position whatever the rooms' height; room 10 is the last room.
        var drags = Enumerable.Range(0, 10)
            .Select(i => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{200 + i * 30} drag 320 150 320 1000 20")).ToArray();
        var frames = Together(
            () => Play(top, Nine, 560),
            () => Play(dragged, Nine, 560, drags));

        var colours = LockedRoomColours();
        output.WriteLine($"{colours.Count} colours only a locked room has");
        var before = LockedRoomPixels(frames[0], colours, "at the top");
        var after = LockedRoomPixels(frames[1], colours, "after the drags");
        Assert.True(after > 8_000, "room 10's locked look is not on screen after the drags");
        Assert.True(after > before * 10, "the drags did not bring a locked room into view");
        // Scrolling is not building: room 10 stays locked.
        Assert.Equal(-1, Int(dragged, "ZOMBIE_roomData_10_isUnLock_0"));
    }
}
