/*
 * Follows the shelter's top door through damage, breaking, repair and opening. The constructor
 * builds a new door for each test and counts DOOR_FRAGMENT broadcasts, which announce a break.
 * Beaten lowers the hit points and adds a flying damage number, the blow that uses up the points
 * swaps the door sprite for its fragments, and Recovery reverses that.
 */
using Shelter.Game.Characters;
using Shelter.Game.Economy.Hud;
using System.Numerics;
using Shelter.Engine.Core;
using Shelter.Engine.Pooling;
using Shelter.Game.Core;
using Shelter.Game.Economy;

namespace Shelter.Tests.Hud;

public class TopDoorTests : HudFixture
{
    private readonly TopDoor door;
    private int fragmentEvents;

    public TopDoorTests()
    {
        door = TopDoor.Build(null, new Vector2(0, 3));
        GNotificationManager.Instance.AddListener(NotifyGConfig.DOOR_FRAGMENT, () => fragmentEvents++);
    }

    /// <summary>
    /// Numbers that have finished are inactive, so only those still flying under the door are
    /// counted.
    /// </summary>
    private int ShownNumbers() =>
        door.Door_hurt_obj!.Children.Count(c => c.ActiveSelf && c.GetComponent<HurtFly>() != null);

    [Fact]
    public void Blows_lower_the_bar_the_last_breaks_the_door_once_and_a_broken_door_ignores_blows()
    {
        door.Beaten(30);
        Assert.Equal(0.7f, door.Image_door_progress!.FillAmount, 4);
        door.Beaten(30);
        Assert.Equal(0.4f, door.Image_door_progress.FillAmount, 4);
        Assert.Equal(0, fragmentEvents);

        // The door starts with 100 points, so 30, 30 and 50 leave -10. The bar stops at zero,
        // while the number shows the whole blow, -50.
        door.Beaten(50);
        Assert.Equal(0f, door.Image_door_progress.FillAmount);
        Assert.Equal(1, fragmentEvents);
        Assert.Equal(3, ShownNumbers());
        Assert.Equal("-50", door.Door_hurt_obj!.Children.Last().GetComponent<HurtFly>()!.text_hurt!.Content);
        Assert.All(door.fragments, f => Assert.True(f.ActiveSelf));
        Assert.False(door.door_sprite!.Enabled);

        door.Beaten(10);
        Assert.Equal(1, fragmentEvents);
        Assert.Equal(3, ShownNumbers());
        // The surplus of the breaking blow is kept; had the last blow counted, this would be -20.
        Assert.Equal(-10, door.DoorHP);
    }

    [Fact]
    public void Damage_numbers_rise_fade_and_go_back_to_the_pool()
    {
        door.Beaten(7);
        var number = door.Door_hurt_obj!.Children.Single();
        Assert.Equal(new Vector2(TopDoor.DamageScale, TopDoor.DamageScale), number.LocalScale);
        Assert.Equal(TopDoor.DamageColor.R, number.GetComponent<HurtFly>()!.text_hurt!.Color.R);
        Run(HurtFly.Seconds + 0.1f);
        Assert.Equal(0, ShownNumbers());
        Assert.False(number.ActiveSelf);
    }

    [Fact]
    public void Recovery_puts_every_piece_back_at_full_new_hit_points()
    {
        // The places are noted before the break, because the fragments are moved by hand below.
        var home = door.fragments.Select(f => (f.LocalPosition, f.Z)).ToList();
        // ResetHP also sets what full means: after 300 damage Recovery returns to 250, not to 100.
        door.ResetHP(250);
        door.Beaten(300);
        Assert.True(door.IsBroken);
        foreach (var f in door.fragments) f.LocalPosition += new Vector2(1, -2);

        door.Recovery();
        Assert.Equal(250, door.DoorHP);
        Assert.Equal(1f, door.Image_door_progress!.FillAmount);
        Assert.True(door.door_sprite!.Enabled);
        for (var i = 0; i < door.fragments.Count; i++)
        {
            Assert.False(door.fragments[i].ActiveSelf);
            Assert.Equal(home[i].LocalPosition, door.fragments[i].LocalPosition);
            Assert.Equal(home[i].Z, door.fragments[i].Z);
            Assert.Equal(0f, door.fragments[i].LocalRotation);
        }

        // Whole again, so the next break is announced again.
        door.Beaten(250);
        Assert.Equal(2, fragmentEvents);
    }

    [Fact]
    public void The_door_closes_for_a_wave_and_opens_after_it()
    {
        Assert.True(door.IsOpen);
        door.PlayCloseDoor();
        Assert.False(door.IsOpen);
        door.PlayOpenDoor();
        Assert.True(door.IsOpen);
    }
}
