using System.Collections;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Game.Services;
using Pelorin.Game.Windows;
using Pelorin.Platform.Core;
using Pelorin.Platform.Typography;
using State = Pelorin.Game.Windows.UIPopAnimate.ANIMATE_STATE;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// The pieces the main screen is made of: a window popping in and out with each of the ten motions,
/// coin bursts in the four fly-to modes toward a rolling counter, a red-packet counter in the KMBT
/// form, a frame animation, a bobbing icon, a switch row and sound buttons through the audio manager.
/// </summary>
public static partial class WindowsPage
{
    public static readonly (State State, string Name)[] Motions =
    [
        (State.FADE, "淡入"), (State.SCALE, "缩放"), (State.SPREAD, "展开"), (State.ROTATE_X, "X 翻转"), (State.ROTATE_Y, "Y 翻转"),
        (State.ROTATE_Z, "Z 旋转"), (State.MOVE_UP, "上移"), (State.MOVE_DOWN, "下移"), (State.MOVE_RIGHT, "右移"), (State.MOVE_LEFT, "左移"),
    ];

    public static void Build(SceneObject page) => new TimedSteps(BuildSteps(page)).RunAll();

    /// <summary>The same page in steps, one per panel.</summary>
    public static IEnumerator BuildSteps(SceneObject page)
    {
        var audio = AudioManager.Instance;
        Caption(page, 10, "窗口：十种弹出动作，停一会儿自动收起");
        var windows = WindowRoot(page);
        for (var i = 0; i < Motions.Length; i++)
        {
            var (state, name) = Motions[i];
            var button = UiKit.Button("Pop_" + state, page, 20 + i % 5 * 138, 48 + i / 5 * 74, 128, 64, name, "buttonSecondary", UiKit.Sky, 26);
            button.OnClick.AddListener(() =>
            {
                audio.Play("click", 1f, false);
                windows.OpenWindow<GalleryPopWindow>()?.Init(state, name);
            });
        }

        yield return null;
        var emitters = BuildFlyTo(page, audio);
        yield return null;
        BuildFrames(page);
        yield return null;
        BuildSwitches(page, audio);
        yield return null;
        BuildSounds(page, audio);
        // Flying icons pass over everything but the windows.
        foreach (var emitter in emitters)
            emitter.SetAsLastSibling();
        windows.SceneObject.SetAsLastSibling();
    }

    /// <summary>A window root over the page with the sample window's template.</summary>
    private static UIManager WindowRoot(SceneObject page)
    {
        var obj = UiKit.Fill("Windows", page);
        obj.SetActive(false);
        var manager = obj.AddComponent<UIManager>();
        manager.mPrefabList = [GalleryPopWindow.BuildTemplate()];
        obj.SetActive(true);
        return manager;
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 24, y - 8, 672, 34, text, 22, TextAnchor.MiddleLeft);
}
