/*
 * Opens the loading screen and steps frames until the analytics check has reported back, then
 * reads the journal, the permission and the thread used. The check ends on a worker but its
 * results are applied on the main thread, so the tests must keep stepping while they wait. One
 * test returns to the loading screen to show that the first AnalyticsSetup stays, the other makes
 * the check fail.
 */
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The analytics start-up: once a run, finished on the main thread, the permission asked for once.</summary>
public class AnalyticsSetupTests
{
    /// <summary>Frames until <paramref name="done"/>: the check finishes on a worker, whenever the machine gets to it (at most 20 s).</summary>
    static void StepUntil(GameWorld world, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Running out of time throws nothing; the asserts after the call report it.
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            world.Step();
            // The pause leaves the worker some processor time between frames.
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void The_dependency_check_finishes_on_the_main_thread_and_each_return_to_the_loading_screen_keeps_the_first_set_up()
    {
        using var world = GameWorld.Scene("LoadingScreen");
        // The test's own thread steps the world, so it is the main thread here.
        int main = Environment.CurrentManagedThreadId;
        var first = AnalyticsSetup.Instance;
        StepUntil(world, () => first!.app is not null);
        Assert.NotNull(first!.app);
        Assert.True(world.Runtime.App.HasNotificationPermission);
        var analytics = (AnalyticsStandIn)world.Runtime.Services.Analytics;
        Assert.Equal(main, analytics.CollectionSwitchedOnThread);
        Assert.Equal(1, world.Runtime.Services.Journal.Count("analytics", "collection enabled=True"));
        Assert.False(analytics.ReportUncaughtExceptionsAsFatal);

        for (int visit = 0; visit < 2; visit++)
        {
            world.Runtime.Scenes.Load("LoadingScreen");
            world.Wait(0.5f);
        }
        Assert.Same(first, AnalyticsSetup.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<AnalyticsSetup>(includeInactive: true));
        Assert.Equal(1, world.Runtime.Services.Journal.Count("analytics", "check dependencies"));
    }

    [Fact]
    public void A_failed_dependency_check_still_switches_collection_on_and_asks_for_the_permission()
    {
        using var world = GameWorld.Scene("LoadingScreen");
        world.Runtime.Services.Switches.Fail = true;
        // Waits for the permission because app stays null when the check fails.
        StepUntil(world, () => world.Runtime.App.HasNotificationPermission);
        Assert.True(world.Runtime.App.HasNotificationPermission);
        Assert.Null(AnalyticsSetup.Instance!.app);
        Assert.True(world.Runtime.Log.Contains("Could not resolve all analytics dependencies"));
        Assert.Equal(1, world.Runtime.Services.Journal.Count("analytics", "collection enabled=True"));
    }
}
