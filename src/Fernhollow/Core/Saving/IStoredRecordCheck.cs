namespace Fernhollow;

/// <summary>
/// A save-data handler that can tell whether a stored record reads whole. Before handing such a
/// handler a record that does not, the manager looks in the storage's backups for one that does.
/// </summary>
public interface IStoredRecordCheck
{
    bool ReadsWhole(SaveDataWrapper stored);
}
