using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Game.Core;

namespace Shelter.Game.Economy;

/// <summary>
/// Root of the second shelter scene: the day test and the settlement of the second record only. It
/// starts no feature manager and does nothing when focus returns.
/// </summary>
public sealed class SubScene : Component
{
    /// <summary>A wave that was due, or due within half a minute, comes this many seconds after the return.</summary>
    public const int DueWaveDelay = 30;

    private static SceneData Sub => GameData.SceneData_sub;

    protected override void Awake()
    {
        ShelterScenes.EnsureGlobal(GameObject);
        ShelterSettlement.RegisterDayChangeSteps();

        var globalNewDay = ShelterSettlement.GlobalDayTestSaysNewDay();
        var same = ShelterSettlement.IsSameDay(Sub.LeaveGameTime, Sub.StartGameTime);
        if (same) Sub.LoadDaily();
        else Sub.HandleCrossDay();

        var day = new DayChangeState(globalNewDay, SceneDone: !same, IsMainScene: false);
        try
        {
            Settle();
        }
        catch (Exception e)
        {
            Log.Error("HandleOfflineTime_sub error:" + e.Message);
        }
        finally
        {
            ShelterSettlement.Complete(Sub, day);
        }
    }

    private static void Settle()
    {
        var a = ShelterSettlement.SecondsAway(Sub.LeaveGameTime, Sub.StartGameTime, out _);
        if (a == 0) return;

        var wave = Sub.ZombieAppearCountDown;
        var due = wave <= 0 && wave != SceneData.WaveNotScheduled && wave != ShelterSettlement.NoWaveToday;
        if (due || wave is >= 1 and < DueWaveDelay) Sub.ZombieAppearCountDown = DueWaveDelay;

        Sub.IncomeCountdown = ShelterSettlement.Lower(Sub.IncomeCountdown, a);
        Sub.RebornCountdown = ShelterSettlement.Lower(Sub.RebornCountdown, a);

        // The second shelter pays only through a room manager of its own scene.
        var rooms = GRoomManager.Instance ?? throw new InvalidOperationException("no room manager in the second shelter");
        var paid = Math.Min(a, ShelterSettlement.MaxOfflineSeconds);
        ShelterSettlement.OfferOrPay(ShelterSettlement.OfflineIncome(rooms, a, Sub.OfflineDoubleTime), paid);
    }
}
