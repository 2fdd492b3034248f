using Pelorin.Game.Scenes.Kit;
using System.Globalization;
using Pelorin.Platform.Core;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils;
using AnimateType = VoroUtils.UIGroupAnimate.AnimateType;

namespace Pelorin.Gallery.Pages;

/// <summary>
/// A row of fish over four slots for each group motion, entering and leaving on the buttons, and a
/// notice that fades in, holds and fades out. Each row clips its fish, and each motion's exit is
/// its entrance played backwards: the fish leave the way they came and are gone at the end.
/// </summary>
public static class GroupsPage
{
    /// <summary>Each motion with the size of its entrance and of its exit.</summary>
    public static readonly (AnimateType Type, string Name, float In, float Out)[] Motions =
    [
        (AnimateType.Fade, "淡入淡出", 1f, 1f),
        // Far enough that the fish start and end outside the row, where it clips them.
        (AnimateType.MoveCenterHorizontal, "左右滑入", 2.8f, 2.8f),
        // The vertical exit moves away from the side the entrance came from; a negative size turns it back.
        (AnimateType.MoveCenterVertical, "上下滑入", 1.3f, -1.3f),
        (AnimateType.Scale, "缩放", 1f, 1f),
        (AnimateType.MoveBottomToTop, "自下而上", 1f, 1f),
    ];

    public const float FishSize = 88f;

    public static void Build(SceneObject page)
    {
        Caption(page, 10, "成组进场与离场：依次出现，倒序离开");
        var groups = new List<UIGroupAnimate>();
        var fish = UiKit.FishIcons;
        for (var m = 0; m < Motions.Length; m++)
        {
            var (type, name, power, exitPower) = Motions[m];
            var y = 44 + m * 164;
            UiKit.Picture("Band" + m, page, 30, y, 660, 150, "panelInner", new Color(1, 1, 1, 0.25f), Image.ImageType.Sliced);
            UiKit.Label("Name" + m, page, 44, y, 150, 150, name, 26, UiKit.DarkBrown, TextAnchor.MiddleLeft);
            // The slots stay; only the fish come and go.
            var slots = UiKit.Box("Slots" + m, page, 200, y + 10, 480, 130);
            for (var k = 0; k < 4; k++)
                UiKit.Picture("Slot" + k, slots, k * 120 + 6, 6, 108, 118, "slotFrame", UiKit.Sky);
            var row = UiKit.Box("Row" + m, page, 200, y + 10, 480, 130);
            row.AddComponent<RectMask>();
            for (var k = 0; k < 4; k++)
            {
                // Centred on the row's middle line, so both motions of a fish take the same side.
                var icon = UiKit.Picture("Fish" + k, row, k * 120 + 16, (130 - FishSize) / 2, FishSize, FishSize, null, UiKit.Coral);
                icon.Sprite = fish?.GetSprite((m * 6 + k * 2).ToString(CultureInfo.InvariantCulture));
                if (icon.Sprite is not null)
                    icon.Color = Color.White;
                icon.PreserveAspect = true;
                icon.RaycastTarget = false;
            }
            var group = row.AddComponent<UIGroupAnimate>();
            group.animateType = type;
            group.easeValuePopIn = power;
            group.easeValuePopOut = exitPower;
            group.offsetDelayTime = 0.12f;
            group.delayTime = m * 0.1f;
            groups.Add(group);
        }

        UiKit.Button("Enter", page, 30, 880, 200, 84, "进场", "buttonSecondary", UiKit.Sky).OnClick.AddListener(() => groups.ForEach(g => g.PopStart()));
        UiKit.Button("Leave", page, 250, 880, 200, 84, "离场").OnClick.AddListener(() => groups.ForEach(g => g.PopEnd()));

        Caption(page, 990, "提示淡入、停留两秒、淡出");
        var notice = UiKit.Picture("Notice", page, 30, 1030, 420, 90, "tipsCapsule", new Color(0.03f, 0.1f, 0.25f, 0.85f), Image.ImageType.Sliced);
        UiKit.OutlinedLabel("NoticeText", notice.SceneObject, 0, 0, 420, 90, "金币不足，先合成几条鱼吧", 26);
        notice.SceneObject.SetActive(false);
        var fade = notice.AddComponent<UIGroupFade>();
        fade.fadeIn = 0.3f;
        notice.SceneObject.SetActive(true);
        var faded = UiKit.OutlinedLabel("FadeStatus", page, 470, 1030, 220, 90, "", 24, TextAnchor.MiddleLeft);
        fade.onFadeOut.AddListener(() => faded.Content = "已淡出");
        UiKit.Button("Fade", page, 470, 880, 220, 84, "显示提示", "buttonSecondary", UiKit.Sky).OnClick.AddListener(() =>
        {
            fade.StartFade(0.3f, 2f, 0.5f, true);
            faded.Content = "";
        });
    }

    private static void Caption(SceneObject page, float y, string text) =>
        UiKit.OutlinedLabel("Caption", page, 30, y - 8, 660, 34, text, 22, TextAnchor.MiddleLeft);
}
