/*
 * Checks how BaseFernService keeps a typed state in the save container, using a small counter
 * service of save version 2. StoreState can put a record of a chosen version into the preferences;
 * Started then initializes a core, which loads it. Depending on that version the state is created
 * fresh, loaded clean, or sent through HandleUpgrade. It has to run before Started, because the
 * service reads its record during initialization.
 */
using Fernhollow.Serialization;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Core;

using Core = global::Fernhollow.Core;

[Collection(FernStatics.NAME)]
public sealed class SaveKeepingServiceTests : IDisposable
{
    private readonly TestPlatform _platform = new();

    public void Dispose() => _platform.Dispose();

    [Fact]
    public void A_fresh_state_is_dirty_and_written_at_the_next_save()
    {
        var service = new CounterService();
        Core core = Started(service);

        Assert.True(service.IsInitialized);
        Assert.True(service.SaveDataHandler.IsDirtySaveData);
        // The state must have received the handler of its own service through Initialize.
        Assert.Same(service, service.State!.Handler);
        service.State.count = 7;
        core.save.SaveGame();

        SaveDataWrapper? stored = core.save.secure.GetObject<SaveDataWrapper?>("Counter", null);
        Assert.Equal(2, stored?.version);
        // The state is encoded twice: as Base64 text in the wrapper's data, and again with the
        // wrapper itself. GetObject undoes the outer layer and this call the inner one.
        Assert.Equal(7, SerializationUtility.DeserializeFromBase64<CounterState?>(stored!.data!, null, false, null)?.count);
    }

    /// <summary>
    /// The service is at version 2, so neither 2 nor 3 calls for an upgrade, and the state is taken
    /// as stored.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stored_state_of_the_same_or_newer_version_loads_clean(int storedVersion)
    {
        StoreState(storedVersion, count: 4);
        var service = new CounterService();

        Started(service);

        Assert.Equal(4, service.State?.count);
        Assert.False(service.SaveDataHandler.IsDirtySaveData);
        // A clean handler offers no data, so the next save leaves the stored record as it is.
        Assert.Null(service.SaveDataHandler.GetSaveData());
    }

    [Fact]
    public void An_older_version_without_an_upgrade_logs_and_leaves_no_state()
    {
        StoreState(version: 1, count: 4);
        var service = new CounterService();

        // No Upgrade is set, so HandleUpgrade gives null, and the service ends up without a state
        // and not initialized.
        Started(service);

        Assert.Null(service.State);
        Assert.False(service.IsInitialized);
        Assert.True(_platform.Log.Contains("[MYGAME][Counter]: Unable to deserialize save data!"));
    }

    [Fact]
    public void An_older_version_goes_through_the_upgrade_and_is_dirty()
    {
        StoreState(version: 1, count: 4);
        var service = new CounterService { Upgrade = loaded => new CounterState { count = 100 + loaded.version } };

        Started(service);

        // 100 plus the stored version 1 gives 101, so the state came from the upgrade and not from
        // the stored count of 4.
        Assert.Equal(101, service.State?.count);
        Assert.True(service.SaveDataHandler.IsDirtySaveData);
    }

    [Fact]
    public void Disabling_drops_the_state_and_keeps_the_flag()
    {
        var service = new CounterService();
        Started(service);

        service.Disable();

        Assert.Null(service.State);
        Assert.False(service.IsInitialized);
        // The fresh state was dirty, yet with the state gone there is nothing left to hand to a
        // save.
        Assert.Null(service.SaveDataHandler.GetSaveData());
    }

    /// <summary>
    /// Writes through a separate storage, as an earlier run would have done. The state goes into
    /// the wrapper as Base64 text, the form the service expects in its data.
    /// </summary>
    private void StoreState(int version, int count)
    {
        SecureStorage storage = _platform.NewStorage();
        storage.Initialize();
        string data = SerializationUtility.SerializeToBase64(new CounterState { count = count }, false, null);
        storage.SetObject("Counter", new SaveDataWrapper { data = data, version = version });
        storage.Save(true);
    }

    private Core Started(CounterService service)
    {
        Core core = TestPlatform.NewCore();
        // The service is added to the creators directly, since its base class also acts as a
        // creator.
        core.serviceCreators.Add(service);
        core.Initialize(_platform.Platform);
        return core;
    }

    public sealed class CounterState : IFernSaveData
    {
        public int count;

        internal ISaveDataHandler? Handler { get; private set; }

        public void Initialize(ISaveDataHandler handler) => Handler = handler;
    }

    /// <summary>
    /// ServiceKey is both the storage key and the log category. ServiceSaveVersion is the limit:
    /// records below 2 go to HandleUpgrade, which passes the wrapper to the test's Upgrade
    /// delegate, or gives null without one.
    /// </summary>
    private sealed class CounterService : BaseFernService<CounterState, string>
    {
        public Func<SaveDataWrapper, CounterState?>? Upgrade { get; init; }

        public override string ServiceKey => "Counter";

        public override int ServiceSaveVersion => 2;

        public CounterState? State => state;

        protected override CounterState? HandleUpgrade(SaveDataWrapper loaded) => Upgrade?.Invoke(loaded);
    }
}
