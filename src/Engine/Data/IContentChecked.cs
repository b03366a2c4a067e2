namespace Engine.Data;

/// <summary>
/// A record with checks of its own (ranges, formats, names of other records), which
/// <see cref="DataAssets"/> runs once, when it first reads the record, after the checks every record
/// gets. A refusal is a <see cref="ContentCheck.Fault"/> naming the file it is given and the field.
/// </summary>
public interface IContentChecked
{
    void Check(string file, DataAssets assets);
}
