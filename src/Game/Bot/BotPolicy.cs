namespace Game.Bot;

/// <summary>How the bot picks its draft cards; it steers the same under every policy.</summary>
public enum BotPolicy
{
    /// <summary>The card that brings a merge closest.</summary>
    Merge,

    /// <summary>The class the line has least of.</summary>
    Variety,

    /// <summary>Any card, drawn from the run's seed.</summary>
    Random,

    /// <summary>The card that adds the most damage per second to the line.</summary>
    GreedyDps,
}
