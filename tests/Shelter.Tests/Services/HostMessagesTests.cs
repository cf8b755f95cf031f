/*
 * Checks the queue between HostMessages.Post and the receiver: messages wait until the loop steps,
 * then arrive in posting order on the thread that steps it. The constructor's step is frame 1, so
 * whatever a test posts first is delivered on frame 2. Its receiver writes the frame number into
 * each entry, and some tests replace it with their own.
 */
using Shelter.Engine.Core;
using Shelter.Engine.Host;
using Shelter.Engine.Timing;

namespace Shelter.Tests.Services;

public class HostMessagesTests : TestWorld
{
    private readonly List<string> _received = new();

    public HostMessagesTests()
    {
        GameLoop.Step(0);
        HostMessages.Receiver = (m, a) => _received.Add($"{m}({a})@{Time.FrameCount}");
    }

    [Fact]
    public void Messages_arrive_in_order_on_the_next_frame()
    {
        HostMessages.Post("DidReward");
        HostMessages.Post("Error", "no fill");
        HostMessages.Post("CloseAd");
        Assert.Empty(_received);

        GameLoop.Step(1 / 64f);

        Assert.Equal(new[] { "DidReward()@2", "Error(no fill)@2", "CloseAd()@2" }, _received);
        Assert.Equal(0, HostMessages.PendingCount);
    }

    [Fact]
    public void Message_posted_while_delivering_waits_for_the_following_frame()
    {
        // Posts from inside a delivery. The new message must wait for frame 3, so a receiver that
        // keeps posting cannot hold up a single frame forever.
        HostMessages.Receiver = (m, _) =>
        {
            _received.Add($"{m}@{Time.FrameCount}");
            if (m == "first") HostMessages.Post("second");
        };
        HostMessages.Post("first");

        GameLoop.Step(1 / 64f);
        GameLoop.Step(1 / 64f);

        Assert.Equal(new[] { "first@2", "second@3" }, _received);
    }

    [Fact]
    public void Message_posted_from_another_thread_arrives_on_the_main_loop()
    {
        // No managed thread has the id -1, so the test also fails if nothing is delivered.
        var thread = -1;
        HostMessages.Receiver = (_, _) => thread = Environment.CurrentManagedThreadId;
        var poster = new Thread(() => HostMessages.Post("CompleteAdLoaded"));
        poster.Start();
        // Waits for the post to finish, so the message is queued before the step.
        poster.Join();

        GameLoop.Step(1 / 64f);

        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_failing_receiver_does_not_lose_the_messages_behind()
    {
        // The exception must be caught for each message separately, or "good" would be lost with
        // "bad".
        HostMessages.Receiver = (m, _) =>
        {
            _received.Add(m);
            if (m == "bad") throw new InvalidOperationException("boom");
        };
        HostMessages.Post("bad");
        HostMessages.Post("good");

        GameLoop.Step(1 / 64f);

        Assert.Equal(new[] { "bad", "good" }, _received);
    }
}
