using Shelter.Engine.Rendering;
using static Shelter.Desktop.Art.SpritePalette;

namespace Shelter.Desktop.Art;

/// <summary>Everything that tells one figure from another: colours, cut, clothes, kit and build.</summary>
public sealed record FigureLook
{
    public FigureKind Kind { get; init; } = FigureKind.Human;
    public bool Woman { get; init; }
    /// <summary>Holds a weapon: the weapon hand stays steady in front so the held sprite reads.</summary>
    public bool Armed { get; init; }

    public Color32 Skin { get; init; } = Skins[0];
    public Color32 HairColor { get; init; } = Hair[0];
    public FigureHair HairCut { get; init; } = FigureHair.Short;
    public Color32 Shirt { get; init; } = Teal;
    public bool ShortSleeves { get; init; }
    public Color32 Pants { get; init; } = Steel3;
    public Color32 Shoes { get; init; } = Steel1;

    public FigureHat Hat { get; init; }
    public Color32 HatColor { get; init; } = Amber;
    public FigureTop Top { get; init; }
    public Color32 TopColor { get; init; } = Steel4;
    public FigureExtra Extras { get; init; }
    public Color32 ExtraColor { get; init; } = Amber;
    public Color32 Eyes { get; init; } = Ink;

    /// <summary>The transferred look: armour plates, a cape and trims in <see cref="Accent"/>.</summary>
    public bool Elite { get; init; }
    public Color32 Accent { get; init; } = Amber;

    /// <summary>Size against a grown-up (a child is smaller); bosses are painted on a bigger canvas instead.</summary>
    public float Height { get; init; } = 1f;
    /// <summary>Breadth of the body and limbs.</summary>
    public float Bulk { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;
}
