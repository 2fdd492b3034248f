using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Input;

namespace Pelorin.Platform.UI;

/// <summary>The tints of a control's states, multiplied into its target graphic's colour.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);
}

/// <summary>
/// Base of the controls the pointer works (buttons, sliders, text fields): a switched-off state,
/// and a tint of the target graphic that follows hover, press and the switched-off state.
/// </summary>
public abstract class Control : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SetInScene] private bool _interactable = true;

    /// <summary>The graphic that shows the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic;

    public ColorBlock Colors = new();

    private int _groupsVersion = -1;
    private int _treeVersion = -1;
    private bool _groupsAllow = true;

    protected bool IsPressed { get; private set; }

    protected bool IsHovered { get; private set; }

    /// <summary>When false the control ignores the pointer and shows its switched-off tint.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            UpdateTint();
        }
    }

    /// <summary>Switched on here and in every group above.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && GroupAlpha.AllowsInteraction(SceneObject);

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    protected internal override void OnEnabled() => UpdateTint();

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        IsHovered = false;
        if (TargetGraphic is not null)
            TargetGraphic.TintColor = Color.White;
    }

    // Groups above can switch interaction off at any time; walking up to them again is needed only
    // when a group or the tree changed since the last walk.
    protected internal override void OnLateFrame()
    {
        var tree = SceneObject.World.StructureVersion;
        if (_groupsVersion != GroupAlpha.InteractionVersion || _treeVersion != tree)
        {
            _groupsVersion = GroupAlpha.InteractionVersion;
            _treeVersion = tree;
            _groupsAllow = GroupAlpha.AllowsInteraction(SceneObject);
        }
        ApplyTint(_interactable && IsActiveAndEnabled && _groupsAllow);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = IsInteractable();
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        UpdateTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        UpdateTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        IsHovered = false;
        UpdateTint();
    }

    private void UpdateTint() => ApplyTint(IsInteractable());

    private void ApplyTint(bool interactable)
    {
        if (TargetGraphic is null)
            return;
        TargetGraphic.TintColor = !interactable ? Colors.DisabledColor
            : IsPressed && IsHovered ? Colors.PressedColor
            : IsPressed || IsHovered ? Colors.HighlightedColor
            : Colors.NormalColor;
    }
}
