namespace Engine.Ui;

/// <summary>How a <see cref="UiImage"/> shows its fill amount.</summary>
public enum ImageFill
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>A share of the width, from the left or right edge.</summary>
    Horizontal,

    /// <summary>A share of the height, from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A wedge swept about the centre, starting at the bottom, right, top or left.</summary>
    Radial360,
}

/// <summary>Where a fill starts: the edge for straight fills, the direction of the first ray for radial fills.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
