namespace Tuvik.Engine.Ui;

/// <summary>Where text sits in its box: three rows by three columns.</summary>
public enum TextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

/// <summary>A line drawn behind text so that it reads on busy backgrounds.</summary>
public enum TextEffect
{
    None,

    /// <summary>The text repeated around itself in the effect colour.</summary>
    Outline,

    /// <summary>The text repeated once, offset by the effect distance.</summary>
    Shadow,
}
