namespace ComposeSystem;

/// <summary>The bus events of merge boards; each name equals its constant's name.</summary>
public static class ComposeEvents
{
    public const string OnGetOfflineIncome = nameof(OnGetOfflineIncome);
    public const string OnUpgradeWeapon = nameof(OnUpgradeWeapon);
    public const string OnComposeMessage = nameof(OnComposeMessage);
    public const string OnComposeShowGold = nameof(OnComposeShowGold);
    public const string OnAnyItemCompose = nameof(OnAnyItemCompose);
}

/// <summary>What a board reports to its owner.</summary>
public enum ComposeMessage
{
    NO_GOLD = 0,
    NO_SPACE = 1,
    MAX_COMPOSE_LEVEL = 2,
    LIMIT_COMPOSE_LEVEL = 3,
    BUY_COMPOSE_ITEM_SUCCESS = 4,
}

/// <summary>Where a board keeps its highest rank, its gold and its stored form.</summary>
public interface IComposeSave
{
    int HighestComposeLevel { get; set; }

    double Gold { get; set; }

    string ComposeBoardJson { get; set; }
}

/// <summary>The picture of one slot.</summary>
public interface IComposeSlotIcon
{
    void Init(int level);

    void SetIconTips(string iconName);
}
