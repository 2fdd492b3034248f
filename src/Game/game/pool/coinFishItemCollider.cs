using Pelorin.Platform.Core;
using Pelorin.Platform.Physics;

namespace Pelorin.Game.Pool;

/// <summary>On the swimming koi: at the "Player" trigger it jumps out of the pool for good.</summary>
public sealed class coinFishItemCollider : Component
{
    protected override void OnContactEnter(Collider2D other)
    {
        if (other.Tag != fishColliderItem.JumpTag || PoolMainScreen.Find() is not { } main)
            return;
        SceneObject.SetActive(false);
        main.DoJumpCoinFish(SceneObject);
    }
}
