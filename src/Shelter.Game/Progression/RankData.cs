using System.Globalization;
using Shelter.Game.Core;

namespace Shelter.Game.Progression;

/// <summary>One entrant of both boards; every value is stored at once under its id and the current shelter.</summary>
public sealed class RankData
{
    public RankData(int id) => ID = id;

    public int ID { get; }

    private string Key(string prefix) =>
        prefix + ID.ToString(CultureInfo.InvariantCulture) + "_" + GManager.CurSceneData.SceneID.ToString(CultureInfo.InvariantCulture);

    private BigNumber coinNum;
    public BigNumber CoinNum
    {
        get => coinNum;
        set { coinNum = value; SaveDataLocal.SaveData_BigNumber(Key("ZOMBIE_coinNum_"), value); }
    }

    private int coinRank;
    public int CoinRank
    {
        get => coinRank;
        set { coinRank = value; SaveDataLocal.SaveData_int(Key("ZOMBIE_coinRank_"), value); }
    }

    private int peopleNum;
    public int PeopleNum
    {
        get => peopleNum;
        set { peopleNum = value; SaveDataLocal.SaveData_int(Key("ZOMBIE_peopleNum_"), value); }
    }

    private int peopleRank;
    public int PeopleRank
    {
        get => peopleRank;
        set { peopleRank = value; SaveDataLocal.SaveData_int(Key("ZOMBIE_peopleRank_"), value); }
    }

    /// <summary>Reads the stored values; a place defaults to the id until the first sort.</summary>
    public void Load(BigNumber coinDefault, int peopleDefault)
    {
        coinNum = SaveDataLocal.LoadData_BigNumber(Key("ZOMBIE_coinNum_"), coinDefault);
        peopleNum = new StoredInt(Key("ZOMBIE_peopleNum_"), peopleDefault, 0).Load();
        coinRank = new StoredInt(Key("ZOMBIE_coinRank_"), ID, 1).Load();
        peopleRank = new StoredInt(Key("ZOMBIE_peopleRank_"), ID, 1).Load();
    }
}
