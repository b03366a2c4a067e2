using System.Collections.Concurrent;
using System.Text.Json;

namespace FernHollow.Analytics;

/// <summary>
/// Our stand-in for the DeltaDNA SDK. It uploads nothing: what it would send (game events,
/// transactions, a forget-me request) goes into its outbox file, which is also all the
/// persistent data it holds. Events that arrive while it is stopped are dropped, as the SDK does.
/// </summary>
public sealed class DeltaDnaSdk
{
    public const string OUTBOX_FILE_NAME = "analytics-outbox.jsonl";

    private static readonly ConcurrentDictionary<string, DeltaDnaSdk> Instances = new(StringComparer.Ordinal);

    private readonly SdkOutbox _outbox;

    internal DeltaDnaSdk(string dataFolder, TimeProvider clock)
    {
        _outbox = new SdkOutbox(Path.Combine(dataFolder, OUTBOX_FILE_NAME), clock, DeltaDnaAnalyticsPlatform.LOG_CATEGORY);
    }

    /// <summary>The process's one SDK for the user data folder <paramref name="dataFolder"/>.</summary>
    public static DeltaDnaSdk ForDataFolder(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        return Instances.GetOrAdd(Path.GetFullPath(dataFolder), static folder => new DeltaDnaSdk(folder, TimeProvider.System));
    }

    public DeltaDnaLogLevel LogLevel { get; private set; } = DeltaDnaLogLevel.WARNING;

    public bool HasStarted { get; private set; }

    /// <summary>The outbox file.</summary>
    public string OutboxPath => _outbox.Path;

    public void SetLoggingLevel(DeltaDnaLogLevel level) => LogLevel = level;

    public void StartSdk() => HasStarted = true;

    public void StopSdk() => HasStarted = false;

    /// <summary>Forgets everything not yet sent.</summary>
    public void ClearPersistentData() => _outbox.Clear();

    /// <summary>Asks the backend to forget the user; only a running SDK can send that.</summary>
    public void StopTrackingMe()
    {
        if (HasStarted) _outbox.Append("forgetMe");
    }

    public void RecordEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (!HasStarted) return;
        _outbox.Append("event", writer =>
        {
            writer.WriteString("name", gameEvent.Name);
            writer.WriteStartObject("params");
            foreach ((string key, object? value) in gameEvent.Parameters)
            {
                writer.WritePropertyName(key);
                SdkOutbox.WriteValue(writer, value);
            }

            writer.WriteEndObject();
        });
    }

    public void RecordEvent(Transaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        if (!HasStarted) return;
        _outbox.Append("transaction", writer =>
        {
            writer.WriteString("name", transaction.Name);
            writer.WriteString("type", transaction.TransactionType);
            writer.WriteString("transactionId", transaction.TransactionId);
            writer.WriteString("server", transaction.Server);
            writer.WriteString("receipt", transaction.Receipt);
            WriteProduct(writer, "productsReceived", transaction.ProductsReceived);
            WriteProduct(writer, "productsSpent", transaction.ProductsSpent);
        });
    }

    /// <summary>The outbox lines held so far.</summary>
    public IReadOnlyList<string> ReadOutbox() => _outbox.ReadLines();

    private static void WriteProduct(Utf8JsonWriter writer, string name, Product product)
    {
        writer.WriteStartObject(name);
        if (product.RealCurrencyCode is { } code)
        {
            writer.WriteStartObject("realCurrency");
            writer.WriteString("currencyCode", code);
            writer.WriteNumber("amount", product.RealCurrencyAmount);
            writer.WriteEndObject();
        }

        writer.WriteEndObject();
    }
}
