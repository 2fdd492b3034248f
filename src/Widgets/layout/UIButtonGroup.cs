/*
 * On creation, gives each child a button where it lacks one and routes its click to OnButtonClick,
 * which records the child and raises the event chosen by mode. Children added after OnCreated are
 * not wired here.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>Turns its children into buttons that report the tapped child by name or by index.</summary>
public class UIButtonGroup : Component
{
    public enum Mode
    {
        Name = 0,
        Index = 1,
    }

    public Mode mode = Mode.Index;
    public CallbackList<string> OnButtonDown = new();
    public CallbackList<int> OnButtonDownIndex = new();
    public int lastSelectIndex;
    public string lastSelectName = "";
    private SceneObject? _lastSelected;

    public SceneObject? LastSelected => _lastSelected;

    protected override void OnCreated()
    {
        lastSelectIndex = 0;
        foreach (var child in SceneObject.Children)
        {
            var button = child.GetComponent<Button>() ?? child.AddComponent<Button>();
            var tapped = child;
            button.OnClick.AddListener(() => OnButtonClick(tapped));
        }
    }

    public void OnButtonClick(SceneObject child)
    {
        // Read at the time of the tap, so reordered children report their present place.
        lastSelectIndex = child.SiblingIndex;
        _lastSelected = child;
        // The selection is stored before either event, so listeners can already read LastSelected.
        if (mode == Mode.Index)
            OnButtonDownIndex.Invoke(lastSelectIndex);
        else
            OnButtonDown.Invoke(child.Name);
    }
}
