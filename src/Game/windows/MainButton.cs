using Pelorin.Platform.Core;

namespace Pelorin.Game.Windows;

/// <summary>Marks the button Enter takes in its window: the one bottom button, or the left one of two.</summary>
public sealed class MainButton : Component;
