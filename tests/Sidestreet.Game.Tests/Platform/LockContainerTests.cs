/*
 * Exercises LockContainer with an inactive lock object, an open fade panel and four event lists.
 * Each list writes its own word into heard, so the tests can compare which lists ran, how often
 * and in what order.
 */
using Sidestreet.Engine.Core;
using Sidestreet.Engine.UI;
using Sidestreet.Game.Platform.LockAndHack;
using Sidestreet.Game.Tests.Fixtures;

namespace Sidestreet.Game.Tests.Platform;

/// <summary>The lock host: it starts its lock once, runs its lists by the rules, and opens the fade drawn over the start.</summary>
public sealed class LockContainerTests : IDisposable
{
    private readonly World world = TestWorlds.Create();
    private readonly List<string> heard = [];
    private readonly LockContainer host;
    private readonly OpenCloseTween curtain;

    public LockContainerTests()
    {
        curtain = GameWorlds.Panel("Fade", world.CreateObject("Hud"), open: true).GetComponent<OpenCloseTween>()!;
        var lockObject = world.CreateObject("Lock");
        // The lock begins inactive, so finding it active later proves that the host woke it.
        lockObject.SetActive(false);
        host = world.CreateObject("Host").AddComponent<LockContainer>();
        host.lockObject = lockObject;
        host.curtain = curtain;
        host.onSuccess.Add(EventRecorder.Writing(world, heard, "success"));
        host.onFailure.Add(EventRecorder.Writing(world, heard, "failure"));
        host.onStarted.Add(EventRecorder.Writing(world, heard, "started"));
        host.onEnded.Add(EventRecorder.Writing(world, heard, "ended"));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void It_wakes_its_lock_once_switches_off_and_opens_the_fade_once_it_has_covered_the_screen()
    {
        world.Step(GameWorlds.Frame);
        host.StartLock();

        Assert.True(host.lockObject!.ActiveSelf);
        Assert.False(host.Enabled);
        Assert.Equal(["started"], heard);
        // The fade is still open right after the start and is closed only after it has had time to
        // cover the screen.
        Assert.True(curtain.IsOpen);
        world.Run(1.1f);
        Assert.False(curtain.IsOpen);

        // By the end of these switches one "ended" has been added and no second "started", so
        // enabling the host again does not start the lock anew.
        host.Enabled = true;
        host.Enabled = false;
        host.Enabled = true;
        Assert.Equal(["started", "ended"], heard);
    }

    [Fact]
    public void Its_activate_runs_the_success_list_only_once_the_lock_is_cleared_and_fail_always_runs_the_failure_list()
    {
        world.Step(GameWorlds.Frame);
        // Drops whatever the first step wrote, so that only Activate and Fail are judged below.
        heard.Clear();

        // The host is still locked, so this call must run nothing.
        host.Activate();
        Assert.Empty(heard);
        host.locked = false;
        host.Activate();
        host.Fail();
        Assert.Equal(["success", "failure"], heard);
    }
}
