/*
 * Writes the board's state into labels and plays its notices, offline window and bursts. The board
 * calls Refresh whenever its buttons need updating, and Refresh compares a snapshot of the
 * displayed numbers with the last one before touching any text. The other methods are triggered by
 * single events and tolerate missing references by doing nothing.
 */
using System.Globalization;
using System.Numerics;
using ComposeSystem;
using Pelorin.Platform.Core;
using Pelorin.Platform.Tweens;
using Pelorin.Platform.UI;
using VoroUtils;

namespace Pelorin.Gallery.Compose;

/// <summary>The gallery board's labels and buttons: gold, gold per second, the next purchase, notices, the offline window and merge bursts.</summary>
public sealed class GalleryComposeView : Component
{
    public Text? goldText;
    public Text? perSecondText;
    public Text? buyText;
    public Text? noticeText;
    public SceneObject? offlinePanel;
    public Text? offlineText;
    public Image? burst;

    /// <summary>
    /// Starts at values the board does not produce, since gold and remaining time are not negative,
    /// so the first Refresh fills in the texts.
    /// </summary>
    private (long Gold, long PerSecond, int Rank, long Cost, int SpeedUp) _shown = (-1, -1, -1, -1, -1);

    public void Refresh(GalleryComposeBoard board)
    {
        var data = board.GetComposeData(board.composeData.buyNextItemRank);
        // Holds the numbers as the player sees them, so a change from 99.2 to 99.8 gold causes no
        // rebuild. Remaining time is rounded up: 0.2 seconds still reads as 1, and 0 means the
        // speed-up is over.
        var now = ((long)Math.Floor(board.Gold), (long)Math.Round(BaseComposeBoard.ProduceGold), board.composeData.buyNextItemRank,
            (long)data.cost, (int)MathF.Ceiling(board.composeData.speedUpTime));
        // Texts are rebuilt only when what they show changed.
        if (now == _shown)
            return;
        _shown = now;
        if (goldText is not null)
            goldText.Content = "金币 " + StringTool.FormatKMBT(board.Gold, "F0", false);
        // Item2 is the gold per second and Item5 the speed-up seconds left; the bracketed part
        // appears only while some remain.
        if (perSecondText is not null)
            perSecondText.Content = $"每秒 +{now.Item2.ToString(CultureInfo.InvariantCulture)}" +
                (now.Item5 > 0 ? $"（加速 ×{ComposeConfig.ProduceSpeedUpMult:0} 剩 {now.Item5} 秒）" : "");
        if (buyText is not null)
            buyText.Content = $"购买 LV.{now.Item3}  {StringTool.FormatKMBT(data.cost, "F0", false)}";
    }

    public void Notice(string text)
    {
        if (noticeText is null)
            return;
        noticeText.Content = text;
        // Without this, the fade of an earlier notice would go on and dim the new text too soon.
        Tweening.Kill(noticeText);
        noticeText.Color = noticeText.Color.WithAlpha(1f);
        // The text stays fully visible for 1.6 seconds and is gone after 2.2.
        noticeText.Fade(0f, 0.6f).SetDelay(1.6f);
    }

    public void ShowOffline(double reward)
    {
        if (offlinePanel is null || reward <= 0)
            return;
        if (offlineText is not null)
            offlineText.Content = $"离开期间鱼儿产出了\n{StringTool.FormatKMBT(reward, "F0", false)} 金币";
        offlinePanel.SetActive(true);
        // Set after activation, so the window springs from 0.6 to full size each time it opens.
        offlinePanel.Transform.LocalScale = new Vector3(0.6f);
        offlinePanel.Transform.Scale(1f, 0.3f).SetEase(Ease.OutBack);
    }

    public void CloseOffline() => offlinePanel?.SetActive(false);

    public void Burst(Vector3 world)
    {
        if (burst is null)
            return;
        var t = burst.Transform;
        // Scale and fade run on two targets, so both are stopped before a second merge reuses the
        // same picture.
        Tweening.Kill(t);
        Tweening.Kill(burst);
        // A world position is needed because the burst sits under the page root and not under the
        // slot it marks.
        t.Position = world;
        t.LocalScale = new Vector3(0.3f);
        burst.Color = burst.Color.WithAlpha(1f);
        t.Scale(1.6f, 0.45f).SetEase(Ease.OutCubic);
        burst.Fade(0f, 0.45f).SetEase(Ease.InQuad);
    }
}
