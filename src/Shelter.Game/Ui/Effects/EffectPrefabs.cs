/*
 * Fills the pools with factories that build the effect objects in code: icon bursts, confetti, a
 * single flying image, a rising arrow and particle bursts. RegisterAll pairs each name with a
 * factory, and Register passes it to PoolManager unless that name is taken. Each builder makes a
 * root RectTransform, adds the images or hidden icon template the effect needs, and attaches the
 * component that plays it.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>The effect templates of the pools, by name. A template registered elsewhere under the same name wins.</summary>
public static class EffectPrefabs
{
    public const string coinFly_prefab = "coinFly";
    public const string diamondFly_prefab = "diamondFly";
    public const string brickFly_prefab = "brickFly";
    public const string drugFly_prefab = "drugFly";
    public const string Caidai_prefab = "Caidai";
    public const string Fly_singleImage_prefab = "Fly_singleImage";
    public const string ImageMoveUp_prefab = "ImageMoveUp";
    public const string Particle_getCoin_prefab = "Particle_getCoin";
    public const string Particle_spendDrug_prefab = "Particle_spendDrug";
    public const string Particle_spendDiamond_prefab = "Particle_spendDiamond";
    public const string Particle_spendBrick_prefab = "Particle_spendBrick";
    /// <summary>Registered by the technology machine's page; its object carries an <see cref="IKejiUpgradeEffect"/>.</summary>
    public const string KejiUpgradeSuccessEffect_prefab = "KejiUpgradeSuccessEffect";

    public const string CoinSprite = "img_gold";
    public const string DiamondSprite = "img_diamond";
    public const string BrickSprite = "icon_brick";
    public const string DrugSprite = "img_medkit";

    private static readonly Vector2 IconSize = new(44, 44);

    /// <summary>Registers every template not registered yet.</summary>
    public static void RegisterAll()
    {
        // The lambdas only describe the build; no object is made by registering. The same name
        // serves as pool key and as the name of the built root.
        Register(coinFly_prefab, () => Burst(coinFly_prefab, CoinSprite));
        Register(diamondFly_prefab, () => Burst(diamondFly_prefab, DiamondSprite));
        Register(brickFly_prefab, () => Burst(brickFly_prefab, BrickSprite));
        Register(drugFly_prefab, () => Burst(drugFly_prefab, DrugSprite));
        Register(Caidai_prefab, Confetti);
        Register(Fly_singleImage_prefab, SingleImage);
        Register(ImageMoveUp_prefab, ImageMoveUp);
        Register(Particle_getCoin_prefab, () => Particles(Particle_getCoin_prefab, CoinSprite));
        Register(Particle_spendDrug_prefab, () => Particles(Particle_spendDrug_prefab, DrugSprite));
        Register(Particle_spendDiamond_prefab, () => Particles(Particle_spendDiamond_prefab, DiamondSprite));
        Register(Particle_spendBrick_prefab, () => Particles(Particle_spendBrick_prefab, BrickSprite));
    }

    private static void Register(string name, Func<GameObject> factory)
    {
        // The check lets RegisterAll run again without replacing anything, and keeps a template
        // that was registered earlier under the name.
        if (!PoolManager.HasTemplate(name)) PoolManager.RegisterTemplate(name, factory);
    }

    public static GameObject Burst(string name, string sprite)
    {
        var rt = RectTransform.Create(name);
        rt.SizeDelta = Vector2.Zero;
        // The template is an inactive child, so it does not show itself; FlyEffect clones its
        // size, sprite, atlas and colour into the visible icons.
        var template = EffectParts.MakeTemplate(rt.GameObject, sprite, IconSize);
        // The prefab is set in the initializer, before the component is attached, because
        // FlyEffect.Awake makes its icons from it. With a null prefab, CloneIcon still makes
        // icons, but without sprite or size.
        rt.GameObject.AddComponent(new FlyEffect { prefab = template, range = 120f });
        return rt.GameObject;
    }

    public static GameObject Confetti()
    {
        var rt = RectTransform.Create(Caidai_prefab);
        rt.SizeDelta = Vector2.Zero;
        var template = EffectParts.MakeTemplate(rt.GameObject, FlyEffectEx.SpritePrefix + "1", new Vector2(14, 24));
        rt.GameObject.AddComponent(new FlyEffectEx { prefab = template, range = 260f });
        return rt.GameObject;
    }

    public static GameObject SingleImage()
    {
        var rt = RectTransform.Create(Fly_singleImage_prefab);
        rt.SizeDelta = IconSize;
        // The image sits on the root itself and gets no sprite here, so one has to be set before
        // it can show a picture.
        var img = rt.GameObject.AddComponent<Image>();
        img.RaycastTarget = false;
        rt.GameObject.AddComponent<FlyEffect_singleImage>();
        return rt.GameObject;
    }

    public static GameObject ImageMoveUp()
    {
        var rt = RectTransform.Create(ImageMoveUp_prefab);
        rt.SizeDelta = Vector2.Zero;
        // The arrow is a child, so it has its own 60 by 80 size under a zero-sized root, and
        // ImageMoveUpEffect receives it by reference.
        var child = RectTransform.Create("image_effect", rt.GameObject);
        child.SizeDelta = new Vector2(60, 80);
        var img = child.GameObject.AddComponent<Image>();
        img.Sprite = "img_arrow_up";
        img.RaycastTarget = false;
        rt.GameObject.AddComponent(new ImageMoveUpEffect { image_effect = img });
        return rt.GameObject;
    }

    public static GameObject Particles(string name, string sprite)
    {
        var rt = RectTransform.Create(name);
        rt.SizeDelta = Vector2.Zero;
        // The four particle effects share these settings and differ only in name and sprite, so a
        // change here alters the coin, drug, diamond and brick bursts together.
        rt.GameObject.AddComponent(new ParticleBurst { Sprite = sprite, Count = 14, Size = 28f, Color = Color32.White });
        rt.GameObject.AddComponent<ParticleAutoDestruction>();
        return rt.GameObject;
    }
}
