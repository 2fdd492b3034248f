namespace Pelorin.Game.Windows;

/// <summary>A window that can be filled, refreshed and closed.</summary>
public interface IUIBase
{
    void Init();

    void Close();

    void Refresh();
}
