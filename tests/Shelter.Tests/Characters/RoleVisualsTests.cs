/*
 * Checks what a character shows: when the attack clips raise their events, which sprite a figure
 * displays, and how bubbles, floating numbers and the hit flash start and end. The clip timings go
 * through Attack, which plays a controller in steps of one millisecond and returns the events it
 * heard with their times. The other tests build a character from a template, or take a number
 * object, and step frames between a trigger and the look it should produce. Most state is read
 * directly from the sprites and texts.
 */
using Shelter.Engine.Animation;
using Shelter.Engine.Core;
using Shelter.Engine.Rendering;
using Shelter.Game.Characters;

namespace Shelter.Tests.Characters;

/// <summary>The characters' clips and figures, bubbles, floating numbers and hit flash.</summary>
public class RoleVisualsTests : CharacterFixture
{
    /// <summary>
    /// Returns the events in the order raised. Animation events are named by their enum value and
    /// others, such as the sound, by their function. A negative weaponType leaves that parameter
    /// unset, as the zombie and boss tests need.
    /// </summary>
    private static List<(string Event, float At)> Attack(AnimatorController controller, string speedFloat, float speed, int weaponType, float seconds)
    {
        var a = new GameObject("a").AddComponent<Animator>();
        a.Controller = controller;
        a.SetFloat(speedFloat, speed);
        if (weaponType >= 0) a.SetInteger(RoleAnimations.WeaponType, weaponType);
        a.SetTrigger(nameof(EAnimaTrigger.playAttackTrigger));
        var heard = new List<(string, float)>();
        var t = 0f;
        a.EventRaised += e => heard.Add((e.Function == RoleAnimations.EventFunction ? ((EAnimationEventType)e.IntParameter).ToString() : e.Function, t));
        for (var i = 0; i < (int)(seconds * 1000); i++)
        {
            // The clock moves before the animator does, so an event carries the time at the end of
            // its step: one at the very start of a clip reads as 0.001. The tolerances of the
            // callers allow for this.
            t += 0.001f;
            a.Advance(0.001f);
        }
        return heard;
    }

    /// <summary>
    /// The times are the clip's own divided by the speed: a cut hits at 0.216 and ends at 0.5, so
    /// speed 2 gives 0.108 and 0.25, and the pistol's 0.75 at speed 0.9 gives 0.8333.
    /// </summary>
    [Theory]
    // weapon type, speed float, its value, hit at, swing ends at
    [InlineData(1, RoleAnimations.AttackSpeedCut, 1f, 0.216f, 0.5f)]
    [InlineData(1, RoleAnimations.AttackSpeedCut, 2f, 0.108f, 0.25f)]
    [InlineData(0, RoleAnimations.AttackSpeedNo, 0.5f, 0.432f, 1.0f)]
    [InlineData(2, RoleAnimations.AttackSpeedPistol, 0.9f, 0.001f, 0.8333f)]
    [InlineData(3, RoleAnimations.AttackSpeedRifle, 1f, 0.001f, 0.75f)]
    public void An_employees_swing_lasts_its_weapons_time_over_the_speed_float(int weaponType, string speedFloat, float speed, float hitAt, float endAt)
    {
        var heard = Attack(RoleAnimations.Employee, speedFloat, speed, weaponType, 1.2f);
        var hit = heard.First(e => e.Event == nameof(EAnimationEventType.TRIGERR_ATTACK));
        var sound = heard.First(e => e.Event == RoleAnimations.SoundFunction);
        var end = heard.First(e => e.Event == nameof(EAnimationEventType.ATTACK_FINISH));
        Assert.InRange(hit.At, hitAt - 0.0015f, hitAt + 0.0015f);
        // Sound and hit must fall in the same step, hence the exact comparison without a
        // tolerance.
        Assert.Equal(hit.At, sound.At);
        Assert.InRange(end.At, endAt - 0.0015f, endAt + 0.0015f);
    }

    [Theory]
    [InlineData(false, 1f, 0.67f, 2.7f)]
    [InlineData(false, 1.5f, 0.4467f, 1.8f)]
    [InlineData(true, 1f, 0.63f, 2.23f)]
    public void A_zombie_strikes_again_each_cycle_of_its_attack(bool boss, float speed, float hitAt, float cycle)
    {
        // Two cycles and 0.1 s hold just two hits. At speed 1 a zombie hits at 0.67 and 3.37, and
        // the third at 6.07 lies beyond the 5.5 s played.
        var heard = Attack(boss ? RoleAnimations.Boss : RoleAnimations.Zombie, RoleAnimations.AttackSpeed, speed, -1, cycle * 2 + 0.1f);
        var hits = heard.Where(e => e.Event == nameof(EAnimationEventType.TRIGERR_ATTACK)).Select(e => e.At).ToArray();
        Assert.Equal(2, hits.Length);
        Assert.InRange(hits[0], hitAt - 0.002f, hitAt + 0.002f);
        Assert.InRange(hits[1] - hits[0], cycle - 0.002f, cycle + 0.002f);
    }

    [Fact]
    public void The_figure_shows_the_frame_of_its_pose_by_how_far_the_clip_has_played()
    {
        var roles = MakeRoles();
        var obj = RoleTemplates.Build(roles.guest_prefab_set[2], "g", null);
        var figure = obj.GetComponentInChildren<RoleFigure>()!;
        var sprite = figure.sprite!;
        var animator = obj.GetComponent<Animator>()!;
        Frames(1);
        Assert.Equal("fig_guest3_idle_0", sprite.Sprite);
        animator.SetTrigger(nameof(EAnimaTrigger.playWalkTrigger));
        // A tiny step lets the trigger take effect and shows the first walk frame. With 0.3 s more
        // the clip stands at 0.301, and at 0.15 s a frame that is index 2.
        GameLoop.Step(0.001f);
        Assert.Equal("fig_guest3_walk_0", sprite.Sprite);
        // Four walk frames over 0.6 s.
        GameLoop.Step(0.3f);
        Assert.Equal("fig_guest3_walk_2", sprite.Sprite);
        animator.SetTrigger(nameof(EAnimaTrigger.playDiedTrigger));
        GameLoop.Run(20, 0.1f);
        Assert.Equal("fig_guest3_dead_3", sprite.Sprite);
    }

    [Fact]
    public void A_new_bubble_cuts_the_one_showing_and_an_always_bubble_stays()
    {
        var obj = RoleTemplates.Build(RoleTemplates.Guests()[0], "g", null);
        Frames(1);
        var bubble = obj.GetComponent<RoleBaby>()!.rolePaopao!;
        Assert.False(bubble.IsShowing);
        bubble.PlayPaopao_talk("一", false, 2f);
        // Half a second lets the first bubble grow into view, so that the next call really
        // interrupts one that is showing.
        Frames(32);
        Assert.True(bubble.IsShowing);
        bubble.PlayPaopao_talk("二", false, 2f);
        // Cut at once: from scale 0 again.
        Assert.False(bubble.IsShowing);
        Assert.Equal("二", bubble.text_msg!.Content);
        Frames(64 * 3);
        Assert.False(bubble.IsShowing);

        // With isAlways set, an icon asked for 1 s must still be there after 3 s, and only
        // ResetPaopao takes it down. Showing an icon also empties the text left by the previous
        // bubble.
        bubble.isAlways = true;
        bubble.PlayPaopao_icon("img_role_v", true, 1f);
        Frames(64 * 3);
        Assert.True(bubble.IsShowing);
        Assert.Equal(string.Empty, bubble.text_msg.Content);
        bubble.ResetPaopao();
        Assert.False(bubble.IsShowing);
    }

    [Fact]
    public void A_guests_alarm_says_an_escape_line_three_times_in_four_an_employees_is_always_the_icon()
    {
        var guest = RoleTemplates.Build(RoleTemplates.Guests()[0], "g", null).AddComponent<RoleGuest>();
        var worker = RoleTemplates.Build(RoleTemplates.Employees()[0], "e", null).AddComponent<RoleEmployee>();
        Frames(1);
        var said = 0;
        for (var i = 0; i < 400; i++)
        {
            guest.PlayPaopao_jing(false);
            // An empty text means the icon was shown instead of a line, so counting the texts that
            // are not empty counts the spoken alarms.
            if (guest.roleBaby!.rolePaopao!.text_msg!.Content.Length > 0)
            {
                said++;
                Assert.Contains(guest.roleBaby.rolePaopao.text_msg.Content, GRoleManager.guest_tips_escape);
            }
            worker.PlayPaopao_jing(true);
            Assert.Equal(string.Empty, worker.roleBaby!.rolePaopao!.text_msg!.Content);
            Assert.Equal("img_role_tan", worker.roleBaby.rolePaopao.paopao_icon!.Sprite);
        }
        // Three in four of 400 is 300. The standard deviation is about 8.7, so a margin of 40
        // makes a chance failure very rare.
        Assert.InRange(said, 260, 340);
    }

    [Theory]
    [InlineData(-5, "+5")]
    [InlineData(0, "-0")]
    [InlineData(27, "-27")]
    public void Floating_numbers_show_damage_with_a_minus_and_healing_with_a_plus(int hurt, string text)
    {
        // Hurt is counted as damage, so -5 is healing and reads +5, while 0 takes the minus sign.
        // When the flight is over the object must be inactive with its text cleared, ready for
        // another use.
        var fly = HurtFly.Take(null)!;
        fly.PlayFly(hurt, 0.01f, 340, Color32.White, true);
        Assert.Equal(text, fly.text_hurt!.Content);
        Frames(64 * 2);
        Assert.False(fly.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, fly.text_hurt.Content);
    }

    [Fact]
    public void The_hit_flash_turns_every_sprite_red_then_white_and_a_figure_without_sprites_does_nothing()
    {
        var baby = RoleTemplates.Build(RoleTemplates.Employees()[0], "e", null).GetComponent<RoleBaby>()!;
        baby.PlayBloodChangeEffect();
        // The red is set within the call itself, before a frame has run; one second later the
        // sprites must be back to white.
        Assert.All(baby.mAllChildSpArray, s => Assert.Equal(RoleBaby.FlashRed, s.Color));
        Frames(64);
        Assert.All(baby.mAllChildSpArray, s => Assert.Equal(Color32.White, s.Color));

        // A character without sprites must end up with an empty array and not null, so the flash
        // can loop over it without a special case.
        var bare = new GameObject("bare").AddComponent<RoleBaby>();
        bare.PlayBloodChangeEffect();
        Assert.Empty(bare.mAllChildSpArray);
    }
}
