namespace Stillcut.Platform.Ui;

/// <summary>How an image shows a <see cref="UiImage.FillAmount"/> below 1.</summary>
public enum UiFillMethod
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,

    /// <summary>Fills clockwise from twelve o'clock around the centre.</summary>
    Radial,
}
