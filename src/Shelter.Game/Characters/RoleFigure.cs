using System.Globalization;
using Shelter.Engine.Animation;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;

namespace Shelter.Game.Characters;

/// <summary>
/// Draws a character's figure: the frame "fig_{figure}_{pose}_{frame}" of the animator's current
/// pose, chosen by how far its clip has played.
/// </summary>
public sealed class RoleFigure : Component
{
    /// <summary>Poses of the figures and their frame counts.</summary>
    public static readonly IReadOnlyDictionary<string, int> PoseFrames = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["idle"] = 2,
        ["walk"] = 4,
        ["attack"] = 3,
        ["beaten"] = 2,
        ["dead"] = 4,
        ["search"] = 2,
        ["aim"] = 1,
    };

    private readonly Dictionary<string, string[]> names = new(StringComparer.Ordinal);
    private string figure = string.Empty;

    public Animator? animator;
    public SpriteRenderer? sprite;

    /// <summary>The figure's name, such as "employee3" or "zombie_easy1".</summary>
    public string Figure
    {
        get => figure;
        set
        {
            if (figure == value) return;
            figure = value;
            names.Clear();
            // Every frame name is made once, not per frame.
            foreach (var (pose, count) in PoseFrames)
            {
                var frames = new string[count];
                for (var i = 0; i < count; i++) frames[i] = FrameName(value, pose, i);
                names[pose] = frames;
            }
            Refresh();
        }
    }

    public static string FrameName(string figure, string pose, int frame) =>
        "fig_" + figure + "_" + pose + "_" + frame.ToString(CultureInfo.InvariantCulture);

    protected override void LateUpdate() => Refresh();

    /// <summary>Sets the frame for the current pose and time.</summary>
    public void Refresh()
    {
        if (sprite == null || figure.Length == 0) return;
        var state = animator?.CurrentState;
        var pose = state?.Pose ?? "idle";
        if (!names.TryGetValue(pose, out var frames)) frames = names["idle"];
        var clip = animator?.CurrentClip;
        var index = 0;
        if (clip != null && frames.Length > 1)
        {
            index = (int)(animator!.NormalizedTime * frames.Length);
            if (index >= frames.Length) index = clip.Loop ? 0 : frames.Length - 1;
        }
        var name = frames[index];
        if (!ReferenceEquals(sprite.Sprite, name)) sprite.Sprite = name;
    }
}
