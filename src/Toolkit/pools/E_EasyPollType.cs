namespace VoroUtils;

/// <summary>Names of the pool children under the scene's <see cref="EasyPoolMgr"/>.</summary>
public static class E_EasyPollType
{
    /// <summary>Burst when the treasure chest or the coin fish is opened.</summary>
    public static readonly string BoxOpen = "BoxOpen";

    public static readonly string LightFishPos = "LightFishPos";

    /// <summary>Burst where a swimming fish touches the coin line.</summary>
    public static readonly string CoinBomb = "CoinBomb";

    public static readonly string UICoinIcon = "UICoinIcon";
}
