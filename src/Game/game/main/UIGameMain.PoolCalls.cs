/*
 * Passes the main screen's pool requests on to FishPoorManager.instance, and does nothing while
 * there is none. PoolTagJumpIcon instead gives the jump icon's collider, if present, the item it
 * stands for.
 */
using Pelorin.Game.Pool;
using Pelorin.Platform.Core;

namespace Pelorin.Game.Main;

// The main screen's calls into the pool holder, in one place.
public partial class UIGameMain
{
    private static void PoolCreateFish(fishItem item) => FishPoorManager.instance?.CreateFishToPool(item);

    private static void PoolDeleteFish(fishItem item) => FishPoorManager.instance?.DeleteFish(item);

    private static void PoolCreateCoinFish() => FishPoorManager.instance?.CreatCoinFishToPool();

    private static void PoolTagJumpIcon(Transform icon, fishItem item)
    {
        if (icon.SceneObject.GetComponent<fishColliderItem>() is { } collider)
            collider.item = item;
    }
}
