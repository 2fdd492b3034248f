namespace Pelorin.Game.Windows;

/// <summary>A window that opens, refreshes and closes itself.</summary>
public interface IUIWindow
{
    void Open();

    void Close();

    void Refresh();
}
