using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using VoroUtils;

namespace Pelorin.Game.Main;

/// <summary>A frame animation: steps a sprite index every <see cref="timerUnit"/> seconds, round and round.</summary>
public class framSprite : Component
{
    public BhvSpriteIndex? spriteIndex;
    public int spriteCount;
    public float timer;
    public float timerUnit = 0.2f;
    public int index;

    protected override void OnFrame()
    {
        timer += Clock.DeltaTime;
        if (timer < timerUnit)
            return;
        timer = 0f;
        index += 1;
        // A count of 0 would divide by zero; such an animation has no frames to show.
        if (spriteIndex is not null && spriteCount > 0)
            spriteIndex.index = index % spriteCount;
    }
}
