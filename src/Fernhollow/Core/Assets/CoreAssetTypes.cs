using System.Text.Json;
using System.Text.Json.Nodes;
using CoreInitialized;
using Fernhollow.Facebook;
using FernHollow.UserConsent;

namespace Fernhollow;

/// <summary>
/// The service creators and start-up listeners a core asset may name, by type id. The framework
/// and the game add their own; an authored entry {"type": id, ...} is built by the factory of its id.
/// </summary>
public sealed class CoreAssetTypes
{
    private readonly Dictionary<string, Func<JsonElement, ServiceCreator>> _creators = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<JsonElement, CoreInitializedEventListener>> _listeners = new(StringComparer.Ordinal);

    /// <summary>The framework's own types.</summary>
    public static CoreAssetTypes CreateDefault()
    {
        var types = new CoreAssetTypes();
        types.AddListener<CoreSaveUpgrade_4_0_0>(nameof(CoreSaveUpgrade_4_0_0));
        types.AddServiceCreator<UserConsentServiceCreator>(nameof(UserConsentServiceCreator));
        types.AddServiceCreator<FacebookService>(nameof(FacebookService));
        return types;
    }

    /// <summary>Adds a creator type built by <paramref name="create"/> from its authored entry.</summary>
    public void AddServiceCreator(string id, Func<JsonElement, ServiceCreator> create) => Add(_creators, id, create);

    /// <summary>Adds a creator type whose authored entry is read into its public fields.</summary>
    public void AddServiceCreator<T>(string id) where T : ServiceCreator =>
        AddServiceCreator(id, entry => Read<T>(entry, id));

    public void AddListener(string id, Func<JsonElement, CoreInitializedEventListener> create) => Add(_listeners, id, create);

    public void AddListener<T>(string id) where T : CoreInitializedEventListener =>
        AddListener(id, entry => Read<T>(entry, id));

    internal ServiceCreator CreateServiceCreator(string id, JsonElement entry) => Create(_creators, "service creator", id, entry);

    internal CoreInitializedEventListener CreateListener(string id, JsonElement entry) => Create(_listeners, "start-up listener", id, entry);

    private static void Add<T>(Dictionary<string, Func<JsonElement, T>> table, string id, Func<JsonElement, T> create)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(id);
        ArgumentNullException.ThrowIfNull(create);
        if (!table.TryAdd(id, create)) throw new ArgumentException($"The type id '{id}' is already registered.", nameof(id));
    }

    private static T Create<T>(Dictionary<string, Func<JsonElement, T>> table, string kind, string id, JsonElement entry)
    {
        if (table.TryGetValue(id, out Func<JsonElement, T>? create)) return create(entry);
        string known = table.Count == 0 ? "none" : string.Join(", ", table.Keys);
        throw new JsonException($"Unknown {kind} type '{id}' in the core asset (known: {known}).");
    }

    /// <summary>Reads the entry's members, all but its "type", into a new <typeparamref name="T"/>.</summary>
    private static T Read<T>(JsonElement entry, string id)
    {
        JsonObject members = JsonObject.Create(entry)!;
        members.Remove(TypedEntryConverter<T>.TYPE_PROPERTY);
        return members.Deserialize<T>(CoreAssetLoader.EntryOptions) ?? throw new JsonException($"The entry of type '{id}' is empty.");
    }
}
