/*
 * Plays through the shell, the sandbox with its ads and the arena while listening to the .NET
 * runtime's own network events, and fails if one is started. The listener is first proved to work
 * with a real loopback connection, because a deaf one would let the test pass. The count after
 * that connection is the baseline, and it must be unchanged at the end. The listener covers the
 * whole process, so network use elsewhere in it during the run would count too.
 */
using System.Diagnostics.Tracing;
using System.Net;
using System.Net.Sockets;
using Romp.Engine;

namespace Romp.Game.Tests;

/// <summary>The game talks to no outside provider: playing it opens no socket, resolves no name and sends no web request.</summary>
public class NoNetworkTests
{
    /// <summary>Counts the runtime's own network events: socket connects, name look-ups, web requests.</summary>
    sealed class NetworkWatch : EventListener
    {
        /// <summary>
        /// Static for a reason: the EventListener constructor reports existing sources before this
        /// class's own constructor has run, and the names must be there by then.
        /// </summary>
        static readonly string[] Sources = ["System.Net.Sockets", "System.Net.NameResolution", "System.Net.Http"];
        int events;

        /// <summary>
        /// Events can arrive on other threads, hence the volatile read here and the interlocked
        /// increment below.
        /// </summary>
        public int Events => Volatile.Read(ref events);

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (Sources.Contains(source.Name)) EnableEvents(source, EventLevel.Informational);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Counts the start of an operation and not its stop, so one connect is not counted
            // twice.
            if (e.EventName is { } name && name.EndsWith("Start", StringComparison.Ordinal)) Interlocked.Increment(ref events);
        }
    }

    [Fact]
    public void Playing_through_the_shell_the_sandbox_its_ads_and_the_arena_opens_no_socket()
    {
        using var watch = new NetworkWatch();
        // The watch sees a connection when there is one.
        using (var server = new TcpListener(IPAddress.Loopback, 0))
        {
            server.Start();
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, ((IPEndPoint)server.LocalEndpoint).Port);
        }
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (watch.Events == 0 && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.True(watch.Events > 0, "the network watch saw no connect");
        // Lets late events of the trial connection arrive before the baseline is taken; one that
        // came afterwards would look like the game's.
        Thread.Sleep(100);
        int before = watch.Events;

        using var world = GameWorld.Scene("LoadingScreen");
        world.Wait(3f);
        var services = world.Runtime.Services;
        services.ConsentScreen.Answer(true);
        SceneObject.FindAll("ReadPolicy").Single().GetComponent<Button>()!.Click();
        SceneObject.FindAll("AgreeButton").Single().GetComponent<Button>()!.Click();
        services.AdScreen.CloseShowing();
        world.Runtime.Scenes.Load("Game");
        world.Wait(2f);
        // Shortens the wait for the timed ad, so that it comes up within the 7 s that follow.
        MobileAdsScript.Instance!.timeToPlayAds = 0.5f;
        world.Wait(7f);
        services.AdScreen.CloseShowing();
        SceneObject.FindAll("WatchForTime").Single().GetComponent<Button>()!.Click();
        world.Wait(6f);
        ReviewAppManager.Instance!.ShowPanelReviewOnClick();
        world.Wait(1f);
        services.ReviewScreen.Finish(submit: true);
        world.Runtime.Scenes.Load("RomparenaGame");
        world.Wait(3f);
        world.Runtime.Scenes.Load("MainMenu");
        world.Wait(2f);

        // Shows that the services were really used on the way; without this, an unchanged count
        // would prove little.
        Assert.True(services.Journal.Count("ads", "Rewarded reward earned") >= 1);
        Assert.True(services.Journal.Count("connectivity") >= 2);
        Assert.Equal(before, watch.Events);
    }
}
