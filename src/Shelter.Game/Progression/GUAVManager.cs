using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Progression;

/// <summary>
/// The reward drone: after the tutorial it flies over the shelter now and then with a minute of
/// income. Three visits in ten pay at a tap; the others wear a ×5 badge and pay five times as much
/// after a video. Nothing is saved: each scene starts the drone afresh.
/// </summary>
public sealed class GUAVManager : SingletonUnity<GUAVManager>
{
    public const string VideoTag = "GUAVManager";
    public const string DroneSprite = "img_UVA";
    public const string BadgeSprite = "img_UVA_5";
    public const int AwardSeconds = 60;
    public const int NoIncomeAward = 1000;

    /// <summary>Seconds of one flight leg.</summary>
    public float moveTime = 10f;
    /// <summary>Seconds the drone stays over the screen.</summary>
    public float stayTime = 60f;
    /// <summary>Seconds from the end of one visit to the next.</summary>
    public float intervalTime = 90f;

    public float time;
    public float movingTime;
    public bool isMoving;
    public bool isViewVideo;
    /// <summary>The draw that decides the next visit: below 70 asks for a video. The first visit is free.</summary>
    public int r = 80;
    public BigNumber award;

    public Tween? tw;
    public SoundFxPlayProxy? sound;

    public Image img_UAV = null!;
    public GameObject img_X5 = null!;
    public Text text_award = null!;

    private RectTransform Rt => RectTransform.Of(GameObject);

    private bool placed;

    protected override void OnEnable()
    {
        if (placed) return;
        placed = true;
        Rt.AnchoredPosition = OffScreen();
    }

    /// <summary>Off the left or right edge, at any height.</summary>
    public static Vector2 OffScreen() => new(GameRandom.Range(0, 2) == 0 ? 640 : -640, GameRandom.Range(-568f, 568f));

    public static Vector2 OnScreen() => new(GameRandom.Range(-320f, 320f), GameRandom.Range(-568f, 568f));

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of waiting for the next visit.</summary>
    public void Step(float deltaTime)
    {
        if (!GameData.IsGuideOver || isMoving) return;
        time += deltaTime;
        if (time >= intervalTime) BeginVisit();
    }

    private void BeginVisit()
    {
        isViewVideo = r < 70;
        r = GameRandom.Range(0, 100);
        ChangeScene();
        img_UAV.Sprite = DroneSprite;
        img_X5.GetComponent<Image>()!.Sprite = BadgeSprite;
        img_X5.SetActive(isViewVideo);
        Rt.AnchoredPosition = OffScreen();
        movingTime = 0;
        StopSound();
        sound = SoundManager.Instance?.PlayEx_loop(EnFx.plane);
        Leg();
    }

    private void Leg()
    {
        isMoving = true;
        tw = Rt.AnchorPosTo(OnScreen(), moveTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            movingTime += moveTime;
            if (movingTime < stayTime) Leg();
            else Leave();
        });
    }

    private void Leave()
    {
        tw = Rt.AnchorPosTo(OffScreen(), moveTime).SetEase(Ease.Linear).OnComplete(() =>
        {
            time = 0;
            isMoving = false;
        });
        StopSound();
    }

    private void StopSound()
    {
        sound?.Stop();
        sound = null;
    }

    /// <summary>A minute of income (1000 coins in a shelter without any), five times that for a video visit.</summary>
    public BigNumber GetAward()
    {
        var income = GRoomManager.Instance?.GetIncome(AwardSeconds) ?? BigNumber.Zero;
        var coins = income > BigNumber.Zero ? income : new BigNumber(NoIncomeAward);
        return isViewVideo ? coins * 5 : coins;
    }

    public void ChangeScene()
    {
        award = GetAward();
        text_award.Content = award.ToString();
    }

    /// <summary>The tap: the drone is gone at once; a free visit pays now, a ×5 visit after its video.</summary>
    public void OnClick()
    {
        if (!isMoving) return;
        tw?.Kill();
        tw = null;
        isMoving = false;
        Rt.AnchoredPosition = OffScreen();
        time = 0;
        StopSound();
        if (!isViewVideo)
        {
            ReceiveReward();
            return;
        }
        BoostVideo.View(() =>
        {
            ReceiveReward();
            GUIManager.Instance?.CloseMask();
        }, null, VideoTag);
    }

    public void ReceiveReward()
    {
        var record = GManager.CurSceneData;
        record.Coin = record.Coin + award;
        GManager.PlayFlyMsg("恭喜您获得了" + "|coin#" + award, 2f);
        var rooms = GRoomManager.Instance;
        if (rooms != null) GEffectManager.Instance?.PlayFlyCoin(rooms.CoinFlyTarget);
    }

    protected override void OnDestroy()
    {
        tw?.Kill();
        StopSound();
    }

    /// <summary>The drone on its own screen canvas over the shelter, under the menus.</summary>
    public static GUAVManager Build()
    {
        var canvas = HudStyle.MenuCanvas(null, "UAV");
        canvas.GameObject.GetComponent<Canvas>()!.SortingOrder = HudStyle.MenuOrder - 2;
        var drone = UiKit.Button(canvas.GameObject, "UAV", DroneSprite, null, Vector2.Zero, new Vector2(170, 120));
        var m = new GUAVManager { img_UAV = drone.GetComponent<Image>()! };
        drone.OnClick += m.OnClick;
        var badge = UiKit.Image(drone.GameObject, "img_X5", BadgeSprite, new Vector2(62, 40), new Vector2(64, 64));
        badge.RaycastTarget = false;
        m.img_X5 = badge.GameObject;
        m.img_X5.SetActive(false);
        var pill = UiKit.Image(drone.GameObject, "award_bg", "round", new Vector2(0, -72), new Vector2(150, 34), sliced: true);
        pill.Color = HudStyle.Pill;
        pill.RaycastTarget = false;
        UiKit.Image(pill.GameObject, "icon", "icon_gold", new Vector2(-56, 0), new Vector2(28, 28)).RaycastTarget = false;
        m.text_award = UiKit.Label(pill.GameObject, "text_award", string.Empty, 22, new Vector2(14, 0), new Vector2(110, 30), color: HudStyle.Amber);
        m.text_award.RaycastTarget = false;
        drone.GameObject.AddComponent(m);
        return m;
    }
}
