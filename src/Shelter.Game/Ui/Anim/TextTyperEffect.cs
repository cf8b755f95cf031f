using Shelter.Engine.Core;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Ui.Anim;

/// <summary>
/// Types a text one character per interval with a key sound, then shows it whole and calls back once.
/// Every <see cref="Begin"/> starts again from the first character.
/// </summary>
public sealed class TextTyperEffect : Component
{
    public const float MinInterval = 0.05f;

    /// <summary>Despite the name, the seconds between two characters.</summary>
    public float charsPerSecond = 0.1f;

    public string words { get; private set; } = string.Empty;
    public bool isActive { get; private set; }
    public float timer { get; private set; }
    public int currentPos { get; private set; }

    /// <summary>Runs once when the text has been typed, then is cleared; set it before <see cref="Begin"/>.</summary>
    public Action? FinishCallback;

    private Text? _text;

    public Text myText
    {
        get => _text is { IsDestroyed: false } ? _text : _text = GetComponent<Text>() ?? GameObject.AddComponent<Text>();
        set => _text = value;
    }

    protected override void Awake() => charsPerSecond = Math.Max(charsPerSecond, MinInterval);

    public void Begin(string text)
    {
        charsPerSecond = Math.Max(charsPerSecond, MinInterval);
        words = text ?? string.Empty;
        myText.Content = string.Empty;
        timer = 0;
        // An unfinished earlier text must not carry its position into this one.
        currentPos = 0;
        isActive = true;
    }

    protected override void Update()
    {
        if (!isActive) return;
        timer += Time.DeltaTime;
        if (timer < charsPerSecond) return;
        timer = 0;
        currentPos++;
        if (currentPos >= words.Length)
        {
            Finish();
            return;
        }
        myText.Content = words[..currentPos];
        SoundManager.Instance?.PlayEx(EnFx.type);
    }

    private void Finish()
    {
        isActive = false;
        timer = 0;
        currentPos = 0;
        myText.Content = words;
        var callback = FinishCallback;
        FinishCallback = null;
        callback?.Invoke();
    }
}
