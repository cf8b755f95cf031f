/*
 * Plays the manager's screen effects on a simulated loop and checks where they start, when they
 * land, what they sound like and how they return to rest. The constructor builds a camera, the
 * effect manager and two counters that serve as fly targets. A test usually starts an effect
 * through the manager, finds the active object under panel_effect_ui with Playing, and runs time
 * forward. Where a test needs its own arrival and end callbacks, it takes the object from the pool
 * and plays it directly. Finished effects are recognised by their inactive object, since pooled
 * objects are kept for reuse.
 */
using Shelter.Game.Ui.Cameras;
using Shelter.Game.Ui.Effects;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Input;
using Shelter.Engine.Pooling;
using Shelter.Engine.Timing;
using Shelter.Engine.UI;
using Shelter.Game.Ui;

namespace Shelter.Tests.Effects;

public class EffectManagerTests : EffectFixture
{
    private readonly GameCamera camera;
    private readonly GEffectManager fx;
    private readonly GameObject coinTarget;
    private readonly GameObject diamondTarget;

    public EffectManagerTests()
    {
        camera = GameCamera.Create();
        fx = GEffectManager.Create();
        coinTarget = ScreenElement("CoinFlyTarget", new Vector2(100, 1050));
        diamondTarget = ScreenElement("DiamondFlyTarget", new Vector2(540, 1050));
        // A step of zero length runs one loop pass over the new objects without using up any
        // effect time.
        GameLoop.Step(0);
    }

    /// <summary>
    /// Skips inactive children, so bursts that have gone back to the pool are not counted; the
    /// result is what is in flight now.
    /// </summary>
    private List<T> Playing<T>(GameObject layer) where T : Component =>
        layer.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    private void TouchAt(Vector2 p)
    {
        // The tap is only queued here. The frames that follow let the loop process it, so that it
        // becomes the last touch before an effect asks for it.
        TouchInput.QueueTap(p);
        GameLoop.Run(2, Frame);
    }

    [Fact]
    public void A_coin_burst_without_origin_starts_at_the_last_touch_sounds_at_once_and_goes_back_to_its_pool()
    {
        TouchAt(new Vector2(320, 300));
        fx.PlayFlyCoin(coinTarget);

        Assert.Equal(new[] { "coin" }, Sounds);
        var burst = Assert.Single(Playing<FlyEffect>(fx.panel_effect_ui));
        Assert.Equal(new Vector2(320, 300), burst.startPos);
        Assert.Equal(new Vector2(320, 300), burst.parentOfCurrency!.Position);
        // The number of icons is random, so the tests compare with currencyObj.Count instead of a
        // fixed number.
        Assert.InRange(burst.currencyObj.Count, 10, 29);

        Run(1.75f);
        Assert.False(burst.GameObject.ActiveSelf);
        // Icons are shrunk to zero scale, not removed, so the pooled object keeps them for its
        // next flight.
        Assert.All(burst.currencyObj, icon => Assert.Equal(Vector2.Zero, icon.LocalScale));
        // The last arrival's pulse ends 0.4 s later.
        Run(0.5f);
        Assert.Equal(Vector2.One, coinTarget.LocalScale);
    }

    [Fact]
    public void Every_icon_lands_on_the_target_one_arrival_each_and_the_end_runs_once_after_the_last()
    {
        var obj = PoolManager.Take(EffectPrefabs.diamondFly_prefab, null, fx.panel_effect_ui)!;
        var burst = obj.GetComponent<FlyEffect>()!;
        // An object taken straight from the pool has no start point of its own for this flight, so
        // both its position and startPos are set before Play.
        obj.Position = burst.startPos = new Vector2(320, 400);
        var arrivals = 0;
        var ends = 0;
        var landed = new List<int>();
        burst.Play(diamondTarget, false, () =>
        {
            arrivals++;
            // Counts icons that are on the target and still visible. Earlier arrivals are already
            // at scale zero, so a count of one shows that each callback belongs to a single
            // landing.
            landed.Add(burst.currencyObj.Count(i => i.LocalScale != Vector2.Zero && Vector2.Distance(i.Position, diamondTarget.Position) < 0.01f));
        }, () =>
        {
            ends++;
            // Checked inside the end callback, so it proves the order: the last arrival has been
            // reported before the end runs.
            Assert.Equal(burst.currencyObj.Count, arrivals);
        });

        // Run rounds to whole frames: 0.9 s becomes 58 and 0.85 s becomes 54, together 112 frames
        // or exactly 1.75 s.
        Run(0.9f);
        Assert.Equal(0, arrivals);
        Run(0.85f);
        Assert.Equal(burst.currencyObj.Count, arrivals);
        Assert.Equal(1, ends);
        Assert.All(landed, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_pooled_burst_keeps_its_icon_count_and_a_second_burst_in_flight_takes_another_object()
    {
        fx.PlayFlyCoin(coinTarget);
        fx.PlayFlyCoin(coinTarget);
        var both = Playing<FlyEffect>(fx.panel_effect_ui);
        Assert.Equal(2, both.Count);
        Assert.NotSame(both[0], both[1]);
        // Keyed by object because the pool may hand back either of the two; the count must match
        // the one that object had before.
        var counts = both.ToDictionary(b => b, b => b.currencyObj.Count);

        Run(2f);
        for (var i = 0; i < 3; i++)
        {
            fx.PlayFlyCoin(coinTarget);
            var again = Assert.Single(Playing<FlyEffect>(fx.panel_effect_ui));
            Assert.Equal(counts[again], again.currencyObj.Count);
            Run(2f);
        }
    }

    [Fact]
    public void Each_pulse_returns_its_own_counter_to_scale_one()
    {
        fx.PlayJumpEffec(coinTarget);
        Run(0.125f);
        // Eight frames into the pulse the counter is more than twice its size, so a pulse cut off
        // here without a reset would leave it visibly enlarged.
        Assert.True(coinTarget.LocalScale.X > 2f);
        // Diamonds reach their counter while the coin counter is still large.
        fx.PlayJumpEffec(diamondTarget);
        Run(0.5f);
        Assert.Equal(Vector2.One, coinTarget.LocalScale);
        Assert.Equal(Vector2.One, diamondTarget.LocalScale);

        // A new arrival on the same counter starts again from scale 1.
        fx.PlayJumpEffec(coinTarget);
        Run(0.125f);
        fx.PlayJumpEffec(coinTarget);
        // Read before any frame runs: the restart itself puts the scale back to one, so pulses do
        // not build on each other.
        Assert.Equal(Vector2.One, coinTarget.LocalScale);
        Run(0.5f);
        Assert.Equal(Vector2.One, coinTarget.LocalScale);

        // A finished pulse plays again in full.
        fx.PlayJumpEffec(coinTarget);
        Run(0.125f);
        Assert.True(coinTarget.LocalScale.X > 2f);
        Run(0.5f);
        Assert.Equal(Vector2.One, coinTarget.LocalScale);
    }

    [Fact]
    public void Coins_and_diamonds_to_different_counters_leave_both_at_rest()
    {
        fx.PlayFlyCoin(coinTarget);
        // The diamonds leave while the coins are still in the air, so the landings and pulses at
        // the two counters overlap. Three seconds in all covers both flights and their last
        // pulses.
        Run(0.5f);
        fx.PlayFlyDiamond(diamondTarget);
        Run(2.5f);
        Assert.Equal(Vector2.One, coinTarget.LocalScale);
        Assert.Equal(Vector2.One, diamondTarget.LocalScale);
    }

    [Theory]
    [InlineData("coin", "coin")]
    [InlineData("diamond", "diamond")]
    [InlineData("brick", "coin")]
    [InlineData("drug", "diamond")]
    public void Each_currency_burst_plays_its_sound(string currency, string sound)
    {
        // Default arguments do not carry over to a delegate, so the origin and the flag are passed
        // explicitly below. Bricks share the coin sound and drugs the diamond sound.
        Action<GameObject?, GameObject?, bool> play = currency switch
        {
            "coin" => fx.PlayFlyCoin,
            "diamond" => fx.PlayFlyDiamond,
            "brick" => fx.PlayFlyBrick,
            _ => fx.PlayFlyDrug,
        };
        play(coinTarget, null, false);
        Assert.Equal(new[] { sound }, Sounds);
        Assert.Single(Playing<FlyEffect>(fx.panel_effect_ui));
    }

    [Fact]
    public void A_burst_from_a_scene_object_starts_at_its_screen_point_and_the_brick_start_point_is_used_once()
    {
        var room = new GameObject("room") { Position = new Vector2(1, -3) };
        fx.PlayFlyCoin(coinTarget, room);
        var burst = Assert.Single(Playing<FlyEffect>(fx.panel_effect_ui));
        // The room's position is in world units while bursts fly in canvas units, so the expected
        // start goes through the current camera.
        var expected = camera.CurCamrea!.WorldToCanvas(room.Position);
        Assert.Equal(expected.X, burst.startPos.X, 3);
        Assert.Equal(expected.Y, burst.startPos.Y, 3);
        Run(2f);

        TouchAt(new Vector2(50, 50));
        // This point takes precedence over the last touch for one brick burst. The second burst
        // finds it used up and starts at the touch, (50, 50).
        fx.GoldBrickFlyBeginPos = new Vector2(200, 700);
        fx.PlayFlyBrick(coinTarget);
        Assert.Equal(new Vector2(200, 700), Assert.Single(Playing<FlyEffect>(fx.panel_effect_ui)).startPos);
        Run(2f);
        fx.PlayFlyBrick(coinTarget);
        Assert.Equal(new Vector2(50, 50), Assert.Single(Playing<FlyEffect>(fx.panel_effect_ui)).startPos);
    }

    [Fact]
    public void Bursts_run_on_the_game_clock()
    {
        fx.PlayFlyCoin(coinTarget);
        var burst = Assert.Single(Playing<FlyEffect>(fx.panel_effect_ui));
        Time.TimeScale = 0;
        // Three seconds would be ample for a whole flight, but with a time scale of zero none of
        // it counts; the full 1.75 s is still needed afterwards.
        Run(3f);
        Assert.True(burst.GameObject.ActiveSelf);
        Time.TimeScale = 1;
        Run(1.75f);
        Assert.False(burst.GameObject.ActiveSelf);
    }

    [Fact]
    public void Confetti_shows_fifty_caidai_pieces_and_finishes_after_going_back_to_the_pool()
    {
        var origin = ScreenElement("caidaiPos", new Vector2(320, 800));
        var calls = 0;
        var backInPool = false;
        FlyEffectEx? confetti = null;
        fx.PlayCaidai(origin, () =>
        {
            calls++;
            // Reads the variable assigned after PlayCaidai returns. That works because the
            // callback runs seconds later, when the pieces are done and the object is already
            // inactive.
            backInPool = !confetti!.GameObject.ActiveSelf;
        });
        confetti = Assert.Single(Playing<FlyEffectEx>(fx.panel_effect_ui));
        Assert.Equal(new Vector2(320, 800), confetti.startPos);
        Assert.Equal(50, confetti.currencyObj.Count);
        var names = Enumerable.Range(1, 10).Select(i => "caidai" + i).ToHashSet();
        Assert.All(confetti.currencyObj, p => Assert.Contains(p.GetComponent<Image>()!.Sprite ?? "", names));

        // The end falls between 3.25 s and 3.75 s.
        Run(3.25f);
        Assert.Equal(0, calls);
        Run(0.5f);
        Assert.Equal(1, calls);
        Assert.True(backInPool);
        Assert.All(confetti.currencyObj, p => Assert.Equal(Vector2.Zero, p.LocalScale));
        Assert.Empty(Sounds);
    }

    [Fact]
    public void A_single_sprite_lands_on_the_screen_point_of_a_scene_target_then_sounds_and_pulses()
    {
        var pickup = new GameObject("CailiaoFlyTarget") { Position = new Vector2(2, 1) };
        var obj = PoolManager.Take(EffectPrefabs.Fly_singleImage_prefab, null, fx.panel_effect_ui)!;
        var fly = obj.GetComponent<FlyEffect_singleImage>()!;
        obj.Position = fly.startPos = new Vector2(320, 200);
        Vector2? straight = null;
        // The arrival callback records the position at the moment of landing. The target is a
        // scene object, so it is compared after conversion to canvas units.
        fly.Play("icon_prop_1", pickup, false, () => straight = obj.Position, null);
        Run(1.25f);
        var expected = camera.CurCamrea!.WorldToCanvas(pickup.Position);
        Assert.Equal(expected.X, straight!.Value.X, 2);
        Assert.Equal(expected.Y, straight.Value.Y, 2);
        Assert.Equal(Vector2.Zero, obj.LocalScale);

        // The same object flies again, so its position and start point are set back first;
        // PlayPath must end on the target just as Play does.
        obj.Position = fly.startPos = new Vector2(320, 200);
        Vector2? curved = null;
        fly.PlayPath("icon_prop_1", coinTarget, false, () => curved = obj.Position, null);
        Run(1.25f);
        Assert.Equal(coinTarget.Position.X, curved!.Value.X, 2);
        Assert.Equal(coinTarget.Position.Y, curved.Value.Y, 2);

        fx.PlaySingleFly("icon_prop_1", coinTarget);
        // Neither direct flight made a sound, and the manager's flight is silent at its start. The
        // sound and the counter's pulse come with its landing, about one second later.
        Assert.Empty(Sounds);
        Run(1f + Frame);
        Assert.Equal(new[] { "prop_fly" }, Sounds);
        Assert.True(coinTarget.LocalScale.X > 1f);
    }

    [Fact]
    public void The_red_flash_ends_transparent_and_the_arrow_ends_below_the_screen()
    {
        fx.PlayRedFlash();
        Run(1.5f);
        Assert.True(fx.redFlash.IsFlashing);
        // 97 more frames bring the total just past three seconds, by which time the flash has
        // ended with an alpha of exactly zero.
        Run(1.5f + Frame);
        Assert.False(fx.redFlash.IsFlashing);
        Assert.Equal(0, fx.redFlash.img_red_falsh.Color.A);

        fx.PlayArrawUpEffect();
        Assert.Equal(new[] { "all_proceeds" }, Sounds);
        // The star particles are still alive just after one second; a quarter second later the
        // arrow is back at RestPosition.
        Run(1f + Frame);
        Assert.True(fx.arrawUpEffect.star!.IsAlive);
        Run(0.25f);
        Assert.Equal(ArrawUpEffect.RestPosition, fx.arrawUpEffect.img_arraw!.AnchoredPosition);
    }

    [Fact]
    public void A_particle_burst_returns_itself_to_its_pool_when_its_particles_are_over()
    {
        fx.PlayGetCoin_particle_Effec(coinTarget);
        var burst = Assert.Single(Playing<ParticleBurst>(fx.panel_effect_ui));
        Assert.Equal(new[] { "coin" }, Sounds);
        Assert.True(burst.IsAlive);
        // No test code returns the burst. It goes inactive by itself within the second, once its
        // particles are over.
        Run(1f);
        Assert.False(burst.GameObject.ActiveSelf);
    }
}
