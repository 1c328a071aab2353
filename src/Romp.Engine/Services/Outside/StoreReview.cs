namespace Romp.Engine;

/// <summary>What a review request hands to the launch of one review flow.</summary>
public sealed record ReviewInfo(int Id);

/// <summary>An app store's in-app review: request a flow, then launch it; the store never tells what the player chose.</summary>
public interface IStoreReview
{
    void RequestReviewFlow(Action<ReviewInfo?, string?> done);
    void LaunchReviewFlow(ReviewInfo info, Action<string?> done);
}

/// <summary>
/// The store review stand-in: a launched flow shows five stars with Submit and Not now on the placeholder overlay,
/// and completes when either is pressed. Offline or failing, the request (or the launch) reports an error.
/// </summary>
public sealed class StoreReviewStandIn : IStoreReview
{
    public const string Service = "review";
    public const float RequestSeconds = 0.3f;
    public const int MaxStars = 5;
    readonly OutsideServices services;
    Action<string?>? launched;
    int nextId;

    internal StoreReviewStandIn(OutsideServices services) => this.services = services;

    /// <summary>Whether the review dialog is on screen.</summary>
    public bool IsShowing => launched is not null;

    /// <summary>The stars chosen so far, 0 to 5.</summary>
    public int Stars { get; private set; }

    public void RequestReviewFlow(Action<ReviewInfo?, string?> done)
    {
        services.Journal.Write(Service, "request flow");
        services.After(services.Switches.Delay(RequestSeconds), () =>
        {
            var error = services.Switches.RequestError;
            services.Journal.Write(Service, error is null ? "flow ready" : $"request failed: {error}");
            done(error is null ? new ReviewInfo(++nextId) : null, error);
        });
    }

    public void LaunchReviewFlow(ReviewInfo info, Action<string?> done)
    {
        services.Journal.Write(Service, "launch flow");
        if (services.Switches.Fail || launched is not null)
        {
            string error = launched is not null ? "a review flow is showing already" : "the store answered with an error";
            services.Post(() =>
            {
                services.Journal.Write(Service, $"launch failed: {error}");
                done(error);
            });
            return;
        }
        Stars = 0;
        launched = done;
    }

    public void ChooseStars(int stars)
    {
        if (IsShowing) Stars = Math.Clamp(stars, 1, MaxStars);
    }

    /// <summary>Submit (with the stars chosen) or Not now: the dialog closes and the flow completes.</summary>
    public void Finish(bool submit)
    {
        if (launched is not { } done) return;
        launched = null;
        services.Journal.Write(Service, submit ? $"submitted {Stars} stars" : "not now");
        services.Post(() => done(null));
    }
}
