using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Game.Economy;

/// <summary>The coin counter on top of the shelter: the current record's coins and the shelter's income per second.</summary>
public sealed class ShelterCoinCounter : Component
{
    public Text? text_coin;
    public Text? text_speed;

    private bool speedDirty = true;
    private bool coinDirty;

    private static GNotificationManager Bus => GNotificationManager.Instance;

    protected override void Start()
    {
        this.Listen<BigNumber, BigNumber>(NotifyGConfig.COIN_CHANGE, OnCoinChange);
        this.Listen(NotifyGConfig.COINSPEED_CHANGE, OnSpeedChange);
        ShowCoins();
    }


    // Rooms pay several times a frame: the count is marked and drawn once, before the frame is shown.
    private void OnCoinChange(BigNumber change, BigNumber old) => coinDirty = true;

    // Every room announces its output when it recomputes it; the sum is taken once a frame.
    private void OnSpeedChange() => speedDirty = true;

    protected override void LateUpdate()
    {
        if (coinDirty)
        {
            coinDirty = false;
            ShowCoins();
        }
        if (!speedDirty) return;
        speedDirty = false;
        var rooms = GRoomManager.Instance;
        if (text_speed == null || rooms == null) return;
        var speed = BigNumber.Zero;
        rooms.GetIncomeSpeed(ref speed);
        var text = speed + "/" + (GLanguageManager.GetLanguageString("秒") ?? "秒");
        if (text_speed.Content != text) text_speed.Content = text;
    }

    private void ShowCoins()
    {
        if (text_coin == null) return;
        var text = GManager.CurSceneData.Coin.ToString();
        if (text_coin.Content != text) text_coin.Content = text;
    }
}
