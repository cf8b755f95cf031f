using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui.Effects;

/// <summary>
/// Plays the reward and feedback effects of the scene: currency bursts, single flying items, confetti,
/// particle bursts, the red alarm flash and the rising arrow. Callers change the value first and then
/// call it; the effects change no game state. Every template effect comes from its pool and goes back.
/// </summary>
public sealed class GEffectManager : SingletonUnity<GEffectManager>
{
    /// <summary>The interface effect layer lies above every page and below the input mask.</summary>
    public const int UiLayerOrder = 700;
    public const int SceneLayerOrder = 100;
    public const float PulseScale = 3f;
    public const float PulseSeconds = 0.2f;

    /// <summary>Effects over the interface; positions are screen (canvas) units.</summary>
    public GameObject panel_effect_ui { get; private set; } = null!;

    /// <summary>Effects in the 2D scene; positions are world units.</summary>
    public GameObject panel_effect_2d { get; private set; } = null!;

    public RedFlashEffect redFlash { get; private set; } = null!;

    public ArrawUpEffect arrawUpEffect { get; private set; } = null!;

    /// <summary>The last target pulse started.</summary>
    public Sequence? se { get; private set; }

    /// <summary>When set, the next brick burst without an origin starts at this screen point (once).</summary>
    public Vector2? GoldBrickFlyBeginPos { get; set; }

    // One pulse per target, so a pulse never leaves another counter enlarged.
    private readonly Dictionary<GameObject, Sequence> pulses = new();

    /// <summary>The service with its two layers, the red flash and the arrow, under <paramref name="parent"/>.</summary>
    public static GEffectManager Create(GameObject? parent = null) =>
        new GameObject(nameof(GEffectManager), parent).AddComponent<GEffectManager>();

    protected override void Awake()
    {
        EffectPrefabs.RegisterAll();

        var ui = RectTransform.Create("panel_effect_ui", GameObject);
        var uiCanvas = ui.GameObject.AddComponent<Canvas>();
        uiCanvas.SortingLayerName = "ui";
        uiCanvas.SortingOrder = UiLayerOrder;
        panel_effect_ui = ui.GameObject;

        var scene = RectTransform.Create("panel_effect_2d", GameObject);
        scene.SizeDelta = Vector2.Zero;
        var sceneCanvas = scene.GameObject.AddComponent<Canvas>();
        sceneCanvas.RenderMode = RenderMode.WorldSpace;
        sceneCanvas.SortingLayerName = "ui";
        sceneCanvas.SortingOrder = SceneLayerOrder;
        scene.GameObject.LocalScale = new Vector2(1f / SpriteSizes.PixelsPerUnit, 1f / SpriteSizes.PixelsPerUnit);
        scene.GameObject.Position = Vector2.Zero;
        panel_effect_2d = scene.GameObject;

        var flash = UiKit.Fill(panel_effect_ui, "redFlash", RedFlashEffect.Red.WithAlphaByte(0));
        flash.RaycastTarget = false;
        redFlash = flash.GameObject.AddComponent(new RedFlashEffect { img_red_falsh = flash });

        var arrowRoot = UiKit.Stretch(panel_effect_ui, "arrawUpEffect");
        var arrow = UiKit.Image(arrowRoot.GameObject, "img_arraw", "img_arrow_up", ArrawUpEffect.RestPosition, new Vector2(160, 240));
        arrow.RaycastTarget = false;
        var star = arrow.GameObject.AddComponent(new ParticleBurst
        {
            Sprite = "img_star", Count = 18, Size = 30f, PlayOnEnable = false, MinSpeed = 200f, MaxSpeed = 520f,
        });
        arrawUpEffect = arrowRoot.GameObject.AddComponent(new ArrawUpEffect { img_arraw = arrow.RectTransform, star = star });
    }

    protected override void OnDestroy()
    {
        foreach (var s in pulses.Values) s.Kill();
        pulses.Clear();
    }

    // ---- currency bursts ----

    public void PlayFlyCoin(GameObject? flyTarget, GameObject? origin = null, bool is2D = false) =>
        PlayBurst(EffectPrefabs.coinFly_prefab, EnFx.coin, flyTarget, origin, is2D, null);

    public void PlayFlyDiamond(GameObject? flyTarget, GameObject? origin = null, bool is2D = false) =>
        PlayBurst(EffectPrefabs.diamondFly_prefab, EnFx.diamond, flyTarget, origin, is2D, null);

    public void PlayFlyBrick(GameObject? flyTarget, GameObject? origin = null, bool is2D = false)
    {
        var begin = GoldBrickFlyBeginPos;
        GoldBrickFlyBeginPos = null;
        PlayBurst(EffectPrefabs.brickFly_prefab, EnFx.coin, flyTarget, origin, is2D, origin == null ? begin : null);
    }

    public void PlayFlyDrug(GameObject? flyTarget, GameObject? origin = null, bool is2D = false) =>
        PlayBurst(EffectPrefabs.drugFly_prefab, EnFx.diamond, flyTarget, origin, is2D, null);

    private void PlayBurst(string template, EnFx sound, GameObject? flyTarget, GameObject? origin, bool is2D, Vector2? screenStart)
    {
        SoundManager.Instance?.PlayEx(sound);
        if (flyTarget == null || flyTarget.IsDestroyed)
        {
            Log.Warning($"GEffectManager: {template} has no fly target");
            return;
        }
        var obj = Take(template, is2D);
        var burst = obj?.GetComponent<FlyEffect>();
        if (obj == null || burst == null)
        {
            Log.Warning($"GEffectManager: {template} made no burst");
            if (obj != null) PoolManager.Return(obj);
            return;
        }
        var start = screenStart is { } s ? (is2D ? ScreenToWorld(s) : s) : StartPoint(origin, is2D);
        obj.Position = start;
        burst.startPos = start;
        burst.Play(flyTarget, is2D, () => PlayJumpEffec(flyTarget), () => PoolManager.Return(obj));
    }

    // ---- single sprites ----

    /// <summary>One sprite flying straight to the target; with an origin it also takes the origin's turn.</summary>
    public void PlaySingleFly(string img, GameObject? flyTarget, GameObject? origin = null, bool is2D = false)
    {
        var fly = TakeSingle(flyTarget, is2D);
        if (fly == null) return;
        var start = StartPoint(origin, is2D);
        fly.GameObject.Position = start;
        if (origin != null) fly.GameObject.LocalRotation = origin.WorldRotation;
        fly.startPos = start;
        fly.Play(img, flyTarget, is2D, () => Arrive(flyTarget!), () => PoolManager.Return(fly.GameObject));
    }

    /// <summary>One sprite flying to the target along the curve over the top of the screen.</summary>
    public void PlaySingleFlyPath(string img, GameObject? flyTarget, GameObject? origin = null, bool is2D = false)
    {
        var fly = TakeSingle(flyTarget, is2D);
        if (fly == null) return;
        var start = StartPoint(origin, is2D);
        fly.GameObject.Position = start;
        fly.startPos = start;
        fly.PlayPath(img, flyTarget, is2D, () => Arrive(flyTarget!), () => PoolManager.Return(fly.GameObject));
    }

    /// <summary>One sprite under <paramref name="parent"/>, from the origin's place and turn, flying in the parent's own space.</summary>
    public void PlaySingleFlyEx(string img, GameObject? flyTarget, GameObject? origin, GameObject? parent)
    {
        if (flyTarget == null || flyTarget.IsDestroyed || parent == null || parent.IsDestroyed)
        {
            Log.Warning("GEffectManager: PlaySingleFlyEx needs a fly target and a parent");
            return;
        }
        var obj = PoolManager.Take(EffectPrefabs.Fly_singleImage_prefab, null, parent);
        var fly = obj?.GetComponent<FlyEffect_singleImage>();
        if (obj == null || fly == null)
        {
            if (obj != null) PoolManager.Return(obj);
            return;
        }
        // Screen-canvas elements and scene objects each keep to their own space.
        var inWorld = !EffectSpace.IsOnScreenCanvas(parent);
        obj.LocalScale = Vector2.One;
        var start = origin != null ? EffectSpace.LayerPoint(origin, inWorld) : EffectSpace.TouchPoint(inWorld);
        obj.Position = start;
        obj.LocalRotation = origin?.WorldRotation ?? 0f;
        fly.startPos = start;
        fly.Play(img, flyTarget, inWorld, () => Arrive(flyTarget), () => PoolManager.Return(obj));
    }

    private FlyEffect_singleImage? TakeSingle(GameObject? flyTarget, bool is2D)
    {
        if (flyTarget == null || flyTarget.IsDestroyed)
        {
            Log.Warning("GEffectManager: a single fly has no fly target");
            return null;
        }
        var obj = Take(EffectPrefabs.Fly_singleImage_prefab, is2D);
        var fly = obj?.GetComponent<FlyEffect_singleImage>();
        if (obj != null && fly == null) PoolManager.Return(obj);
        return fly;
    }

    private void Arrive(GameObject flyTarget)
    {
        SoundManager.Instance?.PlayEx(EnFx.prop_fly);
        PlayJumpEffec(flyTarget);
    }

    // ---- confetti, particles, rising image ----

    /// <summary>Confetti at the origin's screen point; <paramref name="finishCallback"/> runs once every piece has landed.</summary>
    public void PlayCaidai(GameObject? origin, Action? finishCallback)
    {
        var obj = PoolManager.Take(EffectPrefabs.Caidai_prefab, null, panel_effect_ui);
        var fx = obj?.GetComponent<FlyEffectEx>();
        if (obj == null || fx == null)
        {
            Log.Warning("GEffectManager: no confetti to play");
            if (obj != null) PoolManager.Return(obj);
            finishCallback?.Invoke();
            return;
        }
        obj.LocalScale = Vector2.One;
        if (origin == null) Log.Warning("GEffectManager: confetti without an origin starts at the last touch");
        var start = origin != null ? EffectSpace.ScreenPoint(origin) : EffectSpace.TouchPoint(false);
        obj.Position = start;
        fx.startPos = start;
        fx.Play(() => { }, () =>
        {
            PoolManager.Return(obj);
            finishCallback?.Invoke();
        });
    }

    public void PlayGetCoin_particle_Effec(GameObject? origin = null, bool is2D = false) =>
        PlayParticles(EffectPrefabs.Particle_getCoin_prefab, origin, is2D);

    public void PlaySpendDrug_particle_Effec(GameObject? origin = null, bool is2D = false) =>
        PlayParticles(EffectPrefabs.Particle_spendDrug_prefab, origin, is2D);

    public void PlaySpendDiamond_particle_Effec(GameObject? origin = null, bool is2D = false) =>
        PlayParticles(EffectPrefabs.Particle_spendDiamond_prefab, origin, is2D);

    public void PlaySpendBrick_particle_Effec(GameObject? origin = null, bool is2D = false) =>
        PlayParticles(EffectPrefabs.Particle_spendBrick_prefab, origin, is2D);

    private void PlayParticles(string template, GameObject? origin, bool is2D)
    {
        SoundManager.Instance?.PlayEx(EnFx.coin);
        var obj = Take(template, is2D);
        if (obj != null) obj.Position = StartPoint(origin, is2D);
    }

    public void PlayImageMoveUp(GameObject? origin, bool is2D = false)
    {
        var obj = Take(EffectPrefabs.ImageMoveUp_prefab, is2D);
        var fx = obj?.GetComponent<ImageMoveUpEffect>();
        if (obj == null || fx == null)
        {
            if (obj != null) PoolManager.Return(obj);
            return;
        }
        if (origin == null) Log.Warning("GEffectManager: a rising image without an origin starts at the last touch");
        obj.Position = StartPoint(origin, is2D);
        fx.PlayEffect(() => PoolManager.Return(obj));
    }

    /// <summary>The technology machine's upgrade animation over the interface; <paramref name="endCallback"/> runs when it ends.</summary>
    public void PlayKejiUpgrade(Action? endCallback)
    {
        var obj = PoolManager.HasTemplate(EffectPrefabs.KejiUpgradeSuccessEffect_prefab)
            ? PoolManager.Take(EffectPrefabs.KejiUpgradeSuccessEffect_prefab, null, panel_effect_ui)
            : null;
        var fx = obj?.GetComponent<IKejiUpgradeEffect>();
        if (obj == null || fx == null)
        {
            // The rebirth must go on even without its animation.
            Log.Warning("GEffectManager: no upgrade animation to play");
            if (obj != null) PoolManager.Return(obj);
            endCallback?.Invoke();
            return;
        }
        var rt = RectTransform.Of(obj);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        obj.LocalScale = Vector2.One;
        fx.AniEndCallback = endCallback;
    }

    public void PlayRedFlash() => redFlash.PlayRedFlash();

    public void PlayArrawUpEffect() => arrawUpEffect.PlayEffect();

    // ---- the target pulse ----

    /// <summary>The counter a reward reached swells to three times its size and back, from scale 1.</summary>
    public void PlayJumpEffec(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        target.LocalScale = Vector2.One;
        // Every icon of a burst pulses its counter: each counter keeps one pulse and replays it from scale 1.
        if (pulses.TryGetValue(target, out var s) && s.IsActive) s.Restart();
        else
        {
            s = Tween.Sequence();
            s.Append(target.ScaleTo(PulseScale, PulseSeconds));
            s.Append(target.ScaleTo(1f, PulseSeconds));
            s.SetAutoKill(false);
            pulses[target] = s;
            Prune();
        }
        se = s;
    }

    private void Prune()
    {
        if (pulses.Count < 8) return;
        foreach (var key in pulses.Keys.ToArray())
        {
            if (!key.IsDestroyed && pulses[key].IsActive) continue;
            pulses[key].Kill();
            pulses.Remove(key);
        }
    }

    // ---- placing ----

    private GameObject? Take(string template, bool is2D)
    {
        var obj = PoolManager.Take(template, null, is2D ? panel_effect_2d : panel_effect_ui);
        if (obj != null) obj.LocalScale = Vector2.One;
        return obj;
    }

    /// <summary>The origin's point in the layer, or the last touch when there is none.</summary>
    private static Vector2 StartPoint(GameObject? origin, bool is2D) =>
        origin != null && !origin.IsDestroyed ? EffectSpace.LayerPoint(origin, is2D) : EffectSpace.TouchPoint(is2D);

    private static Vector2 ScreenToWorld(Vector2 p)
    {
        var cam = EffectSpace.CurrentCamera;
        return cam != null ? cam.CanvasToWorld(p) : p;
    }
}
