using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;

namespace Shelter.Game.Ui.Effects;

/// <summary>The alarm: the screen flashes red five times in three seconds.</summary>
public sealed class RedFlashEffect : Component
{
    public const float PassSeconds = 0.3f;
    public const int Passes = 10;

    public static readonly Color32 Red = new(255, 30, 30);

    private Image? _img;
    private Tween? flash;

    /// <summary>A full-screen image; its colour is the flash's colour.</summary>
    public Image img_red_falsh
    {
        get => _img is { IsDestroyed: false } ? _img : _img = GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        set => _img = value;
    }

    public bool IsFlashing => flash is { IsActive: true };

    public void PlayRedFlash()
    {
        flash?.Kill();
        var img = img_red_falsh;
        flash = img.FadeTo(1f, PassSeconds).SetLoops(Passes, LoopType.Yoyo)
            .OnComplete(() => img.Color = img.Color.WithAlphaByte(0));
    }
}
