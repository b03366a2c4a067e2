/*
 * Carries one purchase from the adapter to the SDK, which writes it to the outbox as a single
 * entry. The constructor insists on a name, a type and both products, while the store details are
 * added afterwards by chained setters and may stay null.
 */
namespace FernHollow.Analytics;

/// <summary>A DeltaDNA transaction: what was received for what was spent, with the store's proof.</summary>
public sealed class Transaction
{
    public Transaction(string name, string transactionType, Product productsReceived, Product productsSpent)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(transactionType);
        ArgumentNullException.ThrowIfNull(productsReceived);
        ArgumentNullException.ThrowIfNull(productsSpent);
        Name = name;
        TransactionType = transactionType;
        // Both products are kept by reference, so changing one before recording changes what is
        // written.
        ProductsReceived = productsReceived;
        ProductsSpent = productsSpent;
    }

    public string Name { get; }

    public string TransactionType { get; }

    public Product ProductsReceived { get; }

    public Product ProductsSpent { get; }

    public string? TransactionId { get; private set; }

    public string? Server { get; private set; }

    public string? Receipt { get; private set; }

    /// <summary>
    /// Accepts null, which the adapter passes when a purchase has no receipt.
    /// </summary>
    public Transaction SetTransactionId(string? transactionId)
    {
        TransactionId = transactionId;
        return this;
    }

    public Transaction SetServer(string? server)
    {
        Server = server;
        return this;
    }

    public Transaction SetReceipt(string? receipt)
    {
        Receipt = receipt;
        return this;
    }
}
