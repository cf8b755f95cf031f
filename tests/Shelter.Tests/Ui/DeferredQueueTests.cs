/*
 * Checks the page manager's queue of deferred actions, which runs one action each time a full
 * second has passed with nothing holding it. A fight or a shown front page holds the queue, and
 * the tests advance time with Run to see when each action lands in the ran list.
 */
using Shelter.Tests.Characters;
using Shelter.Game.Ui;

namespace Shelter.Tests.Ui;

public class DeferredQueueTests : PageFixture
{
    /// <summary>
    /// Names of the actions in the order they ran.
    /// </summary>
    private readonly List<string> ran = new();

    public DeferredQueueTests()
    {
        Page("T_pop", popup: true, EPageLayer.front);
        Page("T_full", popup: false, EPageLayer.middle);
    }

    [Fact]
    public void Queued_actions_run_in_order_at_most_one_a_second()
    {
        Manager.EnqueuePage(() => ran.Add("a"));
        Manager.EnqueuePage(() => ran.Add("b"));
        // A second exactly is not enough; the action runs on the frame that goes past it. The wait
        // then starts anew for the next one.
        Run(1f);
        Assert.Empty(ran);
        Run(Frame);
        Assert.Equal(new[] { "a" }, ran);
        Run(1f);
        Assert.Equal(new[] { "a" }, ran);
        Run(Frame);
        Assert.Equal(new[] { "a", "b" }, ran);
    }

    [Fact]
    public void A_fight_holds_the_queue_and_the_first_second_after_it()
    {
        var fight = Fight.Set(true);
        Manager.EnqueuePage(() => ran.Add("a"));
        Run(5f);
        Assert.Empty(ran);

        fight.IsZombieActive = false;
        // The five seconds spent in the fight earn nothing: a full second must pass after it.
        Run(1f);
        Assert.Empty(ran);
        Run(Frame);
        Assert.Equal(new[] { "a" }, ran);
    }

    [Fact]
    public void A_fight_after_a_run_starts_the_next_second_from_zero()
    {
        var fight = Fight.Set(false);
        Manager.EnqueuePage(() => ran.Add("a"));
        Manager.EnqueuePage(() => ran.Add("b"));
        Run(1f + Frame);
        Assert.Equal(new[] { "a" }, ran);

        Run(0.75f);
        fight.IsZombieActive = true;
        // One frame of fighting is enough to reset the 0.75 s already waited. A timer that merely
        // paused would stand at 1.25 after the next half second.
        Run(Frame);
        fight.IsZombieActive = false;
        Run(0.5f);
        Assert.Equal(new[] { "a" }, ran); // a paused timer would have run "b" by now

        Run(0.5f + Frame);
        Assert.Equal(new[] { "a", "b" }, ran);
    }

    [Fact]
    public void A_shown_front_page_holds_the_queue_but_a_full_page_does_not()
    {
        var pop = (TestPage)Manager.SwitchPage("T_pop", [])!;
        Manager.EnqueuePage(() => ran.Add("a"));
        Run(3f);
        Assert.Empty(ran);

        pop.Close();
        Manager.SwitchPage("T_full", []);
        // The close animation still shows the popup for 0.3 s, then the next full second runs the action.
        Run(1.5f);
        Assert.Equal(new[] { "a" }, ran);
    }

    [Fact]
    public void Without_a_fight_manager_there_is_no_fight()
    {
        // States the precondition: with no instance, the queue must run instead of failing or
        // waiting.
        Assert.Null(Shelter.Game.Characters.GRoleManager.Instance);
        Manager.EnqueuePage(() => ran.Add("a"));
        Run(1.25f);
        Assert.Single(ran);
    }
}
