namespace Fernhollow.Serialization;

/// <summary>A key-value store that saves somewhere; objects are stored as Base64 of their XML.</summary>
public abstract class BaseSaveController
{
    public abstract void Initialize();

    public virtual void ClearDirtyState()
    {
    }

    public abstract bool Save(bool useBackup);

    public abstract int GetInt(string key, int defaultValue);

    public abstract string GetString(string key, string defaultValue);

    /// <summary>The object stored under <paramref name="key"/>; <paramref name="defaultT"/> when absent, empty or undecodable.</summary>
    public virtual T GetObject<T>(string key, T defaultT) =>
        SerializationUtility.DeserializeFromBase64(GetString(key, string.Empty), defaultT, false, null);

    public abstract void SetInt(string key, int value);

    public abstract void SetString(string key, string value);

    public virtual void SetObject(string key, object obj) =>
        SetString(key, SerializationUtility.SerializeToBase64(obj, false, null));
}
