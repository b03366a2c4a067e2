using Fernhollow.Serialization;

namespace Fernhollow;

/// <summary>
/// A service that keeps a state object and is its own save handler under its <see cref="BaseFernService.ServiceKey"/>.
/// </summary>
public abstract class BaseFernService<TSaveData, TSettings> : BaseFernService<TSettings>, ISaveDataHandler
    where TSaveData : class, IFernSaveData, new()
{
    protected TSaveData? state;

    private bool _isDirtySaveData;

    public virtual int ServiceSaveVersion => 1;

    public ISaveDataHandler SaveDataHandler => this;

    string ISaveDataHandler.SaveDataKey => ServiceKey;

    int ISaveDataHandler.SaveDataVersion => ServiceSaveVersion;

    bool ISaveDataHandler.IsDirtySaveData
    {
        get => _isDirtySaveData;
        set => _isDirtySaveData = value;
    }

    /// <summary>Initialised and holding its state.</summary>
    public override bool IsInitialized
    {
        get => base.IsInitialized && state is not null;
        set => base.IsInitialized = value;
    }

    /// <summary>Registers with the running core's save-game manager, which loads the state when it can.</summary>
    public override void Initialize()
    {
        Core core = Core.Instance ?? throw new NotInitializedException(ServiceKey + " needs a running core to keep its save data.");
        core.save.RegisterSaveGameHandler(this);
        base.Initialize();
    }

    /// <summary>Drops the state; the initialised flag stays as it is.</summary>
    public override void Disable() => state = null;

    public virtual void CreateNewSaveData()
    {
        state = new TSaveData();
        state.Initialize(this);
        _isDirtySaveData = true;
    }

    /// <summary>The state as Base64 of its XML when dirty; none when clean or without state.</summary>
    public virtual string? GetSaveData() =>
        _isDirtySaveData && state is not null ? SerializationUtility.SerializeToBase64(state, false, null) : null;

    public virtual void LoadSaveDataWrapper(SaveDataWrapper? loaded)
    {
        if (loaded is null || string.IsNullOrWhiteSpace(loaded.data))
        {
            CreateNewSaveData();
            return;
        }

        if (loaded.version < ServiceSaveVersion)
        {
            state = HandleUpgrade(loaded);
            _isDirtySaveData = true;
        }
        else
        {
            state = SerializationUtility.DeserializeFromBase64<TSaveData?>(loaded.data, null, false, null);
            _isDirtySaveData = false;
        }

        if (state is not null) state.Initialize(this);
        else DevLog.LogError(ServiceKey, "Unable to deserialize save data!");
    }

    /// <summary>Turns data stored with an older version into the current state; none unless overridden.</summary>
    protected virtual TSaveData? HandleUpgrade(SaveDataWrapper loaded) => null;

    public virtual void ReloadSaveDataWrapper(SaveDataWrapper? loaded) => LoadSaveDataWrapper(loaded);
}
