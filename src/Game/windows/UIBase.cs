using Pelorin.Platform.Core;

namespace Pelorin.Game.Windows;

/// <summary>A base for windows: Init fills and plays the entrance, Close plays the exit, through the object's <see cref="UIPopAnimate"/>.</summary>
public abstract class UIBase : Component
{
    public virtual void Init()
    {
        Refresh();
        AnimateEnter();
    }

    public virtual void Close() => AnimateExit();

    public virtual void Refresh() { }

    public virtual void AnimateEnter() => GetComponent<UIPopAnimate>()?.PopStart(null);

    public virtual void AnimateExit() => GetComponent<UIPopAnimate>()?.PopEnd();
}
