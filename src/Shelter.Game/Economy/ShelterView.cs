using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Economy.Hud;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy;

/// <summary>
/// The shelter in the world, one column seen through the shelter's camera: the surface with the top
/// door, the ten rooms, the bottom room with the expedition marker, and below it the entries of the
/// survivor base and the expedition. Beside it a screen canvas under the menus holds the fade and the
/// sign-in button, which belong to the shelter's view and not to the pages over it.
/// </summary>
public static class ShelterView
{
    public const float TopBarHeight = 124f;
    public const int RoomCount = ShelterColumn.RoomCount;

    private static readonly Color32 Band = new(16, 20, 26, 205);

    /// <summary>What the scene wires after building the view.</summary>
    public sealed record Parts(
        List<RoomItem> Rooms,
        GameObject? CoinTarget,
        Image Fade,
        GameObject World,
        GameObject Screen,
        TopDoor Door,
        AlarmLight Alarm,
        RoomBottomItem BottomRoom,
        RoomBottomSearchItem SearchItem,
        GameObject CityEntry,
        GameObject TanxianEntry,
        GameObject BeginPos,
        GameObject EnterPos,
        GameObject OutPos);

    /// <summary>
    /// The shelter of <paramref name="sceneId"/>; without menus (<paramref name="topInset"/> null) the
    /// view draws its own coin bar on top.
    /// </summary>
    public static Parts Build(int sceneId, float? topInset = null)
    {
        var world = new GameObject("Shelter");
        BuildSurface(world);
        var door = TopDoor.Build(world, new Vector2(0.9f, ShelterColumn.GroundY + 1.0f));
        var alarm = BuildAlarm(world, new Vector2(-1.25f, ShelterColumn.GroundY + 1.75f));

        var rooms = new List<RoomItem>();
        for (var id = 1; id <= RoomCount; id++) rooms.Add(RoomView.Build(world, sceneId, id));

        var bottom = RoomBottomItem.Build(world, new Vector2(0, ShelterColumn.BottomRoomCentreY));
        var search = RoomBottomSearchItem.Build(bottom.GameObject, new Vector2(1.9f, 0.45f));
        var earth = new GameObject("earth", world) { LocalPosition = new Vector2(0, ShelterColumn.BottomRoomTop - ShelterColumn.BottomRoomHeight - 4.4f) }.AddComponent<SpriteRenderer>();
        earth.Sprite = "shelter_earth";
        earth.Size = new Vector2(ShelterColumn.Width, 8.8f);
        earth.SortingOrder = -1;
        var city = BottomEntry(world, "obj_city_item", "entry_city", "幸存者基地", () => GRoomManager.Instance?.OnClickCity());
        var tanxian = BottomEntry(world, "obj_tanxian_item", "entry_tanxian", "探险", () => GRoomManager.Instance?.OnClickTanxian());

        // The walking points of the fights: zombies come in from off the left edge of the surface to
        // the door, and whoever leaves goes out past the bottom room's left end.
        var begin = new GameObject("beginPos", world) { LocalPosition = new Vector2(-3.9f, ShelterColumn.GroundY) };
        var enter = new GameObject("enterPos", world) { LocalPosition = new Vector2(-1.05f, ShelterColumn.GroundY) };
        var outPos = new GameObject("outPos", world) { LocalPosition = new Vector2(-3.9f, ShelterColumn.BottomRoomCentreY + ShelterColumn.BottomFloorY) };

        var canvasRt = RectTransform.Create("ShelterCanvas");
        var canvas = canvasRt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 0;
        var screen = canvasRt.GameObject;
        var coinTarget = topInset == null ? BuildTopBar(screen) : null;

        var fade = UiKit.Image(screen, "panel_fade", "white", Vector2.Zero, Vector2.Zero);
        fade.RectTransform.Stretch();
        fade.Color = new Color32(0, 0, 0, 0);
        fade.GameObject.SetActive(false);

        return new Parts(rooms, coinTarget, fade, world, screen, door, alarm, bottom, search, city, tanxian, begin, enter, outPos);
    }

    private static void BuildSurface(GameObject world)
    {
        // Sky and ruins above the door, down to the ground line at the top of the first room.
        const float height = ShelterColumn.SurfaceHeight + 1.6f;
        var surface = new GameObject("surface", world) { LocalPosition = new Vector2(0, height / 2) }.AddComponent<SpriteRenderer>();
        surface.Sprite = "shelter_surface";
        surface.Size = new Vector2(ShelterColumn.Width, height);
        surface.SortingOrder = -1;
    }

    private static AlarmLight BuildAlarm(GameObject world, Vector2 position)
    {
        var beacon = new GameObject("animator_alert", world) { LocalPosition = position };
        var lamp = beacon.AddComponent<SpriteRenderer>();
        lamp.Sprite = "img_alarm";
        lamp.Size = new Vector2(0.5f, 0.5f);
        lamp.SortingOrder = 5;
        var glow = new GameObject("glow", beacon).AddComponent<SpriteRenderer>();
        glow.Sprite = "img_alarm_glow";
        glow.Size = new Vector2(1.6f, 1.6f);
        glow.SortingOrder = 6;
        return beacon.AddComponent(new AlarmLight { glow = glow });
    }

    /// <summary>An entry below the bottom room: its building and a button in the middle; hidden until its feature opens.</summary>
    private static GameObject BottomEntry(GameObject world, string name, string sprite, string caption, Action onClick)
    {
        var entry = new GameObject(name, world) { LocalPosition = GRoomManager.FirstBottomEntryPos };
        var picture = new GameObject("picture", entry).AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        picture.Size = new Vector2(ShelterColumn.Width, 3.3f);

        var widget = RoomView.WorldWidget(entry, "entry_widget", new Vector2(ShelterColumn.Width * 100f, 330f));
        UiKit.Button(widget, "btn_enter", "btn_3", GLanguageManager.GetLanguageString(caption) ?? caption, new Vector2(0, -96), new Vector2(260, 80), onClick);
        RoomView.OnlyButtonsCatchTouches(widget);
        entry.SetActive(false);
        return entry;
    }

    private static GameObject BuildTopBar(GameObject root)
    {
        var bar = UiKit.Rect(root, "top_bar", new Vector2(0, -TopBarHeight / 2), new Vector2(0, TopBarHeight), new Vector2(0.5f, 1f));
        bar.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -TopBarHeight / 2), new Vector2(0, TopBarHeight));
        UiKit.Image(bar.GameObject, "bg_top", "panel_2", Vector2.Zero, Vector2.Zero, sliced: true).RectTransform.Stretch();

        var plate = UiKit.Image(bar.GameObject, "coin_plate", "round", new Vector2(0, 8), new Vector2(420, 70), sliced: true);
        plate.Color = Band;
        var icon = UiKit.Image(bar.GameObject, "icon_gold", "icon_gold", new Vector2(-172, 8), new Vector2(62, 62));
        icon.RaycastTarget = false;
        var coins = UiKit.Label(bar.GameObject, "text_coin", string.Empty, 44, new Vector2(28, 10), new Vector2(340, 64), TextAnchor.MiddleLeft, UiKit.TextTitle);
        coins.GameObject.AddComponent<Outline>().EffectColor = new Color32(0, 0, 0, 150);
        var speed = UiKit.Label(bar.GameObject, "text_coin_speed", string.Empty, UiKit.SmallSize, new Vector2(0, -42), new Vector2(420, 30));

        var counter = bar.GameObject.AddComponent<ShelterCoinCounter>();
        counter.text_coin = coins;
        counter.text_speed = speed;
        return icon.GameObject;
    }
}
