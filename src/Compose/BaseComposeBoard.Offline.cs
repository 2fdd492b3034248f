namespace ComposeSystem;

public abstract partial class BaseComposeBoard
{
    /// <summary>Pays the gold the items made while the board was away, at most six hours of it.</summary>
    public void OfflineRewardCheck()
    {
        var d = composeData;
        if (d.exitTimeStamp == 0)
            return;
        var now = ComposeTime.Now();
        var away = Math.Min(Math.Round((now - d.exitTimeStamp) / 1000.0, MidpointRounding.ToEven), MaxOfflineSeconds);
        away = Math.Max(0, away);
        // Speed-up only counts for time that was actually away, and is used up by it.
        var s = Math.Min(Math.Max(0, Math.Round(d.speedUpTime, MidpointRounding.ToEven)), away);
        var plain = Math.Max(0, away - s);
        var reward = 0.0;
        foreach (var value in d.slots)
        {
            if (value <= 0)
                continue;
            var perSecond = ExtraGoldPlus * GetComposeIdleReward(value);
            reward += perSecond * plain + perSecond * s * ComposeConfig.ProduceSpeedUpMult;
        }
        d.speedUpTime = Math.Max(0f, d.speedUpTime - (float)s);
        OnGetOfflineReward(reward);
        Gold += reward;
        d.exitTimeStamp = now;
        Invoke(nameof(SaveBoard), 0.5f);
    }
}
