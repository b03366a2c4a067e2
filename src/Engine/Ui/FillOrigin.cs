namespace Engine.Ui;

/// <summary>Where a fill starts: the edge for straight fills, the direction of the first ray for radial fills.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
