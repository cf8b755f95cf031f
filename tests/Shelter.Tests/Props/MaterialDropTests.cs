/*
 * Follows a dropped material from the guest through its jump, landing and flight to the counter,
 * and back to its pool. The constructor sets up the stock, the drop panel, the counter and the
 * effects that the flight needs. GuestDrops then joins the scene's drop allowance, which decides
 * the kind, to GPropManager, which supplies the pickup and keeps the count. Time moves only
 * through Frames and Run, so a pickup can be used again only after enough frames have passed.
 */
using Shelter.Game.Ui.Effects;
using Shelter.Game.Economy.Props;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Physics;
using Shelter.Engine.Pooling;
using Shelter.Game.Core;
using Shelter.Game.Economy;
using Shelter.Game.Ui;

namespace Shelter.Tests.Props;

public class MaterialDropTests : PropsFixture
{
    private readonly GPropManager props;
    private readonly GameObject panel;
    private readonly GameObject counter;

    public MaterialDropTests()
    {
        props = MakeProps();
        panel = new GameObject("panel_role");
        var rooms = new GameObject("GRoomManager").AddComponent<GRoomManager>();
        counter = new GameObject("CailiaoFlyTarget") { Position = new Vector2(2, 5) };
        rooms.CailiaoFlyTarget = counter;
        GEffectManager.Create();
        GameLoop.Step(0);
    }

    /// <summary>What a guest does when it drops a material at <paramref name="at"/>.</summary>
    private DropCailiao2D? GuestDrops(Vector2 at)
    {
        var allowance = GManager.CurSceneData.DropCailiao;
        // A negative id means that the allowance is used up, and the guest drops nothing.
        var kind = allowance.GetCanDropCailiaoID();
        if (kind < 0) return null;
        var pickup = props.GetDropCailiao2D(kind);
        if (pickup == null) return null;
        // A pickup that comes back from the pool hangs under the pool's holder, so each drop has
        // to put it under the panel again before placing it.
        pickup.GameObject.SetParent(panel);
        pickup.GameObject.Position = at;
        pickup.Drop();
        allowance.RemoveCailiao(kind);
        // The stock grows at the moment of the drop. The later flight is only for show, which is
        // why the count is still 1 after the pickup has arrived.
        props.AddCailiao(kind, 1);
        return pickup;
    }

    [Fact]
    public void A_pickup_jumps_left_lands_rests_flies_to_the_counter_and_goes_back_to_its_pool()
    {
        var pickup = GuestDrops(new Vector2(1, 1))!;
        var body = pickup.GetComponent<Rigidbody2D>()!;
        Assert.Equal(1, props.GetCailiaoData(1)!.CailiaoNum);
        // The throw varies within these limits: negative X is to the left, positive Y is up.
        Assert.InRange(body.Velocity.X, -3f, -1.5f);
        Assert.InRange(body.Velocity.Y, 1.5f, 3f);
        Assert.Equal(Vector2.One, pickup.GameObject.LocalScale);

        // Eight frames of 1/64 second are 0.125 seconds, early enough to catch the pickup still
        // rising.
        Frames(8);
        Assert.True(pickup.GameObject.Position.Y > 1f, "it first jumps up");
        Assert.True(pickup.GameObject.Position.X < 1f, "and to the left");
        Assert.True(pickup.IsFalling);

        // The limit of 400 frames, 6.25 seconds, lets a pickup that never arrives fail the checks
        // below instead of looping for ever.
        var frames = 0;
        while (pickup.GameObject.ActiveSelf && frames++ < 400) Frames(1);

        Assert.True(body.IsSleeping);
        Assert.Equal(0.4f, pickup.GameObject.Position.Y, 3);
        Assert.False(pickup.IsFalling);
        Assert.False(pickup.GameObject.ActiveSelf);
        Assert.Equal(PoolManager.GetPool("DropCailiao2D_1")!.Holder, pickup.GameObject.Parent);
        var fly = GameLoop.FindObjectsOfType<FlyEffect_singleImage>().Where(f => f.GameObject.ActiveInHierarchy);
        Assert.Contains(fly, f => f.img_fly.Sprite == "icon_cailiao_1");
        Assert.Equal(1, props.GetCailiaoData(1)!.CailiaoNum);
    }

    [Fact]
    public void A_collected_pickup_is_used_again_for_the_next_drop()
    {
        var first = GuestDrops(new Vector2(0, 0))!;
        // 4 seconds, or 256 frames, cover landing, rest and flight, so the first pickup is back in
        // its pool before the next drop asks for one.
        Run(4f);

        var second = GuestDrops(new Vector2(3, 0))!;

        Assert.Same(first, second);
        Assert.True(second.IsFalling);
        Assert.Equal(panel, second.GameObject.Parent);
    }

    [Fact]
    public void A_cycle_drops_five_of_each_kind_in_order_then_nothing_until_the_rebirth()
    {
        var kinds = new List<int>();
        // Three kinds of five make 15 drops; the 16th finds the allowance empty and is recorded as
        // -1.
        for (var i = 0; i < 16; i++)
        {
            var pickup = GuestDrops(Vector2.Zero);
            kinds.Add(pickup?.cailiaoID ?? -1);
            Run(3f);
        }

        Assert.Equal([1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 3, -1], kinds);
        Assert.All(props.Cailiaos, c => Assert.Equal(5, c.CailiaoNum));

        // The stock and the drop allowance are separate, so a rebirth needs both calls. Depleting
        // empties what is held, and Reset makes kind 1 the next to drop again.
        props.DepleteCailiao();
        GManager.CurSceneData.DropCailiao.Reset();
        Assert.Equal(1, GuestDrops(Vector2.Zero)?.cailiaoID);
        Assert.Equal(1, props.GetCailiaoData(1)!.CailiaoNum);
    }

    [Fact]
    public void A_kind_without_a_template_is_logged_and_drops_nothing()
    {
        // Kind 2 loses its template and kind 4 has none, so each request logs one error. Kind 3
        // must still be found.
        props.DropCailiao2D_prefabs.Remove("DropCailiao2D_2");

        Assert.Null(props.GetDropCailiao2D(2));
        Assert.Null(props.GetDropCailiao2D(4));
        Assert.Equal(2, Errors.Count);
        Assert.NotNull(props.GetDropCailiao2D(3));
    }

    [Fact]
    public void Templates_without_a_pickup_are_skipped()
    {
        PoolManager.RegisterTemplate("plain_sprite", () => new GameObject("plain_sprite"));
        // Both names go in front of the real templates, so the search for kind 3 has to pass one
        // without a pickup and one that was never registered.
        props.DropCailiao2D_prefabs.Insert(0, "plain_sprite");
        props.DropCailiao2D_prefabs.Insert(0, "never_registered");

        Assert.Equal("DropCailiao2D_3", props.GetDropCailiao2D_prefab(3));
        Assert.Equal(3, props.GetDropCailiao2D(3)!.cailiaoID);
    }
}
