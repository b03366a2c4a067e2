using System.Text.Json.Serialization;

namespace FH.Placements;

/// <summary>One authored placement asset of a <see cref="PlacementCollection"/>.</summary>
public sealed class Placement
{
    /// <summary>Stable identity of the asset; it stays when the asset is renamed.</summary>
    public string id = string.Empty;

    /// <summary>The asset's name: its file name without the extension.</summary>
    [JsonIgnore]
    public string Tag { get; internal set; } = string.Empty;

    public override string ToString() => Tag;
}
