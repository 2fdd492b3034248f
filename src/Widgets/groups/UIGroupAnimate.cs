using System.Globalization;
using System.Numerics;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;

namespace VoroUtils;

/// <summary>
/// Brings the direct children of a container on screen one after another and takes them away in
/// reverse order. Each child's rest placement is remembered the first time, so repeated entrances
/// always end in the designed layout.
/// </summary>
public partial class UIGroupAnimate : Component
{
    public enum AnimateType
    {
        Fade = 0,
        MoveCenterHorizontal = 1,
        MoveCenterVertical = 2,
        Scale = 3,
        MoveBottomToTop = 4,
    }

    public struct CacheState
    {
        public Vector3 localPosition;
        public Vector3 localRotation;
        public Vector3 localScale;
        public float alpha;
    }

    /// <summary>How far the bottom-to-top motion travels, in interface units, at power 1.</summary>
    public const float BottomDistance = 400f;

    private readonly Dictionary<string, CacheState> _cacheDic = [];

    public AnimateType animateType = AnimateType.Fade;
    public bool isAutoStartAnimate = true;
    public float speedPopIn = 0.5f;
    public Ease easePopIn = Ease.OutSine;
    public float easeValuePopIn = 1f;
    public float speedPopOut = 0.5f;
    public Ease easePopOut = Ease.OutSine;
    public float easeValuePopOut = 1f;
    public float offsetDelayTime = 0.1f;
    public float delayTime;

    protected override void OnFirstFrame()
    {
        if (isAutoStartAnimate)
            PopStart();
    }

    protected override void OnDestroyed() => _cacheDic.Clear();

    public void PopStart()
    {
        SceneObject.SetActive(true);
        foreach (var child in SceneObject.Children)
        {
            var key = Key(child);
            if (_cacheDic.ContainsKey(key))
                continue;
            var t = child.Transform;
            _cacheDic[key] = new CacheState { localPosition = t.LocalPosition, localRotation = t.LocalEulerAngles, localScale = t.LocalScale };
        }
        foreach (var child in SceneObject.Children)
            child.SetActive(false);
        AnimateEnter(SceneObject, animateType, easePopIn, easeValuePopIn, speedPopIn, delayTime, offsetDelayTime);
    }

    public void PopEnd() =>
        AnimateExit(SceneObject, animateType, easePopOut, easeValuePopOut, speedPopOut, delayTime, offsetDelayTime);

    /// <summary>The recorded rest state of <paramref name="child"/>; all zeros when none was recorded.</summary>
    public CacheState RestOf(SceneObject child) => _cacheDic.GetValueOrDefault(Key(child));

    private static string Key(SceneObject child) => child.InstanceId.ToString(CultureInfo.InvariantCulture);

    private static float Width(SceneObject child) => child.Transform is RectTransform rt ? rt.Rect.Width : 0f;

    private static float Height(SceneObject child) => child.Transform is RectTransform rt ? rt.Rect.Height : 0f;

    /// <summary>The image of the child, else its text.</summary>
    private static Graphic? FadeGraphic(SceneObject child) =>
        (Graphic?)child.GetComponent<Image>() ?? child.GetComponent<Text>();

    private static GroupAlpha Group(SceneObject child) => child.GetComponent<GroupAlpha>() ?? child.AddComponent<GroupAlpha>();
}
