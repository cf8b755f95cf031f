using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>Building blocks shared by the bursts: the icons' holder, icon copies and their resting state.</summary>
internal static class EffectParts
{
    public static GameObject MakeHolder(GameObject owner, Vector2 position)
    {
        var holder = RectTransform.Create("parentOfCurrency", owner).GameObject;
        holder.Position = position;
        holder.LocalScale = Vector2.One;
        return holder;
    }

    /// <summary>A shown copy of the template under the holder, at its centre, at scale 1 and a random turn.</summary>
    public static GameObject CloneIcon(Image? template, GameObject holder)
    {
        var rt = RectTransform.Create(template?.GameObject.Name ?? "icon", holder);
        var img = rt.GameObject.AddComponent<Image>();
        img.RaycastTarget = false;
        if (template != null)
        {
            rt.SizeDelta = template.RectTransform.SizeDelta;
            img.Sprite = template.Sprite;
            img.Atlas = template.Atlas;
            img.Color = template.Color;
        }
        var go = rt.GameObject;
        go.LocalPosition = Vector2.Zero;
        go.LocalScale = Vector2.One;
        go.LocalRotation = GameRandom.Range(0, 360);
        return go;
    }

    /// <summary>An icon between plays: invisible on the holder.</summary>
    public static void Rest(GameObject icon)
    {
        icon.LocalScale = Vector2.Zero;
        icon.LocalPosition = Vector2.Zero;
        icon.LocalRotation = GameRandom.Range(0, 360);
    }

    /// <summary>An icon template: a hidden image child of the burst.</summary>
    public static Image MakeTemplate(GameObject burst, string sprite, Vector2 size)
    {
        var rt = RectTransform.Create("prefab", burst);
        rt.SizeDelta = size;
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = Color32.White;
        img.RaycastTarget = false;
        rt.GameObject.SetActive(false);
        return img;
    }
}
