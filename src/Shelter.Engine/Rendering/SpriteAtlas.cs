namespace Shelter.Engine.Rendering;

/// <summary>The two sprite atlases: the user interface and the 2D scene.</summary>
public enum SpriteAtlas : byte
{
    Ui,
    Scene,
}
