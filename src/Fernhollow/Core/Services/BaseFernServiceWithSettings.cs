/*
 * Gives a service a serialized settings object; OverrideSettings goes through the virtual Settings
 * setter, so a subclass that overrides it sees replacements too.
 */
using System.Text.Json.Serialization;

namespace Fernhollow;

/// <summary>A service asset with an authored settings object.</summary>
public abstract class BaseFernService<TSettings> : BaseFernService
{
    /// <summary>
    /// Without JsonInclude, System.Text.Json would skip this protected field.
    /// </summary>
    [JsonInclude]
    [JsonPropertyName("settings")]
    protected TSettings settings = default!;

    [JsonIgnore]
    public virtual TSettings Settings
    {
        get => settings;
        set => settings = value;
    }

    public void OverrideSettings(TSettings settings) => Settings = settings;
}
