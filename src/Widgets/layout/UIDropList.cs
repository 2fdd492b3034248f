/*
 * Records the panel's designed height, folds it at creation, and tweens between the two heights on
 * each tap. The isMoving flag refuses taps during a move, and isShow flips only when the move
 * completes.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>A panel folded to <see cref="minSize"/> and unfolded to its designed height by a tap.</summary>
public class UIDropList : Component
{
    public const float FoldSeconds = 0.4f;

    public RectTransform? contentArea;
    public Button? m_Button;
    public CallbackList<bool> onChangeDisplay = new();
    private Vector2 _dropListSize;
    public bool isShow { get; private set; }
    private bool isMoving;
    public float minSize = 128f;

    public bool IsMoving => isMoving;

    protected override void OnCreated()
    {
        if (contentArea is not null)
        {
            // Must be read before the fold on the next line, which would overwrite the designed
            // height.
            _dropListSize = contentArea.Rect.Size;
            contentArea.SetSizeWithCurrentAnchors(Axis.Vertical, minSize);
        }
        m_Button?.OnClick.AddListener(OnClick);
        isShow = false;
    }

    public void OnClick()
    {
        if (isMoving || contentArea is null)
            return;
        // Raised before the move with the state being left, so an unfolding panel reports false.
        onChangeDisplay.Invoke(isShow);
        isMoving = true;
        var area = contentArea;
        var target = isShow ? minSize : _dropListSize.Y;
        Tweening.To(() => area.Rect.Height, h => area.SetSizeWithCurrentAnchors(Axis.Vertical, h), target, FoldSeconds)
            .SetId(SceneObject)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                isShow = !isShow;
                isMoving = false;
            });
    }

    /// <summary>
    /// The tween carries SceneObject as its id, so this stops it from resizing the panel
    /// afterwards.
    /// </summary>
    protected override void OnDestroyed() => Tweening.Kill(SceneObject);
}
