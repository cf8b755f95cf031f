/*
 * Init fills the list with unbuilt slots numbered 1 to 15, so slot n sits at index n - 1.
 */
namespace Shelter.Game.SurvivorBase;

/// <summary>The base's 15 slots, in slot order.</summary>
public sealed class CityDataList
{
    public const int SlotCount = 15;

    public List<CityData> datas = new();

    public void Init()
    {
        datas = new List<CityData>(SlotCount);
        for (var i = 1; i <= SlotCount; i++) datas.Add(new CityData(i));
    }
}
