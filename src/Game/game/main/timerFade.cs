using Pelorin.Platform.Core;
using Pelorin.Platform.Time;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace Pelorin.Game.Main;

/// <summary>Blinks a group in and out: every 5 s it fades to the other of opaque and transparent in 0.5 s.</summary>
public class timerFade : Component
{
    public GroupAlpha? obj;
    public int t;
    private float _timer;

    protected override void OnFrame()
    {
        _timer += Clock.DeltaTime;
        if (_timer < 5f)
            return;
        _timer = 0f;
        t += 1;
        obj?.Fade(t % 2, 0.5f);
    }
}
