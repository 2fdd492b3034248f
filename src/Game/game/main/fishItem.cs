using Pelorin.Platform.Core;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Game.Main;

/// <summary>
/// The view of one board slot or one swimming fish. Every field but <see cref="level"/> and
/// <see cref="index"/> is set by the scene builder; the main screen fills them from the record.
/// </summary>
public class fishItem : Component
{
    public Image? icon;
    public int level = -1;
    public int index;
    public SceneObject? mask;
    public SceneObject? partical;
    public SceneObject? buyPartical;
    public Text? levelNumTex;
    public UISwitchChild? btnSwitch;
    public Button? backBtn;
    public Button? outBtn;
    public SceneObject? lightOBJ;
}
