namespace Shelter.Engine.Timing;

/// <summary>Resumes at the end of the current frame, after every step and late step.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
