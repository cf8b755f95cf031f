using System.Globalization;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Expedition;

/// <summary>
/// One backdrop of the road: the far background and the road surface as repeating textures, the
/// props along the road and up to three extra chains, started and stopped together. <see cref="Build"/>
/// makes the set-up of a backdrop kind around its ground line, so any scrolling street can use it.
/// </summary>
public sealed class searchSceneType : Component
{
    public const int KindCount = 4;

    /// <summary>Orders on the default layer: everything of the backdrop stays behind the road's people and things.</summary>
    public const int BackgroundOrder = -40;
    public const int FarOrder = -35;
    public const int FloorOrder = -30;
    public const int PropOrder = -20;

    public RollBackground? rollBackground, rollFloor;
    public RollItem? rollProp, roll_ex_1, roll_ex_2, roll_ex_3;

    private IEnumerable<RollItem> Chains()
    {
        if (rollProp != null) yield return rollProp;
        if (roll_ex_1 != null) yield return roll_ex_1;
        if (roll_ex_2 != null) yield return roll_ex_2;
        if (roll_ex_3 != null) yield return roll_ex_3;
    }

    public bool IsMoving => rollFloor?.isMove ?? rollProp?.isMove ?? false;

    public void Move()
    {
        rollBackground?.Move();
        rollFloor?.Move();
        foreach (var c in Chains()) c.Move();
    }

    public void Stop()
    {
        rollBackground?.Stop();
        rollFloor?.Stop();
        foreach (var c in Chains()) c.Stop();
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The set-up of backdrop <paramref name="kind"/> (1 ruined city, 2 industrial night, 3 dusty
    /// suburb, 4 foggy harbour; any other kind is the first) under <paramref name="parent"/>, its ground
    /// line at the parent's origin and 6.4 units of width centred on it; stopped.
    /// </summary>
    public static searchSceneType Build(GameObject parent, int kind, string? name = null)
    {
        if (kind is < 1 or > KindCount) kind = 1;
        var root = new GameObject(name ?? "sceneType_" + N(kind), parent);
        var type = root.AddComponent<searchSceneType>();
        type.rollBackground = Texture(root, "rollBackground", "road_bg_" + N(kind), new Vector2(0, 2.1f), new Vector2(640, 440), BackgroundOrder, 0.3f);
        type.rollFloor = Texture(root, "rollFloor", "road_floor_" + N(kind), new Vector2(0, -0.5f), new Vector2(640, 110), FloorOrder, 1f);
        type.rollProp = Chain<RollItem>(root, "rollProp", Props(kind), y: 0.02f, count: 5, gap: 1.2f, speed: 1f, order: PropOrder);
        type.rollProp.offset = 0.6f;
        switch (kind)
        {
            case 1:
                type.roll_ex_1 = Chain<RollItem1>(root, "roll_ex_1", [("road_lamp", new Vector2(0.5f, 2.1f))], y: 0.05f, count: 4, gap: 2.1f, speed: 1f, order: PropOrder - 1);
                break;
            case 2:
                type.roll_ex_1 = Blocks(root, "roll_ex_1", "road_fence", new Vector2(3.2f, 0.8f), y: 0.0f, speed: 1f, order: PropOrder - 2);
                break;
            case 3:
                var clouds = Chain<RollItem>(root, "roll_ex_1", [("road_cloud", new Vector2(1.6f, 0.6f)), ("road_cloud", new Vector2(1.1f, 0.42f))], y: 3.1f, count: 3, gap: 2.6f, speed: 0.12f, order: FarOrder);
                clouds.NoStop = true;
                clouds.offset = 1.2f;
                type.roll_ex_1 = clouds;
                break;
            default:
                type.roll_ex_1 = Chain<RollItem1>(root, "roll_ex_1", [("road_bollard", new Vector2(0.3f, 0.55f))], y: 0.0f, count: 4, gap: 2.2f, speed: 1f, order: PropOrder - 1);
                break;
        }
        return type;
    }

    /// <summary>The props standing along the road of each kind.</summary>
    private static List<(string, Vector2)> Props(int kind) => kind switch
    {
        2 => [("road_prop_barrel", new Vector2(0.42f, 0.6f)), ("road_prop_crate", new Vector2(0.6f, 0.5f)), ("road_prop_pipe", new Vector2(1.1f, 0.45f))],
        3 => [("road_prop_cactus", new Vector2(0.45f, 0.9f)), ("road_prop_tyres", new Vector2(0.6f, 0.45f)), ("road_prop_sign", new Vector2(0.55f, 1.0f))],
        4 => [("road_prop_anchor", new Vector2(0.55f, 0.7f)), ("road_prop_net", new Vector2(0.9f, 0.45f)), ("road_prop_barrel", new Vector2(0.42f, 0.6f))],
        _ => [("road_prop_car", new Vector2(1.5f, 0.7f)), ("road_prop_cone", new Vector2(0.3f, 0.42f)), ("road_prop_bin", new Vector2(0.45f, 0.6f))],
    };

    private static RollBackground Texture(GameObject root, string name, string sprite, Vector2 at, Vector2 size, int order, float speed)
    {
        var rt = RectTransform.Create(name, root);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = order;
        rt.SizeDelta = size;
        rt.GameObject.LocalScale = new Vector2(0.01f, 0.01f);
        rt.GameObject.LocalPosition = at;
        var imageRt = RectTransform.Create("texture", rt.GameObject);
        imageRt.Stretch();
        var image = imageRt.GameObject.AddComponent<RawImage>();
        image.Texture = sprite;
        image.Atlas = SpriteAtlas.Scene;
        image.RaycastTarget = false;
        return rt.GameObject.AddComponent(new RollBackground { image = image, moveSpeed = speed, moveLength = size.X / 100f });
    }

    private static T Chain<T>(GameObject root, string name, List<(string, Vector2)> set, float y, int count, float gap, float speed, int order) where T : RollItem, new()
    {
        var obj = new GameObject(name, root);
        var chain = new T { moveSpeed = speed, propSprites = set };
        var x = -RollItem.OutOfSight + 0.4f;
        for (var i = 0; i < count; i++)
        {
            var (sprite, size) = set[i % set.Count];
            var sr = new GameObject("prop_" + N(i), obj) { LocalPosition = new Vector2(x, y) }.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Size = size;
            sr.Pivot = new Vector2(0.5f, 0f);
            sr.SortingOrder = order;
            chain.sprites.Add(sr);
            x += size.X + gap;
        }
        chain.tail = chain.sprites.Count > 0 ? chain.sprites[^1] : null;
        return obj.AddComponent(chain);
    }

    private static RollItem2 Blocks(GameObject root, string name, string sprite, Vector2 size, float y, float speed, int order)
    {
        var obj = new GameObject(name, root);
        var roller = new RollItem2 { moveSpeed = speed };
        // Four blocks of 3.2 cover 12.8 units: the wrap from −6.4 to 6.4 leaves no gap on screen.
        for (var i = 0; i < 4; i++)
        {
            var block = new GameObject("block_" + N(i), obj) { LocalPosition = new Vector2(-RollItem2.Wrap + size.X * (i + 0.5f), y) };
            var sr = block.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.Size = size;
            sr.Pivot = new Vector2(0.5f, 0f);
            sr.SortingOrder = order;
            roller.blocks.Add(block);
        }
        return obj.AddComponent(roller);
    }
}
