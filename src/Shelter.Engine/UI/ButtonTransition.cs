namespace Shelter.Engine.UI;

public enum ButtonTransition
{
    None,
    /// <summary>The target graphic darkens while pressed and fades while not interactable.</summary>
    ColorTint,
    /// <summary>The button's subtree shrinks to <see cref="Button.PressedScale"/> while pressed.</summary>
    Scale,
}
