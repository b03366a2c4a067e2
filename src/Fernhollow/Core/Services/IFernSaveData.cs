namespace Fernhollow;

/// <summary>The state object of a save-keeping service.</summary>
public interface IFernSaveData
{
    /// <summary>Called right after the state was created or loaded, with its service as handler.</summary>
    void Initialize(ISaveDataHandler handler);
}
