/*
 * Builds a gallery page with typewriter lines at the top and countdown rows below them. Build
 * creates the labels first, then the replay and skip buttons, whose handlers work on that same
 * label array, and a status component that polls it on each frame. The timer rows follow, and
 * Restart runs once at the end so the countdowns begin with the page. Lines and Timers are matched
 * to their controls by index, so adding or reordering an entry changes the layout and the timer
 * keys too.
 */
using Pelorin.Game.Scenes.Kit;
using Pelorin.Platform.Core;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using VoroUtils.I18n;
using TIMER_TYPE = VoroUtils.UITextTimer.TIMER_TYPE;

namespace Pelorin.Gallery.Pages;

/// <summary>Typewriter lines with tags and speed changes, a replay and a skip button, and a text timer in each form.</summary>
public static class TypingPage
{
    public static readonly string[] Lines =
    [
        "<b>欢迎</b>来到<color=#ffc629ff>珊瑚湾</color>！拖动两条一样的鱼来合成。",
        "慢慢[speed=0.25]地……[speed=0.02]然后飞快地打完这一行文字，一个字也不会少。",
        "<size=40>大字</size>、<i>斜体</i>和<color=#4fc3f7ff>彩色</color>都整段出现，不会半个标签。",
    ];

    /// <summary>
    /// The position in this table picks the row, the object names and the key "gallery" + i. The
    /// 3725 second entries give one hour, two minutes and five seconds, so hours, minutes and
    /// seconds all have something to show.
    /// </summary>
    public static readonly (TIMER_TYPE Type, string Name, float Seconds)[] Timers =
    [
        (TIMER_TYPE.INTER, "整数秒", 30f),
        (TIMER_TYPE.PERCENTAGE, "百分比", 20f),
        (TIMER_TYPE.TIMER_MINUTE, "时:分", 3725f),
        (TIMER_TYPE.TIMER_SECOND, "时:分:秒", 3725.5f),
        (TIMER_TYPE.TIMER_MS, "时:分:秒:毫秒", 95f),
    ];

    public static void Build(SceneObject page)
    {
        Caption(page, 10, "打字机：标签整段出现，[speed=N] 改变速度");
        var panel = UiKit.Picture("Lines", page, 30, 44, 660, 390, "windowPanel", UiKit.Cream, Image.ImageType.Sliced);
        var labels = new Text[Lines.Length];
        for (var i = 0; i < Lines.Length; i++)
        {
            var label = UiKit.Label("Line" + i, panel.SceneObject, 30, 30 + i * 116, 600, 104, Lines[i], 30, UiKit.DarkBrown, TextAnchor.MiddleLeft);
            label.HorizontalOverflow = HorizontalWrapMode.Wrap;
            var typer = label.AddComponent<UITextType>();
            // Staggers the starts: the three lines wait 0.3, 0.5 and 0.7 seconds.
            typer.delay = 0.3f + i * 0.2f;
            labels[i] = label;
        }
        var status = UiKit.OutlinedLabel("TypingStatus", page, 400, 450, 290, 80, "", 26, TextAnchor.MiddleLeft);
        var watch = status.AddComponent<GalleryTypingStatus>();
        watch.labels = labels;
        var replay = UiKit.Button("Replay", page, 30, 450, 170, 80, "重打", "buttonSecondary", UiKit.Sky);
        replay.OnClick.AddListener(() =>
        {
            // Replays from the source in Lines, not from the label, whose content may be half
            // typed at that moment. The translation is looked up again on each press.
            for (var i = 0; i < labels.Length; i++)
                UITextTypeUtility.TypeText(labels[i], I18N.Instance.Translate(Lines[i]), 0.06f, () => { });
        });
        var skip = UiKit.Button("Skip", page, 215, 450, 170, 80, "跳过");
        skip.OnClick.AddListener(() =>
        {
            // Lines that have already finished are passed over, so pressing this again after the
            // end does nothing.
            foreach (var label in labels)
                if (UITextTypeUtility.IsSkipable(label))
                    UITextTypeUtility.SkipTypeText(label);
        });

        Caption(page, 560, "计时器：五种显示，到零时报告");
        var timers = new List<UITextTimer>();
        for (var i = 0; i < Timers.Length; i++)
        {
            var (type, name, _) = Timers[i];
            // Rows are 88 apart and 76 high: the first starts at 596 and the fifth at 948, ending
            // at 1024, just above the buttons at 1040.
            var y = 596 + i * 88;
            UiKit.Picture("TimerRow" + i, page, 30, y, 660, 76, "panelInner", UiKit.Cream, Image.ImageType.Sliced);
            UiKit.Label("TimerName" + i, page, 50, y, 250, 76, name, 28, UiKit.DarkBrown, TextAnchor.MiddleLeft);
            var text = UiKit.Label("Timer" + i, page, 300, y, 370, 76, "", 34, UiKit.Brown, TextAnchor.MiddleRight);
            var timer = text.AddComponent<UITextTimer>();
            timer.timeType = type;
            timers.Add(timer);
        }
        var finished = UiKit.OutlinedLabel("TimerStatus", page, 400, 1040, 290, 80, "", 26, TextAnchor.MiddleLeft);
        foreach (var timer in timers)
        {
            var t = timer;
            // The caption is found through the timer's position in the list, which works because
            // timers is filled in the order of Timers.
            t.finishEvents.AddListener(() => finished.Content = $"{Timers[timers.IndexOf(t)].Name} 到点！");
        }
        void Restart()
        {
            for (var i = 0; i < timers.Count; i++)
                timers[i].StartTimer(Timers[i].Seconds, "到点", "gallery" + i);
            finished.Content = "";
        }
        UiKit.Button("TimerRestart", page, 30, 1040, 170, 80, "重新开始", "buttonSecondary", UiKit.Sky).OnClick.AddListener(Restart);
        UiKit.Button("TimerStop", page, 215, 1040, 170, 80, "停止").OnClick.AddListener(() =>
        {
            // The first timer is reached by the key Restart gave it and stopped with true, while
            // the others are stopped through their references with false, so both forms of the
            // call are shown. If no timer is found under the key, the first stop is skipped.
            UITextTimer.Find(page, "gallery0")?.StopTimer(true);
            for (var i = 1; i < timers.Count; i++)
                timers[i].StopTimer(false);
        });
        Restart();
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);
}

/// <summary>Says whether any of its lines is still typing; the text changes only when that does.</summary>
public sealed class GalleryTypingStatus : Component
{
    public Text[] labels = [];

    /// <summary>
    /// No count can be -1, so the first frame writes a status even when nothing is typing.
    /// </summary>
    private int _shown = -1;

    protected override void OnFrame()
    {
        var typing = 0;
        foreach (var label in labels)
            if (label.GetComponent<UITextType>() is { } t && t.IsSkipable())
                typing++;
        // When the Text is missing this returns before _shown is updated, so the change is tried
        // again on the next frame.
        if (typing == _shown || GetComponent<Text>() is not { } text)
            return;
        _shown = typing;
        text.Content = typing > 0 ? $"正在打字：{typing} 行" : "全部打完";
    }
}
