using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;
using Shelter.Game.Ui;

namespace Shelter.Game.Economy.Hud;

/// <summary>
/// The shelter's top door: zombies beat on it during a wave or raid; it shows its hit points on a bar
/// and each blow as a floating number, bursts into fragments when they run out (announcing the break
/// once), and is put back together with full hit points when the fight is over.
/// </summary>
public sealed class TopDoor : Component
{
    public const string DoorSprite = "top_door";
    public const string FragmentSprite = "top_door_fragment_";
    public const int FragmentCount = 6;
    public const float DamageScale = 0.008f;
    public const float DamageRise = 300f;
    public const float SlideSeconds = 0.5f;

    /// <summary>The damage numbers' orange.</summary>
    public static readonly Color32 DamageColor = new(255, 76, 0);

    /// <summary>The live door of the main scene.</summary>
    public static TopDoor? Instance { get; private set; }

    static TopDoor() => Shelter.Engine.Core.ProcessReset.Register(() => Instance = null);

    public int DoorTopHP = 100;
    public int DoorHP = 100;

    /// <summary>The pieces of the broken door, hidden while it is whole.</summary>
    public List<GameObject> fragments = new();

    /// <summary>Each fragment's position (x, y, depth) when the door was created.</summary>
    public List<Vector3> fragmentPos = new();

    /// <summary>The door leaf that slides up into its frame when the door opens.</summary>
    public GameObject? animator_door;

    public Image? Image_door_progress;

    /// <summary>Where the damage numbers appear.</summary>
    public GameObject? Door_hurt_obj;

    /// <summary>The whole door picture.</summary>
    public SpriteRenderer? door_sprite;

    private bool isOpen = true;
    private Tween? slide;
    private Vector2 leafHome;

    /// <summary>The "isOpen" state of the door's animation.</summary>
    public bool IsOpen => isOpen;

    public bool IsBroken => DoorHP <= 0;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Awake()
    {
        Instance = this;
        door_sprite ??= GetComponent<SpriteRenderer>();
        fragmentPos.Clear();
        foreach (var f in fragments) fragmentPos.Add(new Vector3(f.LocalPosition, f.Z));
        // The leaf is built closed; outside a wave the door stands open.
        if (animator_door != null)
        {
            leafHome = animator_door.LocalPosition;
            animator_door.LocalPosition = OpenLeafPosition;
        }
    }

    private Vector2 OpenLeafPosition => leafHome + new Vector2(0, 1.1f);

    protected override void OnDestroy()
    {
        slide?.Kill();
        if (Instance == this) Instance = null;
    }

    /// <summary>Full and current hit points both take the value; the bar is full. The fragments are left as they are.</summary>
    public void ResetHP(int hp)
    {
        DoorTopHP = hp;
        DoorHP = hp;
        SetBar(1f);
    }

    /// <summary>One blow; a broken door ignores it.</summary>
    public void Beaten(int damage)
    {
        if (DoorHP <= 0) return;
        DoorHP -= damage;
        if (DoorHP <= 0)
        {
            Shatter();
            SetBar(0f);
            Bus.Broadcast(NotifyGConfig.DOOR_FRAGMENT);
        }
        else SetBar(DoorTopHP > 0 ? (float)DoorHP / DoorTopHP : 0f);
        ShowDamage(damage);
    }

    /// <summary>Rebuilds the door with full hit points.</summary>
    public void Recovery()
    {
        for (var i = 0; i < fragments.Count; i++)
        {
            var f = fragments[i];
            f.SetActive(false);
            if (i < fragmentPos.Count)
            {
                f.LocalPosition = new Vector2(fragmentPos[i].X, fragmentPos[i].Y);
                f.Z = fragmentPos[i].Z;
            }
            f.LocalRotation = 0;
        }
        if (door_sprite != null) door_sprite.Enabled = true;
        DoorHP = DoorTopHP;
        SetBar(1f);
    }

    public void PlayOpenDoor() => SetOpen(true);

    public void PlayCloseDoor() => SetOpen(false);

    private void SetOpen(bool open)
    {
        isOpen = open;
        if (animator_door == null) return;
        slide?.Kill();
        var target = open ? OpenLeafPosition : leafHome;
        slide = animator_door.LocalMoveTo(target, SlideSeconds).SetEase(open ? Ease.InCirc : Ease.OutCirc);
    }

    private void Shatter()
    {
        foreach (var f in fragments)
        {
            f.Z = GameRandom.Range(0f, 1f);
            f.SetActive(true);
        }
        if (door_sprite != null) door_sprite.Enabled = false;
    }

    private void SetBar(float fill)
    {
        if (Image_door_progress != null) Image_door_progress.FillAmount = fill;
    }

    private void ShowDamage(int damage)
    {
        // The door's numbers are the characters' floating numbers, from the same pool.
        HurtFly.Take(Door_hurt_obj)?.PlayFly(damage, DamageScale, DamageRise, DamageColor, true);
    }

    /// <summary>
    /// Builds the door in the scene under <paramref name="parent"/> at <paramref name="position"/>
    /// (world units): its frame, leaf, fragments, hit-point bar and the point where damage numbers rise.
    /// </summary>
    public static TopDoor Build(GameObject? parent, Vector2 position)
    {
        var door = new GameObject("TopDoor", parent) { LocalPosition = position };
        var frame = new GameObject("door_frame", door).AddComponent<SpriteRenderer>();
        frame.Sprite = "top_door_frame";
        frame.Size = new Vector2(3.4f, 2.0f);
        frame.SortingOrder = 1;

        var picture = door.AddComponent<SpriteRenderer>();
        picture.Sprite = DoorSprite;
        picture.Size = new Vector2(3.0f, 1.7f);
        picture.SortingOrder = 2;

        var leaf = new GameObject("animator_door", door);
        var leafSprite = leaf.AddComponent<SpriteRenderer>();
        leafSprite.Sprite = "top_door_leaf";
        leafSprite.Size = new Vector2(2.6f, 1.4f);
        leafSprite.SortingOrder = 3;

        var pieces = new List<GameObject>();
        for (var i = 0; i < FragmentCount; i++)
        {
            var piece = new GameObject("fragment_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), door)
            {
                LocalPosition = new Vector2(-1.1f + (i % 3) * 1.1f, i < 3 ? 0.42f : -0.42f),
                LocalRotation = (i * 37 % 50) - 25,
            };
            var sr = piece.AddComponent<SpriteRenderer>();
            sr.Sprite = FragmentSprite + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            sr.Size = new Vector2(0.9f, 0.7f);
            sr.SortingOrder = 4;
            piece.SetActive(false);
            pieces.Add(piece);
        }

        // The hit-point bar floats above the door on a small world canvas.
        var barRt = RectTransform.Create("door_bar", door);
        var canvas = barRt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingLayerName = PageWrap.SortingLayer;
        barRt.SizeDelta = new Vector2(260, 40);
        barRt.GameObject.LocalScale = new Vector2(0.01f, 0.01f);
        barRt.GameObject.LocalPosition = new Vector2(0, 1.2f);
        UiKit.Image(barRt.GameObject, "bar_bg", "bar_bg", Vector2.Zero, new Vector2(240, 26), sliced: true).RaycastTarget = false;
        var fill = UiKit.Image(barRt.GameObject, "Image_door_progress", "bar_red", Vector2.Zero, new Vector2(232, 18));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        HudStyle.Label(barRt.GameObject, "text", "大门", 18, new Vector2(-150, 0), new Vector2(60, 26), TextAnchor.MiddleRight, HudStyle.Cream);

        var hurt = new GameObject("Door_hurt_obj", door) { LocalPosition = new Vector2(0, 0.4f) };

        var top = new TopDoor
        {
            fragments = pieces,
            animator_door = leaf,
            Image_door_progress = fill,
            Door_hurt_obj = hurt,
            door_sprite = picture,
        };
        return door.AddComponent(top);
    }
}
