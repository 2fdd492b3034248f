namespace Pelorin.Platform.Typography;

/// <summary>A component that shows a text the code writes: the interface text and the world text alike.</summary>
public interface ITextContent
{
    string Content { get; set; }

    /// <summary>Raised after <see cref="Content"/> was set to a different text, so followers need not poll it.</summary>
    event Action<ITextContent>? ContentChanged;
}
