using Pelorin.Game.Main;
using Pelorin.Platform.Core;
using Pelorin.Platform.Physics;
using VoroEvents;
using VoroUtils;

namespace Pelorin.Game.Pool;

/// <summary>
/// On a swimming fish: touching the "Finish" trigger pays a lap (with a coin burst where it touched),
/// touching the "Player" trigger makes the fish jump out of the water.
/// </summary>
public sealed class fishColliderItem : Component
{
    public const string FinishTag = "Finish";
    public const string JumpTag = "Player";

    /// <summary>The fish this stands for.</summary>
    public fishItem? item;

    protected override void OnFirstFrame()
    {
        // A jump picture has no view of its own; the main screen gives it one before each jump,
        // which may be just before this first frame, so that one is kept.
        if (GetComponent<fishItem>() is { } own)
            item = own;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (item is null)
            return;
        switch (other.Tag)
        {
            case FinishTag:
                GlobalEvent.Dispatcher(GlobalEvents.AddCoinToEnd, item.level);
                PlayCoinBomb();
                break;
            case JumpTag:
                // Without a main screen nobody would show the fish again, so it keeps swimming.
                if (PoolMainScreen.Find() is not { } main)
                    return;
                SceneObject.SetActive(false);
                main.DoJumpAni(SceneObject, item);
                break;
        }
    }

    private void PlayCoinBomb()
    {
        if (EasyPoolMgr.I?.GetTarget(E_EasyPollType.CoinBomb) is not { } bomb)
            return;
        bomb.SetParent(SceneObject.Parent);
        bomb.Transform.Position = Transform.Position;
        bomb.GetComponent<BhvParticle>()?.Play(E_EasyPollType.CoinBomb);
    }
}
