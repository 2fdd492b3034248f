using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Main;

/// <summary>Where effects find the coin counter's root and the game's canvas; filled by the main screen.</summary>
public sealed class NodeRecordCtrl
{
    private static NodeRecordCtrl? _instance;

    static NodeRecordCtrl() => ProcessState.OnReset(typeof(NodeRecordCtrl), static () => _instance = null);

    public static NodeRecordCtrl I => _instance ??= new NodeRecordCtrl();

    public Transform? trsMoneyRoot;
    public Canvas? canvasGame;
}
