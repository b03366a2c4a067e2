/*
 * Converts draft policies to text names and back through one table, whose row order the usage text
 * follows.
 */
namespace Game.Bot;

/// <summary>The policies as the command line and the report name them.</summary>
public static class BotPolicyNames
{
    private static readonly (BotPolicy policy, string name)[] _names =
    [
        (BotPolicy.Merge, "merge"),
        (BotPolicy.Variety, "variety"),
        (BotPolicy.Random, "random"),
        (BotPolicy.GreedyDps, "greedy-dps"),
    ];

    /// <summary>"merge|variety|random|greedy-dps", for the usage text.</summary>
    public static string Choices => string.Join('|', _names.Select(static n => n.name));

    /// <summary>
    /// Throws when the table has no row for the policy, so a new policy needs one.
    /// </summary>
    public static string Name(BotPolicy policy) => _names.First(n => n.policy == policy).name;

    /// <summary>
    /// Matching is exact and case-sensitive: "merge" parses, "Merge" does not.
    /// </summary>
    public static bool TryParse(string name, out BotPolicy policy)
    {
        foreach ((BotPolicy p, string n) in _names)
        {
            if (n != name) continue;
            policy = p;
            return true;
        }

        // Merge is also a valid match, so only the false result signals failure.
        policy = BotPolicy.Merge;
        return false;
    }
}
