namespace Tuvik.Engine.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The picture stretched over the rectangle, or fitted inside it when the aspect is kept.</summary>
    Simple,

    /// <summary>Nine pieces: corners keep their size, edges and middle stretch.</summary>
    Sliced,

    /// <summary>The picture repeated at its own size.</summary>
    Tiled,

    /// <summary>Part of the picture, by a fill method and an amount, for bars and timers.</summary>
    Filled,
}

/// <summary>How a filled image grows with its amount.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>From the bottom edge (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}
