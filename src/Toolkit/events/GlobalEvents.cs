/*
 * Holds the event names as constants, so that sender and listener can share one spelling; the bus
 * compares names exactly, including case.
 */
namespace VoroEvents;

/// <summary>Names of the game's bus events; each value is its own name.</summary>
public static class GlobalEvents
{
    public const string cashFly = "cashFly";
    public const string GetFlyCoin = "GetFlyCoin";
    public const string GetCashRpRefresh = "GetCashRpRefresh";
    public const string GetRealRpRefresh = "GetRealRpRefresh";
    public const string AddCoinToEnd = "AddCoinToEnd";
    public const string OnDragEnd = "OnDragEnd";
    public const string OnDragToDelete = "OnDragToDelete";
    public const string OnDragToPool = "OnDragToPool";
    public const string BeginDragFish = "BeginDragFish";
    public const string EndDragFish = "EndDragFish";
    public const string NoticeTip = "NoticeTip";
    /// <summary>
    /// A separate event from OnDragToDelete: listeners of one name are not called for the other.
    /// </summary>
    public const string DragToDelete = "DragToDelete";
}
