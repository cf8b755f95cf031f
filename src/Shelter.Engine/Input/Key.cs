namespace Shelter.Engine.Input;

public enum Key
{
    /// <summary>The phone's back key; Escape on the desktop.</summary>
    Back,
    Space,
    Enter,
    F1,
    F12,
}
