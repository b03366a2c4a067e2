namespace Fernhollow;

/// <summary>A settings object of a service that can be checked after it was overridden remotely.</summary>
public interface IRemoteConfig
{
    string FieldName { get; }

    bool SanityCheck();
}
