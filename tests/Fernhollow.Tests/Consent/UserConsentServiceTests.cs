/*
 * Checks how UserConsentService keeps, announces, saves and reloads the two consent answers. Most
 * tests call the Start helper, which boots a core on the shared RunningCore device with a consent
 * creator and records later ConsentChanged events in _changes. Restart tests quit and call Start
 * again, so the second service reads what the first one saved in the device's preferences. Tests
 * of saving and loading cast the service to ISaveDataHandler and pass it records directly, without
 * going through storage.
 */
using Fernhollow.Tests.Core.Support;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Fernhollow.Tests.Consent;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class UserConsentServiceTests : IDisposable
{
    private readonly RunningCore _device = new();
    /// <summary>
    /// Filled by the subscription made in Start, in the order the events are raised. It is shared
    /// by all services started within one test.
    /// </summary>
    private readonly List<ConsentTypes> _changes = [];

    public void Dispose() => _device.Dispose();

    [Fact]
    public void AFirstLaunchHasAskedNothing()
    {
        UserConsentService consent = Start();

        Assert.True(consent.IsInitialized);
        Assert.Equal((ConsentStatus.Undefined, ConsentStatus.Undefined), (consent.GdprAccepted, consent.AgeRestrictedAccepted));
        // The order matters here: GDPR is asked for before the age question.
        Assert.Equal([ConsentTypes.GDPR, ConsentTypes.AgeRestricted], consent.GetNecessaryConsent());
    }

    [Fact]
    public void ChangesAreAnnouncedOnceInTheOrderTheyHappen()
    {
        UserConsentService consent = Start();

        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        // Repeats the current answer, which must raise no event: four calls give only three
        // entries in _changes.
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        consent.SetConsentStatus(ConsentTypes.AgeRestricted, ConsentStatus.Accepted);
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Denied);

        Assert.Equal([ConsentTypes.GDPR, ConsentTypes.AgeRestricted, ConsentTypes.GDPR], _changes);
        Assert.Equal(ConsentStatus.Denied, consent.GetConsentStatus(ConsentTypes.GDPR));
        // Denied counts as an answer, so a refused consent is not asked for again.
        Assert.Empty(consent.GetNecessaryConsent());
    }

    /// <summary>
    /// Both answers must have the same effect on the list; only Undefined keeps a consent on it.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Denied, ConsentTypes.AgeRestricted)]
    [InlineData(ConsentStatus.Accepted, ConsentTypes.AgeRestricted)]
    public void AnAnswerTakesTheConsentOffTheList(ConsentStatus answer, ConsentTypes stillToAsk)
    {
        UserConsentService consent = Start();

        consent.SetConsentStatus(ConsentTypes.GDPR, answer);

        Assert.Equal([stillToAsk], consent.GetNecessaryConsent());
    }

    [Fact]
    public void AnswersSurviveARestartAsCompactJson()
    {
        UserConsentService consent = Start();
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);
        // The record stores the enum numbers: Accepted is 1 and Undefined is -1. Changing these
        // values would change the meaning of saved answers.
        Assert.Equal("""{"GdprAccepted":1,"AgeRestrictedAccepted":-1}""", ((ISaveDataHandler)consent).GetSaveData());
        // Quitting writes the save, and the next Start loads it from the same preferences.
        _device.Quit();
        // Drops the event from the first run, so the last check concerns only the restarted
        // service.
        _changes.Clear();

        UserConsentService again = Start();

        Assert.Equal(ConsentStatus.Accepted, again.GdprAccepted);
        Assert.Equal(ConsentStatus.Undefined, again.AgeRestrictedAccepted);
        Assert.Equal([ConsentTypes.AgeRestricted], again.GetNecessaryConsent());
        Assert.Empty(_changes);
    }

    [Fact]
    public void AReloadTakesTheStoredRecordOrStartsOver()
    {
        UserConsentService consent = Start();
        var handler = (ISaveDataHandler)consent;
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Denied);

        // The stored record wins over the answers in memory: GDPR goes from Denied to 1 (Accepted)
        // and the age answer from Undefined to 0 (Denied).
        handler.ReloadSaveDataWrapper(new SaveDataWrapper { version = 1, data = """{"GdprAccepted":1,"AgeRestrictedAccepted":0}""" });
        Assert.Equal((ConsentStatus.Accepted, ConsentStatus.Denied), (consent.GdprAccepted, consent.AgeRestrictedAccepted));
        Assert.Empty(consent.GetNecessaryConsent());

        // A null record means nothing is stored, so both answers fall back to Undefined and both
        // consents are due again.
        handler.ReloadSaveDataWrapper(null);
        Assert.Equal((ConsentStatus.Undefined, ConsentStatus.Undefined), (consent.GdprAccepted, consent.AgeRestrictedAccepted));
        Assert.Equal([ConsentTypes.GDPR, ConsentTypes.AgeRestricted], consent.GetNecessaryConsent());
        Assert.True(handler.IsDirtySaveData);
        // Writing false does not clear the flag here; it still reads true on the next line.
        handler.IsDirtySaveData = false;
        Assert.True(handler.IsDirtySaveData);
    }

    [Fact]
    public void AnUnreadableRecordAsksAgain()
    {
        // Loading broken JSON must not throw: the service logs the problem and leaves the answer
        // Undefined, so the player is asked again.
        UserConsentService consent = Start();

        ((ISaveDataHandler)consent).LoadSaveDataWrapper(new SaveDataWrapper { version = 1, data = "{not json" });

        Assert.Equal(ConsentStatus.Undefined, consent.GdprAccepted);
        Assert.True(_device.Log.Contains("[MYGAME][UserConsent]: Stored consent could not be read"));
    }

    [Fact]
    public void OnlyTheTwoConsentTypesExist()
    {
        UserConsentService consent = Start();
        // C# lets any number be cast to an enum, so the service itself has to reject values
        // outside the two defined ones.
        var unknown = (ConsentTypes)7;

        var set = Assert.Throws<ArgumentOutOfRangeException>(() => consent.SetConsentStatus(unknown, ConsentStatus.Accepted));
        // ActualValue is typed as object, so the expected value is boxed to give both tuples the
        // same type.
        Assert.Equal(("consentType", (object?)unknown), (set.ParamName, set.ActualValue));
        Assert.Throws<ArgumentOutOfRangeException>(() => consent.GetConsentStatus(unknown));
        Assert.Throws<ArgumentOutOfRangeException>(() => consent.GetConsentText(unknown));
        // The rejected call must fail before it raises ConsentChanged.
        Assert.Empty(_changes);
    }

    [Fact]
    public void TextsComeFromTheSettings()
    {
        UserConsentService consent = Start(new UserConsentSettings { GdprText = "We ask.", AgeRestrictedText = "Are you old enough?" });

        Assert.Equal("We ask.", consent.GetConsentText(ConsentTypes.GDPR));
        Assert.Equal("Are you old enough?", consent.GetConsentText(ConsentTypes.AgeRestricted));
    }

    [Fact]
    public void MissingSettingsAreReported()
    {
        // Bypasses the Start helper, which would put default settings in place of null.
        _device.Start(new UserConsentServiceCreator());
        UserConsentService consent = Core.GetService<UserConsentService>()!;

        Assert.True(_device.Log.Contains("[MYGAME][UserConsent]: Settings are null!"));
        // Missing settings do not stop the start: the service is there and the problem is logged,
        // and only asking for a text throws.
        Assert.Throws<InvalidOperationException>(() => consent.GetConsentText(ConsentTypes.GDPR));
    }

    [Fact]
    public void DisablingLeavesTheAnswers()
    {
        UserConsentService consent = Start();
        consent.SetConsentStatus(ConsentTypes.GDPR, ConsentStatus.Accepted);

        _device.Quit();

        // The reference taken before the quit is still usable: the service reports itself as not
        // initialised but keeps its answers in memory.
        Assert.False(consent.IsInitialized);
        Assert.Equal(ConsentStatus.Accepted, consent.GdprAccepted);
    }

    /// <summary>
    /// Boots a new core and returns its consent service; null settings are replaced by default
    /// ones.
    /// </summary>
    private UserConsentService Start(UserConsentSettings? settings = null)
    {
        _device.Start(new UserConsentServiceCreator { settings = settings ?? new UserConsentSettings() });
        UserConsentService consent = Core.GetService<UserConsentService>()!;
        // Subscribes after the core has started, so events raised during start-up or loading are
        // not recorded.
        consent.ConsentChanged += _changes.Add;
        return consent;
    }
}
