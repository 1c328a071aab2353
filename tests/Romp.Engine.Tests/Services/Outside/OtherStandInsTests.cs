using System.Net;
using System.Net.Sockets;

namespace Romp.Engine.Tests;

public class OtherStandInsTests : IDisposable
{
    readonly World world = World.Start(_ => { });
    OutsideServices Services => world.Runtime.Services;

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_review_flow_completes_on_submit_or_not_now_and_fails_offline()
    {
        var review = Services.ReviewScreen;
        ReviewInfo? info = null;
        review.RequestReviewFlow((i, _) => info = i);
        world.Wait(0.4f);
        string? launched = "pending";
        review.LaunchReviewFlow(info!, e => launched = e);
        Assert.True(review.IsShowing);
        // Stars are clamped to the top of the range, so 9 becomes 5.
        review.ChooseStars(9);
        Assert.Equal(5, review.Stars);
        review.Finish(submit: true);
        world.Step();
        Assert.Null(launched);
        Assert.False(review.IsShowing);

        Services.Switches.Offline = true;
        string? error = null;
        // Assigns both values, so the info left from the first request must be overwritten with
        // null for the check to pass.
        review.RequestReviewFlow((i, e) => (info, error) = (i, e));
        world.Wait(0.4f);
        Assert.Null(info);
        Assert.Equal("no network connection", error);
    }

    [Fact]
    public void Consent_is_required_until_the_form_is_answered_and_the_answer_is_kept_on_disk()
    {
        var consent = Services.ConsentScreen;
        Assert.Equal(ConsentStatus.Unknown, consent.Status);
        // The status moves from Unknown to Required with this update and to Obtained with the
        // answer. The form is loaded and shown in between.
        consent.RequestInfoUpdate(new ConsentRequest(false), _ => { });
        world.Wait(0.4f);
        Assert.Equal(ConsentStatus.Required, consent.Status);
        IConsentForm? form = null;
        consent.LoadForm((f, _) => form = f);
        world.Wait(0.4f);
        string? shown = "pending";
        form!.Show(e => shown = e);
        Assert.True(consent.IsShowing);
        // Refusing is an answer too: the status becomes Obtained all the same.
        consent.Answer(false);
        world.Step();
        Assert.Null(shown);
        Assert.Equal(ConsentStatus.Obtained, consent.Status);
        // A new store reads the same folder, so the value must have reached the disk. A refusal is
        // stored as 0; a missing answer would read as -1.
        Assert.Equal(0, new SettingsStore(world.Runtime.DataFolder, new DebugLog()).GetInt(ConsentStandIn.AnswerKey, -1));
        // One form shows once.
        form.Show(e => shown = e);
        world.Step();
        Assert.Equal("the form was shown already", shown);
    }

    /// <summary>
    /// An address that is empty or not https sends no request; the answer then follows the Offline
    /// switch alone.
    /// </summary>
    [Theory]
    [InlineData("", false, null)]
    [InlineData("http://example.invalid/", false, null)]
    [InlineData("", true, "no network connection")]
    public void Without_an_https_address_the_check_answers_at_once_without_a_request(string address, bool offline, string? expected)
    {
        Services.Switches.Offline = offline;
        string? result = "pending";
        Services.Connectivity.Check(address, e => result = e);
        world.Wait(0.4f);
        Assert.Equal(expected, result);
        Assert.Equal(0, Services.Journal.Count("connectivity", "check (request)"));
    }

    [Fact]
    public void An_https_address_is_asked_with_a_request_whose_failure_the_check_reports()
    {
        // Opening and closing a listener finds a port that was free a moment ago, so the
        // connection is refused.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        int port = ((IPEndPoint)server.LocalEndpoint).Port;
        server.Stop(); // nothing listens: the request fails fast
        string? result = "pending";
        Services.Connectivity.Check($"https://127.0.0.1:{port}/", e => result = e);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The request takes real time, not world time, so the loop sleeps between steps and each
        // step can deliver the answer. The limit of 20 seconds is longer than the probe's own 10
        // second timeout.
        while (result == "pending" && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            world.Step();
            Thread.Sleep(5);
        }
        Assert.NotNull(result);
        Assert.NotEqual("pending", result);
        Assert.Equal(1, Services.Journal.Count("connectivity", "check (request)"));
        Assert.Equal(TimeSpan.FromSeconds(10), ConnectivityProbe.Timeout);
    }

    [Fact]
    public void Attribution_never_writes_the_app_token_in_full()
    {
        // Of the 12 characters the first four stay readable and the other eight become asterisks.
        Services.Attribution.Start("abcd12345678");
        Assert.Equal("start token=abcd********", Services.Journal.Calls[^1].What);
    }

    [Fact]
    public async Task The_analytics_dependency_check_finishes_and_collection_hands_out_a_push_token_once()
    {
        var analytics = Services.Analytics;
        // The check finishes without the world being stepped, so it can be awaited directly.
        Assert.Equal(DependencyStatus.Available, await analytics.CheckAndFixDependenciesAsync());
        int tokens = 0;
        analytics.TokenReceived += _ => tokens++;
        analytics.SetCollectionEnabled(true);
        // Enabling collection a second time must not hand out another token.
        analytics.SetCollectionEnabled(true);
        world.Wait(1f);
        Assert.Equal(1, tokens);
        Services.Switches.Fail = true;
        Assert.Equal(DependencyStatus.UnavailableOther, await analytics.CheckAndFixDependenciesAsync());
    }
}
