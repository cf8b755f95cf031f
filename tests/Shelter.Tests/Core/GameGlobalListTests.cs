/*
 * Checks that GameGlobal.CenterOnItem scrolls a list so that a cell sits mid-view, and repeats the
 * weapon timing checks. List builds a fresh canvas, view and ten cells for each case, and the test
 * reads the result back from the scroll position.
 */
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.UI;
using Shelter.Game.Characters;
using Shelter.Game.Core;

namespace Shelter.Tests.Core;

/// <summary>Centring a list on one of its cells, and the fighting times.</summary>
public sealed class GameGlobalListTests : TestWorld
{
    /// <summary>
    /// The view is 300 high and the content 1000, so 700 can scroll. Cell i has its centre 50 + 100
    /// * i below the content's top edge.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform View, RectTransform Content, List<RectTransform> Cells) List()
    {
        var canvas = RectTransform.Create("canvas");
        canvas.GameObject.AddComponent<Canvas>();
        var view = RectTransform.Create("view", canvas.GameObject);
        view.SizeDelta = new Vector2(400, 300);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("content", view.GameObject);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 1000));
        scroll.Content = content;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 10; i++)
        {
            var cell = RectTransform.Create("cell" + i, content.GameObject);
            cell.SetLayout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50 - 100 * i), new Vector2(400, 100));
            cells.Add(cell);
        }
        GameLoop.Step(0);
        return (scroll, view, content, cells);
    }

    /// <summary>
    /// Position 1 is the top and 0 the bottom. Cell 4 lies 450 down and the view's middle is at
    /// 150, so the content moves 300 of 700. Cell 0 would need -100 and cell 9 would need 800, so
    /// both stop at an end.
    /// </summary>
    [Theory]
    [InlineData(4, 1f - 300f / 700f)]
    [InlineData(0, 1f)]
    [InlineData(9, 0f)]
    public void A_list_centres_on_a_cell_as_far_as_its_ends_allow(int index, float expected)
    {
        var (scroll, view, content, cells) = List();
        GameGlobal.CenterOnItem(scroll, view, content, cells[index]);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 3);
        if (index == 4) Assert.Equal(view.GetCanvasRect().Center.Y, cells[4].GetCanvasRect().Center.Y, 1);
        // A null cell must be accepted without an exception; nothing is asserted about the
        // position afterwards.
        GameGlobal.CenterOnItem(scroll, view, content, null);
    }

    [Theory]
    [InlineData(EWeaponType.none, 0.5f, 0.216f)]
    [InlineData(EWeaponType.codeWeapon, 0.5f, 0.216f)]
    [InlineData(EWeaponType.pistol, 0.75f, 0f)]
    [InlineData(EWeaponType.rifle, 0.75f, 0f)]
    public void An_employees_attack_time_and_hit_time_follow_the_weapon_kind(EWeaponType kind, float attack, float hit)
    {
        Assert.Equal(attack, GameGlobal.GetRoleBaseAttackSpeed(kind));
        Assert.Equal(hit, GameGlobal.GetRoleTrigerrAttackTime(kind));
    }
}
