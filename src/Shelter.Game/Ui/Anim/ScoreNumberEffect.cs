using System.Collections;
using System.Globalization;
using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.Tweening;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui.Anim;

/// <summary>A number that rolls up to its value: whole numbers over one second, big numbers in ten steps.</summary>
public sealed class ScoreNumberEffect : Component
{
    public const float CountSeconds = 1f;
    public const int BigSteps = 10;
    public const float BigStepSeconds = 0.1f;

    private Text? _text;
    private Coroutine? bigCount;

    public Text text_number
    {
        get => _text is { IsDestroyed: false } ? _text : _text = GetComponent<Text>() ?? GameObject.AddComponent<Text>();
        set => _text = value;
    }

    /// <summary>Counts from 0 to <paramref name="target"/> in whole numbers, then runs <paramref name="finish"/>.</summary>
    public void PlayEffect(int target, Action? finish)
    {
        var text = text_number;
        Tween.Float(0f, target, CountSeconds, v => text.Content = ((int)v).ToString(CultureInfo.InvariantCulture))
            .SetTarget(text)
            .OnComplete(() =>
            {
                text.Content = target.ToString(CultureInfo.InvariantCulture);
                finish?.Invoke();
            });
    }

    /// <summary>Counts a big number up in ten steps a tenth of a second apart; a new count replaces a running one.</summary>
    public void PlayEffect(BigNumber target)
    {
        StopCoroutine(bigCount);
        text_number.Content = BigNumber.Zero.ToString();
        bigCount = StartCoroutine(CountBig(target));
    }

    private IEnumerator CountBig(BigNumber target)
    {
        var shown = BigNumber.Zero;
        var step = target * 0.1;
        for (var i = 0; i < BigSteps; i++)
        {
            yield return new WaitForSeconds(BigStepSeconds);
            shown += step;
            text_number.Content = shown.ToString();
        }
        bigCount = null;
    }
}
