namespace Shelter.Game.Core;

/// <summary>A count that never goes below zero, stored under its key at every change (materials, props).</summary>
public sealed class StoredCount(string key)
{
    private int value;

    public string Key { get; } = key;

    public int Value
    {
        get => value;
        set
        {
            this.value = Math.Max(0, value);
            SaveDataLocal.SaveData_int(Key, this.value);
        }
    }

    /// <summary>Reads the stored count; a missing or negative one counts as zero.</summary>
    public void Load() => value = Math.Max(0, SaveDataLocal.LoadData_int(Key, 0));
}
