using System.Text.Json;
using System.Text.Json.Serialization;
using CoreInitialized;

namespace Fernhollow;

/// <summary>Reads the authored core asset from its JSON.</summary>
public static class CoreAssetLoader
{
    /// <summary>Options for one typed entry: the content rules (public fields, comments, trailing
    /// commas, and an unknown member is an error so typos do not pass silently).</summary>
    internal static readonly JsonSerializerOptions EntryOptions = CreateOptions();

    public static Core Read(string json, CoreAssetTypes types)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(types);
        JsonSerializerOptions options = CreateOptions();
        options.Converters.Add(new TypedEntryConverter<ServiceCreator>(types.CreateServiceCreator));
        options.Converters.Add(new TypedEntryConverter<CoreInitializedEventListener>(types.CreateListener));
        Core core = JsonSerializer.Deserialize<Core>(json, options) ?? throw new JsonException("The core asset is empty.");
        if (core.serviceCreators is null || core.onInitialize is null || core.save?.secure is null)
        {
            throw new JsonException("The core asset needs its serviceCreators and onInitialize lists and its save settings.");
        }

        if (core.serviceCreators.Contains(null!) || core.onInitialize.Contains(null!))
        {
            throw new JsonException("The core asset's serviceCreators and onInitialize lists must not hold empty entries.");
        }

        return core;
    }

    private static JsonSerializerOptions CreateOptions() => new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>Reads the core asset from a file; a broken or missing file names itself in the error.</summary>
    public static Core Load(string path, CoreAssetTypes types)
    {
        try
        {
            return Read(File.ReadAllText(path), types);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: the core asset is not valid: {e.Message}", e);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new InvalidDataException($"{path}: the core asset is missing.", e);
        }
    }
}
