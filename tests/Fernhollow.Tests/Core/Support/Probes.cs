/*
 * Supplies services, creators, listeners and save handlers that record how the framework calls
 * them. Probes given the same Journal write into one list, so a test can compare the order of
 * calls across objects. ProbeCreator runs a test's factory, which may hand out a ready instance or
 * do a lookup of its own. TextHandler keeps counts and the last wrapper besides, and its journal
 * is optional.
 */
using CoreInitialized;

namespace Fernhollow.Tests.Core.Support;

using Core = global::Fernhollow.Core;

/// <summary>The order in which probes were called.</summary>
internal sealed class Journal
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);
}

internal class ProbeService(string name, Journal journal) : IFernService
{
    public string Name => name;

    public bool IsInitialized { get; private set; }

    public virtual void Initialize()
    {
        journal.Add("init " + name);
        IsInitialized = true;
    }

    public void Disable()
    {
        journal.Add("disable " + name);
        IsInitialized = false;
    }

    protected Journal Journal => journal;
}

internal sealed class UpdatingService(string name, Journal journal) : ProbeService(name, journal), IUpdatable, IRestartable
{
    public Action? OnRestart { get; set; }

    public void Update() => Journal.Add("update " + Name);

    public void Restart()
    {
        Journal.Add("restart " + Name);
        // Runs after the journal line, so whatever the callback triggers is listed below this
        // restart.
        OnRestart?.Invoke();
    }
}

internal sealed class FailingService(Journal journal) : ProbeService("failing", journal)
{
    /// <summary>
    /// Skips the base method, so no "init failing" line is written and IsInitialized stays false.
    /// </summary>
    public override void Initialize() => throw new InvalidOperationException("cannot start");
}

internal sealed class ProbeCreator(Func<IFernService> create, Journal journal) : ServiceCreator
{
    public override IFernService CreateService()
    {
        // The factory runs before the line is added, so entries it makes come first. The line
        // names the runtime type, such as "create UpdatingService", and not the service's name.
        IFernService service = create();
        journal.Add("create " + service.GetType().Name);
        return service;
    }
}

internal sealed class ProbeListener(string name, Journal journal) : CoreInitializedEventListener
{
    /// <summary>
    /// Notes the core's state at the moment of the call, which shows in which phase listeners run.
    /// </summary>
    public override void OnInitialize(Core core) => journal.Add("listener " + name + " " + core.State);
}

/// <summary>A save handler with plain text data.</summary>
internal sealed class TextHandler(string key, Journal? journal = null) : ISaveDataHandler
{
    public string SaveDataKey => key;

    public int SaveDataVersion { get; set; } = 1;

    public bool IsDirtySaveData { get; set; }

    public string? Text { get; set; }

    public SaveDataWrapper? Loaded { get; private set; }

    public int FreshCount { get; private set; }

    public int ReloadCount { get; private set; }

    public Action<SaveDataWrapper?>? OnReload { get; set; }

    public void CreateNewSaveData()
    {
        journal?.Add("fresh " + key);
        FreshCount++;
        // Drops any text set before loading, so tests assign Text after the first load.
        Text = null;
    }

    public string? GetSaveData() => Text;

    public void LoadSaveDataWrapper(SaveDataWrapper loaded)
    {
        journal?.Add("load " + key);
        Loaded = loaded;
        Text = loaded.data;
    }

    /// <summary>
    /// A null wrapper means nothing is stored and clears both Loaded and Text. OnReload comes last,
    /// so it sees the new values, and they stay in place if it throws.
    /// </summary>
    public void ReloadSaveDataWrapper(SaveDataWrapper? loaded)
    {
        ReloadCount++;
        Loaded = loaded;
        Text = loaded?.data;
        OnReload?.Invoke(loaded);
    }
}
