/*
 * Pins down the rules of PoolManager: how instances are made, taken, returned, hidden and dropped.
 * The constructor registers a FlyMsg template whose factory counts its runs, and the tests compare
 * that count with object identity to tell reuse from growth. Further tests cover missing and
 * failing templates, objects that belong to no pool, scene loads and Clear. Some go through the
 * GeneralUtils helpers, which must share the same pools.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Engine.Scenes;
using Shelter.Game.Core;

namespace Shelter.Tests.Pooling;

public class PoolManagerTests : TestWorld
{
    /// <summary>
    /// Number of factory runs in this test; it stays put when an instance is reused.
    /// </summary>
    private int _made;

    public PoolManagerTests()
    {
        PoolManager.RegisterTemplate("FlyMsg", () =>
        {
            _made++;
            var toast = new GameObject("FlyMsg");
            new GameObject("text_msg", toast);
            return toast;
        });
    }

    [Fact]
    public void First_request_makes_the_pool_with_one_instance_and_takes_it()
    {
        var pool = PoolManager.GetPool("FlyMsg")!;
        Assert.Equal(1, _made);
        Assert.Equal(1, pool.FreeCount);

        // Take hands out the instance that GetPool already made, so the count stays at 1. With no
        // parent given, the toast stays under the pool's holder.
        var toast = PoolManager.Take("FlyMsg", new Vector2(3, 4))!;
        Assert.Equal(1, _made);
        Assert.True(toast.ActiveSelf);
        Assert.Equal(new Vector2(3, 4), toast.Position);
        Assert.Equal("FlyMsg", toast.GetComponent<PooledObject>()!.PoolName);
        Assert.Same(pool.Holder, toast.Parent);
    }

    [Fact]
    public void Grows_when_all_are_taken_and_reuses_returned_instances()
    {
        var a = PoolManager.Take("FlyMsg")!;
        var b = PoolManager.Take("FlyMsg")!;
        Assert.NotSame(a, b);
        Assert.Equal(2, _made);

        // Return must bring an instance home from wherever it was moved, or it would perish
        // together with the page.
        var page = new GameObject("page");
        a.SetParent(page);
        PoolManager.Return(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(PoolManager.GetPool("FlyMsg")!.Holder, a.Parent);
        PoolManager.Hide(b); // hiding where it is frees it too
        Assert.Same(PoolManager.GetPool("FlyMsg")!.Holder, b.Parent);

        var c = PoolManager.Take("FlyMsg", null, page)!;
        var d = PoolManager.Take("FlyMsg", null, page)!;
        Assert.Equal(2, _made);
        // The order in which free instances come out is not part of the rule, so both pairs are
        // sorted by hash code and compared as sets.
        Assert.Equal(new[] { a, b }.OrderBy(o => o.GetHashCode()), new[] { c, d }.OrderBy(o => o.GetHashCode()));
        Assert.Same(page, c.Parent);
        Assert.True(c.ActiveInHierarchy && d.ActiveInHierarchy);

        // The game's helpers hand back and take through the same pools, at the position asked for.
        GeneralUtils.RecylseToPool(c, true);
        Assert.Same(PoolManager.GetPool("FlyMsg")!.Holder, c.Parent);
        // Only c is free at this point, so the helper must give it back. After that c and d are
        // both in use, and the next request makes the third instance.
        var e = GeneralUtils.CloneObjectFromPool("FlyMsg", new Vector2(1, 2))!;
        Assert.Same(c, e);
        Assert.Equal(new Vector2(1, 2), e.Position);
        Assert.NotSame(d, GeneralUtils.CloneObjectFromPool("FlyMsg"));
        Assert.Equal(3, _made);
    }

    [Fact]
    public void A_hidden_instance_under_a_page_is_free_and_comes_back_active()
    {
        var manager = new GameObject("GFlyMsgManager");
        var toast = PoolManager.Take("FlyMsg", null, manager)!;
        // Unlike Return, Hide leaves the parent alone. The instance still counts as free, so the
        // next Take for the same parent finds it and makes it active again.
        PoolManager.Hide(toast);
        Assert.Same(manager, toast.Parent);
        toast.SetActive(false);
        var again = PoolManager.Take("FlyMsg", Vector2.Zero, manager)!;
        Assert.Same(toast, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(1, _made);
    }

    [Fact]
    public void Missing_template_is_logged_and_gives_null()
    {
        using var log = new LogCapture();
        Assert.Null(PoolManager.Take("NoSuchPrefab", Vector2.One));
        Assert.Contains(log.Lines, l => l.Contains("NoSuchPrefab"));
    }

    [Fact]
    public void A_failing_factory_is_logged_and_gives_null()
    {
        // The exception does not reach the caller: Take gives null, and the exception's message
        // ends up in the log.
        PoolManager.RegisterTemplate("Broken", () => throw new InvalidOperationException("no art"));
        using var log = new LogCapture();
        Assert.Null(PoolManager.Take("Broken"));
        Assert.Contains(log.Lines, l => l.Contains("no art"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Returning_an_object_from_no_pool_only_hides_it(bool throughGameHelper)
    {
        var plain = new GameObject("plain");
        if (throughGameHelper) GeneralUtils.RecylseToPool(plain, true);
        else PoolManager.Return(plain);
        // A frame is stepped so that a destruction asked for above would have taken effect before
        // IsDestroyed is read.
        GameLoop.Step(1 / 64f);
        Assert.False(plain.ActiveSelf);
        Assert.False(plain.IsDestroyed);
    }

    [Fact]
    public void Free_instances_survive_a_scene_load_and_ones_left_in_the_scene_are_dropped()
    {
        SceneManager.Register("MainScene", () => new GameObject("room"));
        SceneManager.LoadSceneImmediate("MainScene");
        var room = GameObject.FindByName("room")!;
        var kept = PoolManager.Take("FlyMsg")!;
        var left = PoolManager.Take("FlyMsg", null, room)!;
        // The returned instance sits under the pool's holder, outside the scene, while the other
        // stays under the room and is destroyed with it.
        PoolManager.Return(kept);

        SceneManager.LoadScene("MainScene");
        GameLoop.Step(1 / 64f);

        Assert.True(left.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        var pool = PoolManager.GetPool("FlyMsg")!;
        // The destroyed instance is no longer counted: of two, one remains. The first Take below
        // reuses it, and the second has to make a third.
        Assert.Equal(1, pool.Count);
        Assert.Same(kept, PoolManager.Take("FlyMsg"));
        Assert.NotSame(kept, PoolManager.Take("FlyMsg"));
        Assert.Equal(3, _made);
    }

    [Fact]
    public void Clear_destroys_free_instances_and_taken_ones_when_handed_back()
    {
        var page = new GameObject("page");
        var taken = PoolManager.Take("FlyMsg", null, page)!;
        var free = PoolManager.Take("FlyMsg")!;
        PoolManager.Return(free);
        // Clear reaches only the free instance. The taken one lives on under its page and is
        // destroyed when it is handed back, instead of joining a pool again.
        PoolManager.Clear();
        GameLoop.Step(1 / 64f);
        Assert.True(free.IsDestroyed);
        Assert.False(taken.IsDestroyed);

        PoolManager.Return(taken);
        GameLoop.Step(1 / 64f);
        Assert.True(taken.IsDestroyed);

        Assert.NotNull(PoolManager.Take("FlyMsg")); // the template stays registered
    }
}
