/*
 * Tests the scrolling scenery without a run or a shelter. searchSceneType.Build hangs a far view,
 * a floor, a chain of props and one extra chain on an object, Move starts them, and GameLoop steps
 * the frames. Things that leave on the left are reused on the right, so the tests look at
 * positions over time, not at new objects.
 */
using Shelter.Engine.Core;
using Shelter.Game.Expedition;

namespace Shelter.Tests.Expedition;

/// <summary>The backdrop set-ups on their own, as any scrolling street uses them.</summary>
public class RoadBackdropTests : TestWorld
{
    /// <summary>
    /// A power of two is exact in a float, so 64 frames make exactly one second.
    /// </summary>
    private const float Dt = 1 / 64f;

    /// <summary>
    /// Seeded so that whatever is drawn at random is the same in every run.
    /// </summary>
    public RoadBackdropTests() => GameRandom.Seed(3);

    [Theory]
    [InlineData(1, typeof(RollItem1))]
    [InlineData(2, typeof(RollItem2))]
    [InlineData(3, typeof(RollItem))]
    [InlineData(4, typeof(RollItem1))]
    [InlineData(9, typeof(RollItem1))]
    public void Each_kind_has_its_far_view_road_props_and_one_extra_chain(int kind, Type extra)
    {
        var type = searchSceneType.Build(new GameObject("street"), kind);
        // Kinds outside 1 to 4 fall back to the first, so 9 shows road_bg_1.
        var shown = kind is >= 1 and <= 4 ? kind : 1;
        Assert.Equal("road_bg_" + shown, type.rollBackground!.image!.Texture);
        Assert.Equal("road_floor_" + shown, type.rollFloor!.image!.Texture);
        Assert.NotNull(type.rollProp);
        Assert.IsType(extra, type.roll_ex_1);
        Assert.False(type.IsMoving);
    }

    [Fact]
    public void Props_that_leave_on_the_left_come_back_behind_the_last_one_and_the_chain_never_runs_out()
    {
        var type = searchSceneType.Build(new GameObject("street"), 1);
        var props = type.rollProp!;
        type.Move();
        for (var i = 0; i < 30 * 64; i++)
        {
            GameLoop.Step(Dt);
            var right = props.sprites.Max(s => s.GameObject.LocalPosition.X);
            Assert.True(right > 0f, "a prop is always on the right half or coming");
            Assert.True(right < 12f, "no prop runs far ahead");
            foreach (var s in props.sprites)
                Assert.True(s.GameObject.LocalPosition.X > -RollItem.OutOfSight - 1.5f, $"frame {i}: {s.Sprite} at {s.GameObject.LocalPosition.X}");
        }
        // The next prop to come back is placed behind the tail, so the tail must be the rightmost
        // one.
        Assert.Same(props.tail, props.sprites.MaxBy(s => s.GameObject.LocalPosition.X));
    }

    [Fact]
    public void Fixed_blocks_wrap_from_the_left_edge_to_the_right_and_clouds_drift_while_the_road_stands()
    {
        var fence = (RollItem2)searchSceneType.Build(new GameObject("street"), 2).roll_ex_1!;
        fence.Move();
        GameLoop.Run(64 * 4, Dt);
        Assert.All(fence.blocks, b => Assert.InRange(b.LocalPosition.X, -RollItem2.Wrap, RollItem2.Wrap));
        var gaps = fence.blocks.Select(b => b.LocalPosition.X).Order().ToArray();
        // Wrapping must keep the spacing of 3.2, or the fence would show gaps or overlaps.
        for (var i = 1; i < gaps.Length; i++) Assert.Equal(3.2f, gaps[i] - gaps[i - 1], 2);

        var clouds = searchSceneType.Build(new GameObject("sky"), 3).roll_ex_1!;
        var x = clouds.sprites[0].GameObject.LocalPosition.X;
        // Move is not called here: the clouds drift on their own.
        GameLoop.Run(64, Dt);
        Assert.True(clouds.sprites[0].GameObject.LocalPosition.X < x);
    }
}
