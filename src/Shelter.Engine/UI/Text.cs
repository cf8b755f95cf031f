/*
 * Turns a tagged string into positioned runs and emits them as draw commands, keeping the result
 * of each stage. Setters go through Set, which raises _version; parsing, layout and the preferred
 * width each remember the version they were made from and are redone when it differs. EnsureLayout
 * calls EnsureParsed first, because the layout is built from the parsed spans. Emit draws the
 * effects' runs and then the text's own. SameInputs and RememberInputs cover what a draw reads
 * from outside these settings: the measurer and the effect components.
 */
using System.Numerics;
using Shelter.Engine.Rendering;

namespace Shelter.Engine.UI;

/// <summary>
/// A text with rich-text tags, laid out in the element's rectangle. It draws one command per run (a line's
/// piece in one colour and size), after the runs of any <see cref="Shadow"/> or <see cref="Outline"/> on its object.
/// The tags are parsed and the lines laid out again only when the text, its settings or its size change.
/// Texts do not catch touches unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string _content = string.Empty;
    private float _fontSize = 24f;
    private float _lineSpacing = 1f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _wrap = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _overflow = VerticalWrapMode.Overflow;
    private bool _richText = true;

    private int _version;
    /// <summary>
    /// Starts different from _version, so the first read parses even if no setter was ever called.
    /// The layout and width versions start at -1 for the same reason.
    /// </summary>
    private int _parsedVersion = -1;
    private readonly List<TextSpan> _spans = new();
    private string? _plain;

    private int _layoutVersion = -1;
    private Vector2 _layoutSize;
    private ITextMeasurer? _layoutMeasurer;
    private float _layoutHeight;
    private readonly List<TextRun> _runs = new();

    // What the last draw read besides the look: the measurer and the shadows and outlines on the object.
    private ITextMeasurer? _drawnMeasurer;
    private int _drawnComponents = -1;
    /// <summary>
    /// A snapshot of values, not just references, because an effect can change its colour or
    /// distance without this text being told.
    /// </summary>
    private readonly List<(Shadow Fx, bool On, Color32 Color, Vector2 Distance)> _drawnEffects = new();

    private int _widthVersion = -1;
    private ITextMeasurer? _widthMeasurer;
    private float _preferredWidth;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => _content;
        set => Set(ref _content, value ?? string.Empty);
    }

    public float FontSize
    {
        get => _fontSize;
        // An unusable size keeps the one in force, and Set then sees no change. LineSpacing
        // instead falls back to 1.
        set => Set(ref _fontSize, float.IsFinite(value) && value > 0 ? value : _fontSize);
    }

    /// <summary>Multiplies the height of every line.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, float.IsFinite(value) && value > 0 ? value : 1f);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    /// <summary>When false the tags show as typed.</summary>
    public bool RichTextEnabled
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>The text without tags.</summary>
    public string PlainText
    {
        get
        {
            EnsureParsed();
            // Joined on first request and kept until EnsureParsed clears it after a change.
            return _plain ??= Join(_spans);
        }
    }

    /// <summary>The width of the longest line, without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            EnsureParsed();
            var m = TextMetrics.Measurer;
            // The measurer is compared as well, since replacing it changes widths without touching
            // _version. The rectangle's size plays no part here.
            if (_widthVersion != _version || !ReferenceEquals(_widthMeasurer, m))
            {
                _preferredWidth = TextLayout.UnwrappedWidth(_spans, _fontSize, m);
                _widthVersion = _version;
                _widthMeasurer = m;
            }
            return _preferredWidth;
        }
    }

    /// <summary>The height of all lines at the current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var size = RectTransform.Size;
            EnsureLayout(size.X, size.Y);
            // Counts every line, including those that truncation leaves out of the runs.
            return _layoutHeight;
        }
    }

    /// <summary>The current layout's runs, in the rectangle's space from its lower-left corner.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var size = RectTransform.Size;
            EnsureLayout(size.X, size.Y);
            // This is the live list, not a copy: the next layout clears and refills it, so a
            // caller that keeps the runs must copy them.
            return _runs;
        }
    }

    internal override void Emit(DrawList list, in Matrix3x2 m, float alpha, in RectF laidOut)
    {
        var rect = laidOut;
        // Lays out for the rectangle passed in, not for RectTransform.Size. Only one layout is
        // kept, so asking for two sizes in turn rebuilds it each time.
        EnsureLayout(rect.Width, rect.Height);
        if (_runs.Count == 0) return;
        var baseColor = DrawMath.Tint(Color, StateTint, alpha);
        // The opacity handed to effects and to tagged runs, which do not use baseColor: a colour
        // alpha of 128 under an alpha of 0.5 gives about 0.25.
        var textAlpha = Color.A / 255f * alpha;

        var comps = GameObject.Components;
        // Effects are drawn in component order, so a later one covers an earlier one, and the text
        // itself comes last on top of them.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Shadow { Enabled: true } fx || fx.IsDestroyed) continue;
            var d = fx.EffectDistance;
            var fxColor = fx.EffectColor;
            // An Outline is also a Shadow and passes the test above, so it is told apart here. Its
            // distance is mirrored to all four diagonals: (1, -1) also gives (-1, -1), (1, 1) and
            // (-1, 1).
            if (fx is Outline)
            {
                EmitRuns(list, m, rect, new Vector2(d.X, d.Y), fxColor, textAlpha, true);
                EmitRuns(list, m, rect, new Vector2(-d.X, d.Y), fxColor, textAlpha, true);
                EmitRuns(list, m, rect, new Vector2(d.X, -d.Y), fxColor, textAlpha, true);
                EmitRuns(list, m, rect, new Vector2(-d.X, -d.Y), fxColor, textAlpha, true);
            }
            else EmitRuns(list, m, rect, d, fxColor, textAlpha, true);
        }
        EmitRuns(list, m, rect, Vector2.Zero, baseColor, textAlpha, false);
    }

    /// <summary>
    /// Adds one command for each visible run, moved by the offset. Effect runs use the effect's
    /// colour and ignore the tag's, apart from its alpha. Otherwise a tagged run uses its own
    /// colour in place of the text's, still faded by textAlpha, and an untagged run takes the given
    /// colour, which Emit has already tinted.
    /// </summary>
    private void EmitRuns(DrawList list, in Matrix3x2 m, RectF rect, Vector2 offset, Color32 color, float textAlpha, bool effect)
    {
        foreach (var run in _runs)
        {
            Color32 c;
            // A half-transparent tag fades its shadow too: tag alpha 128 with textAlpha 0.5 passes
            // on a factor of about 0.25.
            if (effect) c = color.WithAlpha(textAlpha * (run.Color is { } rc ? rc.A / 255f : 1f));
            else if (run.Color is { } tagged) c = DrawMath.Tint(tagged, StateTint, textAlpha);
            else c = color;
            if (c.A == 0) continue;
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Text,
                Color = c,
                Text = run.Text,
                FontSize = run.Size,
                FillAmount = 1f,
                Source = this,
            };
            // Runs are placed from the rectangle's lower-left corner, so its origin is added
            // before the effect's offset: 10 + 5 + 1 puts the run at x 16. Y grows upwards, so a
            // negative distance drops the shadow below the text.
            DrawMath.Add(list, ref cmd, m, new RectF(rect.X + run.X + offset.X, rect.Y + run.Y + offset.Y, run.Width, run.Height), ref Angle);
        }
    }

    /// <summary>
    /// Tells whether the inputs recorded by RememberInputs still hold. Text settings are not
    /// compared here, because Set reports those through TouchLook.
    /// </summary>
    private protected override bool SameInputs()
    {
        // The component version is checked before the effects, since the loop below only looks at
        // effects already recorded and cannot notice an added one.
        if (!ReferenceEquals(_drawnMeasurer, TextMetrics.Measurer) || _drawnComponents != GameObject.ComponentsVersion) return false;
        foreach (var (fx, on, color, distance) in _drawnEffects)
            if (on != (fx.Enabled && !fx.IsDestroyed) || color != fx.EffectColor || distance != fx.EffectDistance) return false;
        return true;
    }

    private protected override void RememberInputs()
    {
        _drawnMeasurer = TextMetrics.Measurer;
        _drawnComponents = GameObject.ComponentsVersion;
        // Disabled effects are recorded too, with their state, so that switching one on later
        // shows up as a difference.
        _drawnEffects.Clear();
        var comps = GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Shadow fx) _drawnEffects.Add((fx, fx.Enabled && !fx.IsDestroyed, fx.EffectColor, fx.EffectDistance));
    }

    private void EnsureParsed()
    {
        if (_parsedVersion == _version) return;
        if (_richText) RichText.Parse(_content, _spans);
        else
        {
            _spans.Clear();
            // Empty text gives no span and so no runs, and Emit returns early. The layout still
            // ends one line, so the preferred height is one line's height times the spacing.
            if (_content.Length > 0) _spans.Add(new TextSpan(_content, null, null));
        }
        // The joined text belongs to the old spans and has to go with them.
        _plain = null;
        _parsedVersion = _version;
    }

    private void EnsureLayout(float width, float height)
    {
        EnsureParsed();
        var m = TextMetrics.Measurer;
        var size = new Vector2(width, height);
        // Size and measurer are part of the key because neither raises _version. A change of size
        // alone lays the lines out again but reuses the parsed spans.
        if (_layoutVersion == _version && _layoutSize == size && ReferenceEquals(_layoutMeasurer, m)) return;
        _layoutHeight = TextLayout.Layout(_spans, _fontSize, _lineSpacing, width, height, _alignment, _wrap, _overflow, m, _runs);
        _layoutVersion = _version;
        _layoutSize = size;
        _layoutMeasurer = m;
    }

    private void Set<T>(ref T field, T value)
    {
        // Assigning an equal value stops here, so code may set the same text every frame without
        // causing a new parse or layout. Strings are compared by content.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        // Raising the version only marks the caches as out of date. The work waits for the next
        // read or draw, so several settings changed in a row cost one layout.
        _version++;
        TouchLook();
    }

    private static string Join(List<TextSpan> spans)
    {
        // The usual untagged text is a single span, whose string is returned as it is, without
        // building a new one.
        if (spans.Count == 1) return spans[0].Text;
        return string.Concat(spans.Select(s => s.Text));
    }
}
