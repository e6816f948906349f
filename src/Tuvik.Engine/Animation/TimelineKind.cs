namespace Tuvik.Engine.Animation;

/// <summary>What a timeline of a clip animates.</summary>
public enum TimelineKind
{
    /// <summary>Degrees added to the bone's rest turn.</summary>
    Rotate,

    /// <summary>An offset added to the bone's rest place.</summary>
    Translate,

    /// <summary>Factors multiplying the bone's rest scale.</summary>
    Scale,

    /// <summary>The slot's colour.</summary>
    Color,

    /// <summary>The slot's picture, which always holds until the next key.</summary>
    Attachment,
}
