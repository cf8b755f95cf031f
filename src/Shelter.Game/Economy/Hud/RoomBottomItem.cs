using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// The shelter's lowest room, where guests and zombies leave: it shows how many people were saved and
/// flashes its light whenever the count changes.
/// </summary>
public sealed class RoomBottomItem : Component
{
    public const string PeopleFormat = "{0}人";
    public const float PulseSeconds = 0.15f;
    public const float FlashSeconds = 0.3f;
    public const float TextScale = 0.01f;

    /// <summary>The id under which characters in the bottom room are recorded; never a room's id.</summary>
    public int roomID = -1;

    /// <summary>The room's left and right walking points.</summary>
    public GameObject? leftPos;
    public GameObject? rightPos;

    /// <summary>The saved-people text, on its own world canvas at scale 0.01.</summary>
    public Text? text_savePeopleNum;
    public SpriteRenderer? sprite_light;

    private Sequence? pulse;
    private Sequence? flash;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake()
    {
        this.Listen(NotifyGConfig.SAVE_PEOPLE_CHANGE, OnSavePeopleChange);
        OnSavePeopleChange();
    }

    protected override void OnDestroy()
    {
        pulse?.Kill();
        flash?.Kill();
    }

    private void OnSavePeopleChange()
    {
        if (text_savePeopleNum != null)
        {
            var format = GLanguageManager.GetLanguageString(PeopleFormat) ?? PeopleFormat;
            text_savePeopleNum.Content = string.Format(CultureInfo.InvariantCulture, format, GManager.CurSceneData.SavePeople);

            // A new change restarts the pulse from wherever it is.
            var go = text_savePeopleNum.GameObject;
            pulse?.Kill();
            pulse = Tween.Sequence().SetTarget(go);
            pulse.Append(go.ScaleTo(new Vector2(TextScale * 2, TextScale * 2), PulseSeconds));
            pulse.Append(go.ScaleTo(new Vector2(TextScale, TextScale), PulseSeconds));
        }
        if (sprite_light != null)
        {
            var light = sprite_light;
            flash?.Kill();
            flash = Tween.Sequence().SetTarget(light);
            flash.Append(light.FadeTo(0.8f, FlashSeconds));
            flash.Append(light.FadeTo(0f, FlashSeconds));
        }
    }

    /// <summary>Builds the bottom room under <paramref name="parent"/> at <paramref name="position"/> (world units).</summary>
    public static RoomBottomItem Build(GameObject? parent, Vector2 position)
    {
        var room = new GameObject("RoomBottomItem", parent) { LocalPosition = position };
        var back = room.AddComponent<SpriteRenderer>();
        back.Sprite = "room_bottom";
        back.Size = new Vector2(ShelterColumn.Width, ShelterColumn.BottomRoomHeight);

        var light = new GameObject("sprite_light", room) { LocalPosition = new Vector2(0, 0.5f) }.AddComponent<SpriteRenderer>();
        light.Sprite = "img_light";
        light.Size = new Vector2(4.4f, 2.8f);
        light.SortingOrder = 1;
        light.Color = light.Color with { A = 0 };

        // Guests and zombies walk in at the right and leave at the left, on the bottom room's floor.
        var left = new GameObject("leftPos", room) { LocalPosition = new Vector2(-ShelterColumn.WalkEdgeX, ShelterColumn.BottomFloorY) };
        var right = new GameObject("rightPos", room) { LocalPosition = new Vector2(ShelterColumn.WalkEdgeX, ShelterColumn.BottomFloorY) };

        // The board stays still; the number on its own canvas in front of it pulses.
        var boardRt = WorldCanvas(room, "board", new Vector2(300, 70), 1);
        var board = UiKit.Image(boardRt.GameObject, "img_board", "round", Vector2.Zero, new Vector2(270, 64), sliced: true);
        board.Color = HudStyle.Pill;
        board.RaycastTarget = false;
        HudStyle.Label(boardRt.GameObject, "caption", "已救", 22, new Vector2(-92, 0), new Vector2(70, 40), TextAnchor.MiddleCenter, HudStyle.Teal);

        var plate = WorldCanvas(room, "text_savePeopleNum", new Vector2(200, 70), 2);
        plate.GameObject.LocalPosition += new Vector2(0.3f, 0);
        var text = plate.GameObject.AddComponent<Text>();
        text.FontSize = 36;
        text.Color = HudStyle.Green;
        text.Alignment = TextAnchor.MiddleCenter;

        var item = new RoomBottomItem { leftPos = left, rightPos = right, text_savePeopleNum = text, sprite_light = light };
        return room.AddComponent(item);
    }

    private static RectTransform WorldCanvas(GameObject parent, string name, Vector2 size, int order)
    {
        var rt = RectTransform.Create(name, parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = PageWrap.SortingLayer;
        canvas.SortingOrder = order;
        rt.SizeDelta = size;
        rt.GameObject.LocalScale = new Vector2(TextScale, TextScale);
        rt.GameObject.LocalPosition = new Vector2(0, 1.25f);
        return rt;
    }
}
