/*
 * Runs scenes in a headless runtime and checks which trigger and collision messages arrive, how
 * often and in what order. MessageLog.On appends the messages of a watched object to the shared
 * list as "receiver:Event:other" lines, and the tests step the runtime, then count those lines or
 * compare their positions. An object that was not passed to MessageLog.On leaves no lines of its
 * own, though its name can appear as the other party. Each test gets a new instance, so the
 * runtime and the log start fresh and Dispose ends the runtime.
 */
using System.Numerics;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Dynamics;
using Brinkrider.Platform.Hosting;

namespace Brinkrider.Platform.Tests.Dynamics;

public sealed class TriggerTests : IDisposable
{
    private readonly Runtime runtime = Runtime.CreateHeadless();
    private readonly List<string> log = [];

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Builds a box, turns it into a trigger and has it logged, so both its own messages and those
    /// of a watched partner end up in the log.
    /// </summary>
    private BoxCollider Volume(string name, Vector3 position, Vector3 size)
    {
        var volume = Bodies.Box(name, position, size);
        volume.isTrigger = true;
        MessageLog.On(volume, log);
        return volume;
    }

    /// <summary>
    /// Matches whole lines, so "ball:Enter:zone" is not counted for "zone:Enter:ball".
    /// </summary>
    private int Count(string line) => log.Count(l => l == line);

    // Far-off idle volumes or sleeping balls tip the search to start from the rigid bodies or from the triggers;
    // from the rigid bodies, a few volumes are compared one by one and many are found through the tree.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(12, 0)]
    [InlineData(40, 0)]
    [InlineData(0, 12)]
    public void BodyPassingThroughTwoVolumesEntersStaysAndExitsEachOnceInOrder(int idleVolumes, int idleBalls)
    {
        // Idle volumes are one unit wide and stand 5 apart from x = 100, far from the falling ball
        // and from each other, so they change the object counts without adding messages.
        for (var i = 0; i < idleVolumes; i++) Volume("idle" + i, new Vector3(100f + (i * 5f), 0f, 0f), Vector3.One);
        // Without gravity these balls stay where they are, away from both volumes.
        for (var i = 0; i < idleBalls; i++) Bodies.Ball("resting" + i, new Vector3(-100f - (i * 5f), 0f, 0f), 0.25f).attachedRigidbody!.useGravity = false;
        Volume("upper", new Vector3(0f, 6f, 0f), new Vector3(4f, 2f, 4f));
        Volume("lower", new Vector3(0f, 5f, 0f), new Vector3(4f, 2f, 4f));
        var ball = Bodies.Ball("ball", new Vector3(0f, 9f, 0f), 0.25f);
        MessageLog.On(ball, log);
        runtime.Steps(150);

        foreach (var volume in new[] { "upper", "lower" })
        {
            Assert.Equal(1, Count($"{volume}:Enter:ball"));
            Assert.Equal(1, Count($"ball:Enter:{volume}"));
            Assert.Equal(1, Count($"{volume}:Exit:ball"));
            var enter = log.IndexOf($"{volume}:Enter:ball");
            // Collects the log positions of the Stay lines; the earliest must come after Enter and
            // the latest before Exit.
            var stays = log.Select((l, i) => (l, i)).Where(x => x.l == $"{volume}:Stay:ball").Select(x => x.i).ToList();
            Assert.NotEmpty(stays);
            Assert.True(stays.Min() > enter && stays.Max() < log.IndexOf($"{volume}:Exit:ball"));
        }
        // The volumes overlap at y 5..6, so the ball is in both at once for a while.
        Assert.True(log.IndexOf("lower:Enter:ball") < log.IndexOf("upper:Exit:ball"));
        // "upper" and "lower" overlap each other, so a message between two triggers, such as
        // "upper:Enter:lower", would lack "ball" and fail here.
        Assert.All(log, line => Assert.Contains("ball", line));
    }

    [Fact]
    public void StayIsReportedEveryStepWhileInside()
    {
        // The ball rests without gravity at the centre of the volume, so it is inside from the
        // first step to the last.
        Volume("zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
        var ball = Bodies.Ball("ball", Vector3.Zero, 0.25f);
        ball.attachedRigidbody!.useGravity = false;
        runtime.Steps(20);
        Assert.Equal(1, Count("zone:Enter:ball"));
        // The first of the 20 steps reports Enter and no Stay, which leaves 19.
        Assert.Equal(19, Count("zone:Stay:ball"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DisablingATriggerOrItsObjectWithABodyInsideSendsExit(bool deactivateObject)
    {
        var zone = Volume("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var ball = Bodies.Ball("ball", Vector3.Zero, 0.25f);
        ball.attachedRigidbody!.useGravity = false;
        MessageLog.On(ball, log);
        runtime.Steps(3);
        // Both ways of switching the trigger off must end the contact, although the ball itself
        // has not moved.
        if (deactivateObject) zone.gameObject.SetActive(false);
        else zone.enabled = false;
        runtime.Steps(3);
        Assert.Equal(1, Count("ball:Exit:zone"));
        // An inactive object gets no messages, so the zone hears its own Exit only when just the
        // collider was disabled. The ball hears it in both cases.
        Assert.Equal(deactivateObject ? 0 : 1, Count("zone:Exit:ball"));
        // Setting both flags undoes either case; the ball is still inside, so it must enter a
        // second time.
        zone.gameObject.SetActive(true);
        zone.enabled = true;
        runtime.Steps(2);
        Assert.Equal(2, Count("ball:Enter:zone"));
    }

    // With idle volumes about, the search starts from the ball and keeps its list of triggers between steps.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVolumeAddedOrMadeATriggerDuringTheRunIsEntered(bool madeATrigger)
    {
        for (var i = 0; i < 12; i++) Volume("idle" + i, new Vector3(100f + (i * 5f), 0f, 0f), Vector3.One);
        var ball = Bodies.Ball("ball", new Vector3(0f, 9f, 0f), 0.25f);
        MessageLog.On(ball, log);
        // In the second case the box exists from the start as an ordinary collider and becomes a
        // trigger later. It is not logged itself, so the assertions read the ball's lines.
        var box = madeATrigger ? Bodies.Box("zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 2f, 4f)) : null;
        // These steps let the search run before the zone is a trigger, so a list of triggers kept
        // from then has to pick up the change.
        runtime.Steps(20);
        if (box is null) Volume("zone", new Vector3(0f, 3f, 0f), new Vector3(4f, 2f, 4f));
        else box.isTrigger = true;
        runtime.Steps(100);
        Assert.Equal(1, Count("ball:Enter:zone"));
        Assert.Equal(1, Count("ball:Exit:zone"));
    }

    [Fact]
    public void TriggerMeetingOnlySceneryReportsNothing()
    {
        Volume("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        // Neither the zone nor the wall has a rigid body, so their overlap must produce no
        // message, although both are logged.
        var wall = Bodies.Box("wall", Vector3.Zero, Vector3.One);
        MessageLog.On(wall, log);
        runtime.Steps(5);
        Assert.Empty(log);
    }

    [Fact]
    public void ChildColliderMessagesAlsoReachTheRigidBodysObjectExitsIncluded()
    {
        Volume("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var rider = new GameObject("rider");
        rider.AddComponent<Rigidbody>().useGravity = false;
        MessageLog.On(rider.transform, log);
        var head = new GameObject("head");
        // The collider sits on the child and the rigid body on the parent, so one contact has two
        // receivers on the rider's side.
        head.transform.SetParent(rider.transform, false);
        var skull = head.AddComponent<SphereCollider>();
        skull.radius = 0.2f;
        MessageLog.On(head.transform, log);
        runtime.Steps(3);
        // Disabling the collider ends the contact while the rider stays in place, and that Exit
        // must reach the parent too.
        skull.enabled = false;
        runtime.Steps(2);
        // The order is part of the check: first the trigger, then the collider's own object, then
        // the object with the rigid body.
        Assert.Equal(
            ["zone:Enter:head", "head:Enter:zone", "rider:Enter:zone"],
            log.Where(l => l.Contains(":Enter:", StringComparison.Ordinal)));
        Assert.Equal(
            ["zone:Exit:head", "head:Exit:zone", "rider:Exit:zone"],
            log.Where(l => l.Contains(":Exit:", StringComparison.Ordinal)));
    }

    [Fact]
    public void CollisionEnterReachesBothSidesOnce()
    {
        var floor = Bodies.Floor();
        MessageLog.On(floor, log);
        var crate = Bodies.Box("crate", new Vector3(0f, 1.5f, 0f), Vector3.One, rigid: true);
        MessageLog.On(crate, log);
        runtime.Steps(100);
        // The crate stays on the floor for many steps, yet each side may log the collision only
        // once, the floor first.
        Assert.Equal(["floor:Collision:crate", "crate:Collision:floor"], log.Where(l => l.Contains("Collision")));
    }

    [Fact]
    public void TagChangedDuringAnEnterIsSeenByTheNextEnterOfTheSameStep()
    {
        var coin = Volume("coin", new Vector3(0f, 3f, 0f), new Vector3(4f, 0.5f, 2f));
        coin.tag = "Coin";
        var counter = coin.gameObject.AddComponent<CoinCounter>();
        // Both wheels have the same height and radius and fall on either side of the coin's
        // centre, within its width of 4, so they reach it in the same step.
        Bodies.Ball("wheelA", new Vector3(-1f, 5f, 0f), 0.2f);
        Bodies.Ball("wheelB", new Vector3(1f, 5f, 0f), 0.2f);
        runtime.Steps(100);
        // Both Enter messages are delivered, yet only one counts as a collection, because the
        // second handler call already sees the changed tag.
        Assert.Equal(2, Count("coin:Enter:wheelA") + Count("coin:Enter:wheelB"));
        Assert.Equal(1, counter.collected);
    }

    /// <summary>A coin counts itself once: the first enter untags it, so a second collider in the same step finds no coin.</summary>
    private sealed class CoinCounter : Behaviour
    {
        public int collected;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // The tag is read on each call and changed below within the same call, so the result
            // depends on messages being delivered one after another with the current tag.
            if (!CompareTag("Coin")) return;
            collected++;
            tag = "Untagged";
        }
    }
}
