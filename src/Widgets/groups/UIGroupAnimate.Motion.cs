/*
 * Staggers tweens over a container's children, one kind of motion per call. Entering jumps each
 * child to an offset pose and tweens it to the rest state that PopStart recorded; leaving tweens
 * it away from wherever it stands. Any tween still running on the child is killed first. The delay
 * grows along the children on the way in and shrinks on the way out, so the last child leaves
 * first.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;

namespace VoroUtils;

public partial class UIGroupAnimate
{
    /// <summary>
    /// Moves and scaling end at RestOf(child), which is all zeros for a child never recorded, so
    /// record the children before calling this.
    /// </summary>
    public void AnimateEnter(SceneObject container, AnimateType animateType, Ease ease, float power, float speed, float delay, float offsetDelayTime)
    {
        var k = 0;
        var centre = container.Transform.Position;
        // The loop runs over a copy, so changes to the child list meanwhile do not disturb it.
        foreach (var child in container.Children.ToArray())
        {
            var d = k * offsetDelayTime + delay;
            child.SetActive(true);
            var rest = RestOf(child);
            var t = child.Transform;
            // A new motion replaces one still running, so the child ends where this one says.
            Tweening.Kill(child);
            switch (animateType)
            {
                case AnimateType.Fade:
                    // A child with neither image nor text is skipped before k is raised, so it
                    // leaves no gap in the stagger.
                    if (FadeGraphic(child) is not { } g)
                        continue;
                    // Power sets how much is faded: 1 starts fully transparent, 0.3 starts at
                    // alpha 0.7.
                    g.Color = g.Color.WithAlpha(1f - power);
                    g.Fade(1f, speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.MoveCenterHorizontal:
                    var w = Width(child);
                    // The side is judged from the child's current position, before the jump. At
                    // power 1 a child left of the centre starts one width further left, any other
                    // one width to the right; a child without a RectTransform has width 0 and
                    // stays in place.
                    t.LocalPosition = rest.localPosition + new Vector3(t.Position.X < centre.X ? -w : w, 0, 0) * power;
                    t.MoveLocal(rest.localPosition, speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.MoveCenterVertical:
                    var h = Height(child);
                    t.LocalPosition = rest.localPosition + new Vector3(0, t.Position.Y < centre.Y ? h : -h, 0) * power;
                    t.MoveLocal(rest.localPosition, speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.Scale:
                    // The clamp keeps the starting scale between 0 and 1, so a power above 1
                    // cannot mirror the child.
                    t.LocalScale = new Vector3(1f - Math.Clamp(power, 0f, 1f));
                    t.Scale(rest.localScale, speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.MoveBottomToTop:
                    var group = Group(child);
                    // The group's alpha hides the child with everything below it while it waits
                    // out its delay; the fade runs alongside the move.
                    group.Alpha = 0f;
                    t.LocalPosition = rest.localPosition + new Vector3(0, -BottomDistance, 0) * power;
                    t.MoveLocal(rest.localPosition, speed).SetEase(ease).SetDelay(d);
                    group.Fade(1f, speed).SetEase(ease).SetDelay(d);
                    break;
            }
            k++;
        }
    }

    /// <summary>
    /// Children are moved, scaled or faded but not deactivated at the end; the next PopStart hides
    /// them before they enter again.
    /// </summary>
    public void AnimateExit(SceneObject container, AnimateType animateType, Ease ease, float power, float speed, float delay, float offsetDelayTime)
    {
        var children = container.Children.ToArray();
        var n = children.Length;
        var k = 0;
        var centre = container.Transform.Position;
        foreach (var child in children)
        {
            // With three children, a step of 0.1 and no base delay, the waits are 0.3, 0.2 and
            // 0.1, so even the last child waits one step.
            var d = (n - k) * offsetDelayTime + delay;
            var t = child.Transform;
            // Leaving in the middle of an entrance continues from the present place instead of
            // jumping to rest.
            var current = t.LocalPosition;
            Tweening.Kill(child);
            switch (animateType)
            {
                case AnimateType.Fade:
                    if (FadeGraphic(child) is not { } g)
                        continue;
                    g.Fade(0f, speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.MoveCenterHorizontal:
                    var w = Width(child);
                    t.MoveLocal(current + new Vector3(t.Position.X < centre.X ? -w : w, 0, 0) * power, speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.MoveCenterVertical:
                    var h = Height(child);
                    t.MoveLocal(current + new Vector3(0, t.Position.Y < centre.Y ? -h : h, 0) * power, speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.Scale:
                    t.Scale(1f - Math.Clamp(power, 0f, 1f), speed).SetEase(ease).SetDelay(d);
                    break;
                case AnimateType.MoveBottomToTop:
                    child.SetActive(true);
                    var group = Group(child);
                    t.MoveLocal(current + new Vector3(0, -BottomDistance, 0) * power, speed).SetEase(ease).SetDelay(d);
                    group.Fade(0f, speed).SetEase(ease).SetDelay(d);
                    break;
            }
            k++;
        }
    }
}
