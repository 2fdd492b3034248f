/*
 * Gives each NoticeTip message its own animated copy of item, so notices arriving close together
 * overlap instead of replacing one another. The listener is registered in OnEnabled and removed in
 * OnDisabled, and copies start from the world position tex had at creation.
 */
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroEvents;

namespace Pelorin.Game.Windows.Notices;

/// <summary>The notice line: every "NoticeTip" rises from a fixed point over every window and fades.</summary>
public sealed class UITips : Component
{
    public const float Rise = 200f;

    public Text? tex;
    private Vector3 pos;
    public SceneObject? item;

    /// <summary>
    /// Kept in a field so that Removelistener gets the same delegate instance as Addlistener.
    /// </summary>
    private readonly GlobalEvent.GlobalDelegate<string> _onTip;

    public UITips() => _onTip = ShowTipsForAds;

    /// <summary>Where notices start, in world space.</summary>
    public Vector3 StartPosition => pos;

    protected override void OnCreated()
    {
        if (tex is not null)
            pos = tex.Transform.Position;
    }

    protected override void OnEnabled() => GlobalEvent.Addlistener(GlobalEvents.NoticeTip, _onTip);

    protected override void OnDisabled() => GlobalEvent.Removelistener(GlobalEvents.NoticeTip, _onTip);

    public void ShowTipsForAds(string str)
    {
        Log.Info("showtips" + str);
        SceneObject.SetAsLastSibling();
        if (item is null)
            return;
        var copy = SceneObject.Instantiate(item, Transform);
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        // The text is looked for on the first child only; without it the copy still animates,
        // showing the template's content.
        if (copy.ChildCount > 0 && copy.GetChild(0).GetComponent<Text>() is { } text)
            text.Content = str;
        copy.Transform.Position = pos;
        var group = copy.GetComponent<GroupAlpha>() ?? copy.AddComponent<GroupAlpha>();
        group.Alpha = 1f;
        var t = copy.Transform;
        // Fade and rise start at 0.5 s and last 0.5 s, so the sequence takes 1.0 s; with the 0.3 s
        // delay a copy is destroyed about 1.3 s after its message.
        var seq = Tweening.Sequence();
        seq.Insert(0f, t.Scale(1f, 0.8f));
        seq.Insert(0.5f, group.Fade(0f, 0.5f));
        seq.Insert(0.5f, t.Move(pos + new Vector3(0f, Rise, 0f), 0.5f));
        seq.SetDelay(0.3f).SetLink(copy).OnComplete(() =>
        {
            copy.SetActive(false);
            SceneObject.Destroy(copy);
        });
    }
}
