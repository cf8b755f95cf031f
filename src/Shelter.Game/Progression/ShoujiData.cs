namespace Shelter.Game.Progression;

/// <summary>The progress of one collection row; until collections keep progress, finishing one does nothing.</summary>
public sealed class ShoujiData
{
    public readonly int ID;

    public ShoujiData(int id) => ID = id;

    /// <summary>Finishes the row at once.</summary>
    public void Over() { }
}
