namespace FH.Placements;

/// <summary>A reference to a placement by its id, so it survives renaming the asset.</summary>
public sealed class PlacementIndirectReference
{
    public string placementId = string.Empty;

    public PlacementIndirectReference() { }

    public PlacementIndirectReference(Placement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        placementId = placement.id;
    }

    /// <summary>The referenced placement in <paramref name="collection"/>; null when it has none with the id.</summary>
    public Placement? Resolve(PlacementCollection collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return collection.FindById(placementId);
    }
}
