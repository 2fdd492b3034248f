using Pelorin.Platform.Core;

namespace Pelorin.Game.Main;

// The main screen's calls into the pool holder, in one place.
public partial class UIGameMain
{
    private void PoolCreateFish(fishItem item) => _ = item;

    private void PoolDeleteFish(fishItem item) => _ = item;

    private void PoolCreateCoinFish() { }

    private static void PoolTagJumpIcon(Transform icon, fishItem item)
    {
        _ = icon;
        _ = item;
    }
}
