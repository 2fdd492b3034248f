namespace Pelorin.Platform.Typography;

/// <summary>The nine places a text block can sit in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

public enum HorizontalWrapMode
{
    /// <summary>Lines break to stay inside the rectangle's width.</summary>
    Wrap,

    /// <summary>Lines run on past the edge.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines whose baseline would fall below the rectangle are left out.</summary>
    Truncate,

    Overflow,
}
