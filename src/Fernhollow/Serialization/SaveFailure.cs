namespace Fernhollow.Serialization;

/// <summary>Why the last save could not be written; <see cref="None"/> once a save was written.</summary>
public enum SaveFailure
{
    None,
    DiskFull,
    ReadOnly,
    Other,
}
