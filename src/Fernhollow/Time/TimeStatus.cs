namespace FH.Time;

/// <summary>Where the network clock's requests stand.</summary>
public enum TimeStatus
{
    /// <summary>No request was ever made.</summary>
    Uninitialized = 0,

    /// <summary>A request is running.</summary>
    Updating = 1,

    /// <summary>The last request got no network answer.</summary>
    Failed = 2,

    /// <summary>The last request got a network answer.</summary>
    Success = 3,
}
