namespace Fernhollow.Serialization;

/// <summary>One stored string a slot captures: which controller holds it and under which key.</summary>
public sealed class SaveEntry(SaveDevices device, string key)
{
    public SaveDevices device = device;
    public string key = key;
}
