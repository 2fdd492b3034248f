namespace Pelorin.Platform.Tweens;

/// <summary>A call at a moment: inside a sequence it runs each time play passes its time going forward; alone it is a delayed call.</summary>
internal sealed class CallbackTween(Action action) : Tween(0f, Ease.Linear)
{
    private bool _fired;

    protected override void Startup()
    {
    }

    protected override void Render(float loopTime)
    {
        if (_fired)
            return;
        _fired = true;
        Fire(action);
    }

    internal override void Rewind() => _fired = false;
}
