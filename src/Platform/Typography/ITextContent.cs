namespace Pelorin.Platform.Typography;

/// <summary>A component that shows a text the code writes, in a look a language may change: the interface text and the world text alike.</summary>
public interface ITextContent
{
    string Content { get; set; }

    /// <summary>Raised after <see cref="Content"/> was set to a different text, so followers need not poll it.</summary>
    event Action<ITextContent>? ContentChanged;

    Font Font { get; set; }

    int FontSize { get; set; }

    float LineSpacing { get; set; }

    FontStyle FontStyle { get; set; }

    /// <summary>Where the text sits in its box or around its position.</summary>
    TextAnchor Alignment { get; set; }
}
