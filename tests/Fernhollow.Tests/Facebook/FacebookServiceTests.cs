/*
 * Checks how the Facebook service follows user consent by reading back the calls the SDK wrote to
 * its outbox. Start boots a core with the consent and Facebook services and runs one frame; a test
 * then changes consent and compares Calls with the whole expected sequence. The outbox belongs to
 * the device's data folder and outlives Quit, so an expected sequence covers each start within the
 * test.
 */
using System.Text.Json;
using Fernhollow.Facebook;
using Fernhollow.Tests.Consent;
using Fernhollow.Tests.Core.Support;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Fernhollow.Tests.Facebook;

using Core = global::Fernhollow.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because Core.GetService is
/// static and reads shared state.
/// </summary>
[Collection(FernStatics.NAME)]
public sealed class FacebookServiceTests : IDisposable
{
    private readonly RunningCore _device = new();

    public void Dispose() => _device.Dispose();

    [Fact]
    public void AFirstTimePlayerIsActivatedOnceWhenTheBootPopupAccepts()
    {
        (FacebookService facebook, UserConsentService consent) = Start();

        Assert.True(facebook.IsInitialized);
        Assert.Equal(["init", "autoLog False"], Calls());

        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        consent.SetConsentStatus(ConsentTypes.AgeRestricted, ConsentStatus.Accepted);

        // The first acceptance adds "autoLog True" and "activateApp"; the second sends the flag
        // again but does not activate again.
        Assert.Equal(["init", "autoLog False", "autoLog True", "activateApp", "autoLog True"], Calls());
        Assert.True(FacebookSdk.ForDataFolder(_device.DataFolder).AutoLogAppEventsEnabled);
    }

    [Fact]
    public void APlayerWhoAcceptedBeforeIsActivatedAtStart()
    {
        // The first session has no Facebook service, so the second can know of the acceptance only
        // through stored consent.
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() });
        Core.GetService<UserConsentService>()!.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        _device.Quit();

        Start();

        Assert.Equal(["init", "autoLog True", "activateApp"], Calls());
    }

    [Fact]
    public void TheSdkIsReadyOnTheFirstFrameAndOnlyInitialisedOncePerProcess()
    {
        var facebook = new FacebookService();
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() }, facebook);
        // Starting the core sends init, but the SDK is ready only once a frame has run.
        Assert.False(facebook.IsInitialized);
        Assert.Equal(["init"], Calls());

        _device.Frame();
        Assert.True(facebook.IsInitialized);
        _device.Quit();
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() }, new FacebookService());

        // No frame has run since the second start: the SDK is still initialised, so the new
        // service is ready at once. Each service sends its own "autoLog False", but init stays
        // single.
        Assert.True(Core.GetService<FacebookService>()!.IsInitialized);
        Assert.Equal(["init", "autoLog False", "autoLog False"], Calls());
    }

    [Fact]
    public void WithdrawingConsentStopsAutoLoggingButDoesNotUndoTheActivation()
    {
        UserConsentService consent = Start().Consent;
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);

        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Denied);
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);

        Assert.Equal(["init", "autoLog False", "autoLog True", "activateApp", "autoLog False", "autoLog True"], Calls());
    }

    [Fact]
    public void InitializedListenersRunWhenTheSdkIsReady()
    {
        var facebook = new FacebookService();
        int early = 0;
        int late = 0;
        facebook.Initialized += () => early++;

        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() }, facebook);
        Assert.Equal(0, early);
        _device.Frame();
        // This listener is added when the SDK is already ready, so adding it has to run it at
        // once.
        facebook.Initialized += () => late++;

        Assert.Equal((1, 1), (early, late));
        _device.Quit();
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() }, facebook);
        // Starting the same service again must not run either listener a second time.
        Assert.Equal((1, 1), (early, late));
    }

    [Fact]
    public void ARemovedListenerIsNotRun()
    {
        var facebook = new FacebookService();
        int runs = 0;
        void Listener() => runs++;
        facebook.Initialized += Listener;
        facebook.Initialized -= Listener;

        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() }, facebook);
        _device.Frame();

        Assert.Equal(0, runs);
    }

    [Fact]
    public void ADisposedHandlerNoLongerFollowsConsent()
    {
        (FacebookService facebook, UserConsentService consent) = Start();

        facebook.Dispose();
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);

        Assert.Equal(["init", "autoLog False"], Calls());
    }

    private (FacebookService Facebook, UserConsentService Consent) Start()
    {
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() }, new FacebookService());
        // Without this frame the SDK would not be ready, and the calls would end at "init".
        _device.Frame();
        return (Core.GetService<FacebookService>()!, Core.GetService<UserConsentService>()!);
    }

    private List<string> Calls()
    {
        var calls = new List<string>();
        foreach (string line in FacebookSdk.ForDataFolder(_device.DataFolder).ReadOutbox())
        {
            using JsonDocument entry = JsonDocument.Parse(line);
            // The time differs between runs, so only its presence is checked.
            Assert.True(entry.RootElement.TryGetProperty("time", out _));
            string op = entry.RootElement.GetProperty("op").GetString()!;
            // The flag's value joins the text, so an entry with enabled true becomes "autoLog
            // True", with the capital that .NET gives a bool.
            calls.Add(op == "setAutoLogAppEventsEnabled" ? "autoLog " + entry.RootElement.GetProperty("enabled").GetBoolean() : op);
        }

        return calls;
    }
}
