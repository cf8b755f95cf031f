/*
 * Boots the game on an in-memory store and a manual clock, steps the frames by hand, and follows
 * the way from the loading scene through consent into a shelter, and from one shelter to the
 * other. The constructor installs store and clock before GameBoot.Boot runs, because boot already
 * writes to the store. Tests seed the store, boot, run a counted number of frames, then look at
 * the active scene, the page and the stored keys. The bar needs about a hundred frames, so the
 * frame count decides which side of the scene change a test sees.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Diagnostics;
using Shelter.Engine.Scenes;
using Shelter.Engine.Storage;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Core;

namespace Shelter.Tests.Startup;

/// <summary>The whole start-up from the loading scene, stepped headless.</summary>
public class StartupFlowTests : TestWorld
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 5, 1, 9, 0, 0));
    private int _sceneChanges;

    public StartupFlowTests()
    {
        Prefs.Store = _store;
        DeviceClock.Source = _clock;
        GNotificationManager.Instance.AddListener(NotifyGConfig.SCENE_CHANGE, () => _sceneChanges++);
    }

    /// <summary>
    /// Searches the live objects on each use and gives null when there is no loading page, so tests
    /// read it while the loading scene is active.
    /// </summary>
    private static LoagingGPage? Page => GameLoop.FindObjectOfType<LoagingGPage>();

    [Fact]
    public void Fresh_store_waits_at_full_bar_for_consent_then_opens_the_main_shelter()
    {
        GameBoot.Boot();
        Assert.Single(GameLoop.FindObjectsOfType<GManager>());
        Assert.False(string.IsNullOrEmpty(_store.GetString("ZOMBIE_userId")));

        // About fifty frames more than the bar needs, so only the missing consent can still hold
        // the page in the loading scene.
        GameLoop.Run(150, 1 / 60f);
        Assert.Equal(100, Page!.currProgress);
        Assert.True(Page.privacy_panel!.ActiveSelf);
        Assert.Equal(GameBoot.LoadingSceneName, SceneManager.ActiveSceneName);
        Assert.Equal(0, _sceneChanges);
        Assert.Equal(1f, Page.image_progress!.FillAmount);

        Assert.True(UiProbe.ClickNow("btn_accept"));
        Assert.Equal("YES", _store.GetString(LoagingGPage.ConsentKey));
        GameLoop.Run(3, 1 / 60f);
        Assert.Equal(GameBoot.MainSceneName, SceneManager.ActiveSceneName);
        Assert.Equal(ESceneType.MainScene, GSceneManager.CurrentScene);
        Assert.Equal(1, _sceneChanges);
        // The manual clock was not advanced, so the stamp equals its start time. The last digit of
        // the key is the shelter's id.
        Assert.Equal("2026/05/01 09:00:00", _store.GetString("ZOMBIE_startGameTime0"));
        // The global object survived the load.
        Assert.NotNull(GManager.Instance);
    }

    [Fact]
    public void The_console_hears_of_the_full_bar_once_and_no_table_is_dumped()
    {
        using var log = new LogCapture(LogKind.Info);
        GameBoot.Boot();
        GameLoop.Run(150, 1 / 60f); // fifty frames waiting for consent at 100 %
        Assert.Equal(100, Page!.currProgress);
        Assert.Single(log.Lines, l => l == "加载完毕...");
        Assert.DoesNotContain(log.Lines, l => l.Contains("rankList", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_consent_skips_the_panel_and_the_bar_takes_a_hundred_frames()
    {
        _store.SetString(LoagingGPage.ConsentKey, "YES");
        GameBoot.Boot();
        GameLoop.Run(99, 1 / 60f);
        Assert.False(Page!.privacy_panel!.ActiveSelf);
        Assert.Equal(GameBoot.LoadingSceneName, SceneManager.ActiveSceneName);
        GameLoop.Run(4, 1 / 60f);
        Assert.Equal(GameBoot.MainSceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Privacy_buttons_switch_between_the_panel_and_the_texts()
    {
        GameBoot.Boot();
        GameLoop.Run(2, 1 / 60f);
        var page = Page!;
        page.ShowPrivacy();
        Assert.True(page.privacy_scrollView!.ActiveSelf);
        Assert.False(page.privacy_panel!.ActiveSelf);
        page.CloseScrollView();
        page.ShowService();
        Assert.True(page.service_scrollView!.ActiveSelf);
        Assert.False(page.privacy_scrollView.ActiveSelf);
        page.CloseScrollView();
        Assert.True(page.privacy_panel.ActiveSelf);
        // Reading the texts is no answer: closing them brings the panel back and leaves the
        // consent key unwritten.
        Assert.False(_store.HasKey(LoagingGPage.ConsentKey));
    }

    /// <summary>
    /// Id 1 is the sub shelter. 7 names no shelter, so it falls back to the main one and its record
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, GameBoot.SubSceneName, 1)]
    [InlineData(7, GameBoot.MainSceneName, 0)]
    public void Stored_scene_id_chooses_the_shelter_and_its_record(int storedId, string scene, int recordId)
    {
        _store.SetString(LoagingGPage.ConsentKey, "YES");
        _store.SetInt("ZOMBIE_curSceneID", storedId);
        GameBoot.Boot();
        GameLoop.Run(105, 1 / 60f);
        Assert.Equal(scene, SceneManager.ActiveSceneName);
        Assert.Equal(recordId, GManager.CurSceneData.SceneID);
        // Every reader sees the corrected id, so unlocks are stored under the shelter's own keys.
        Assert.Equal(recordId, GameData.CurSceneID);
    }

    [Fact]
    public void Scene_switch_repeats_the_loading_pass_without_a_second_start_up()
    {
        _store.SetString(LoagingGPage.ConsentKey, "YES");
        GameBoot.Boot();
        GameLoop.Run(105, 1 / 60f);
        // Taken before the clock moves, so a second start-up during the switch would show as a
        // changed time.
        var startTime = GameData.StartGameTime;
        // 600 seconds turn 09:00:00 into 09:10:00, the stamp expected below both for leaving the
        // main shelter and for starting the sub one.
        _clock.AdvanceSeconds(600);

        GSceneManager.Instance!.ToChangeScene(ESceneType.SubScene);
        // Two frames reach the loading scene but are far too few to fill the bar, so the next
        // checks see the state between the shelters.
        GameLoop.Run(2, 1 / 60f);
        Assert.Equal(GameBoot.LoadingSceneName, SceneManager.ActiveSceneName);
        Assert.Equal(1, _store.GetInt("ZOMBIE_curSceneID"));
        // The entered shelter's record is current before its scene runs.
        Assert.Equal(1, GManager.CurSceneData.SceneID);
        GameLoop.Run(105, 1 / 60f);
        Assert.Equal(GameBoot.SubSceneName, SceneManager.ActiveSceneName);
        Assert.Single(GameLoop.FindObjectsOfType<GManager>());
        Assert.Equal(startTime, GameData.StartGameTime);
        Assert.Equal("2026/05/01 09:10:00", _store.GetString("ZOMBIE_leaveGameTime_1"));
        Assert.Equal("2026/05/01 09:10:00", _store.GetString("ZOMBIE_startGameTime1"));
        // One notice for the first entry and one for this switch; passing through the loading
        // scene adds none.
        Assert.Equal(2, _sceneChanges);
    }
}
