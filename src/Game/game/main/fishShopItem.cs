using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Main;

/// <summary>One row of the shop: the fish's icon, level and name, and a switch between a lock and its buy button.</summary>
public class fishShopItem : Component
{
    public Image? icon;
    public Text? levelTex;
    public Text? name;
    public UISwitchChild? btnSiwtch;
    public Button? buyBtn;
}
