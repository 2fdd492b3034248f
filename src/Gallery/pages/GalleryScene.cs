using System.Collections;
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.UI;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// The interface toolkit on show: every widget on a few pages, switched with the arrow buttons of
/// the header or the number keys. A page is a builder method in <see cref="Pages"/>; add one there.
/// </summary>
public static class GalleryScene
{
    /// <summary>A page: its builder, and optionally the same build in steps (see <see cref="TimedSteps"/>) for pages that load a lot.</summary>
    public sealed record Page(string Title, Action<SceneObject> Build, Func<SceneObject, IEnumerator>? Steps = null);

    /// <summary>The pages in order; each builds its content into the page area (720 x 1170 below the header).</summary>
    public static readonly IReadOnlyList<Page> Pages =
    [
        new("图片、文字与滑块", ImagesPage.Build),
        new("按钮、列表与输入", ControlsPage.Build),
        new("声音与音乐", SoundPage.Build),
        new("动画、碰撞与粒子", MotionPage.Build, MotionPage.BuildSteps),
        new("游动的鱼", FiguresPage.Build, FiguresPage.BuildSteps),
        new("窗口、飞币与音效", WindowsPage.Build, WindowsPage.BuildSteps),
        new("语言切换", LanguagePage.Build),
        new("四叉树", QuadTreePage.Build),
        new("状态机", StateMachinePage.Build),
        new("布局", LayoutsPage.Build),
        new("运动行为", MotionBehavioursPage.Build),
        new("打字机与计时器", TypingPage.Build),
        new("成组进场与离场", GroupsPage.Build),
        new("翻页视图", PagedPage.Build),
        new("进度条与计数器", BarsPage.Build),
        new("适配与布局", FittingPage.Build),
        new("合成小棋盘", Compose.ComposePage.Build),
    ];

    public const float HeaderHeight = 110f;

    public static void Build()
    {
        var canvas = UiObject.CreateCanvas("GalleryCanvas");
        var root = canvas.SceneObject;
        var background = UiKit.Fill("Background", root).AddComponent<Image>();
        background.Sprite = Platform.Resources.AssetLibrary.Load<Sprite>("sprites/bg/gameBg");
        background.Color = background.Sprite is null ? UiKit.DeepBlue : Color.White;
        background.RaycastTarget = false;

        var pageArea = UiKit.Fill("Page", root);
        pageArea.Rect().OffsetMax = new System.Numerics.Vector2(0, -HeaderHeight);

        var header = UiKit.Box("Header", root, 0, 0, 720, HeaderHeight);
        UiKit.Picture(header, "tipsCapsule", new Color(0.03f, 0.1f, 0.25f, 0.85f), Image.ImageType.Sliced).RaycastTarget = true;
        // The number apart from the title, so the title is a word of the word file in either language.
        var number = UiKit.OutlinedLabel("Number", header, 110, 6, 500, 34, "", 22);
        var title = UiKit.OutlinedLabel("Title", header, 110, 34, 500, 66, "", 34);
        var previous = UiKit.Button("Previous", header, 14, 15, 90, 80, "◀", "buttonSecondary", UiKit.Sky, 34);
        var next = UiKit.Button("Next", header, 616, 15, 90, 80, "▶", "buttonSecondary", UiKit.Sky, 34);

        var gallery = root.AddComponent<GalleryPages>();
        gallery.pageArea = pageArea;
        gallery.title = title;
        gallery.number = number;
        previous.OnClick.AddListener(gallery.Previous);
        next.OnClick.AddListener(gallery.Next);
        gallery.Show(0);
    }
}
