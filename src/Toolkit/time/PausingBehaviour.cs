using Pelorin.Platform.Core;

namespace VoroUtils;

/// <summary>
/// A component whose frame work stops while the process-wide <see cref="pause"/> is set, and which is
/// told when a pause begins and ends. Derived types put their work in OnUpdate and OnLateUpdate.
/// </summary>
public abstract class PausingBehaviour : Component
{
    public static bool pause;

    private bool _isPaused;

    static PausingBehaviour() => ProcessState.OnReset(typeof(PausingBehaviour), static () => pause = false);

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnPauseEnter() { }

    protected virtual void OnPauseExit() { }

    protected override void OnEnabled() => _isPaused = pause;

    protected override void OnFrame()
    {
        if (pause)
        {
            if (!_isPaused)
            {
                _isPaused = true;
                OnPauseEnter();
            }
            return;
        }
        if (_isPaused)
        {
            _isPaused = false;
            OnPauseExit();
        }
        OnUpdate();
    }

    protected override void OnLateFrame()
    {
        if (!pause)
            OnLateUpdate();
    }
}
