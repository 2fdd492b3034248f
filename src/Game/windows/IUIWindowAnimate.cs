namespace Pelorin.Game.Windows;

/// <summary>A window with its own entrance and exit.</summary>
public interface IUIWindowAnimate
{
    void AnimateEnter();

    void AnimateExit();
}
