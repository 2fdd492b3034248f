/*
 * Changes the board's slots by drag, purchase, chest or removal, where a positive value is an
 * item's rank and 0 is empty. Most changes end in RefreshData, which runs the chest check, updates
 * the slot views and recomputes the gold rate. Storing is separate: only some of these methods
 * call SaveBoard, and the rest leave it to their caller or a later save. A merge has two stages,
 * the slot change at the drop and OnGetOneCompose for its counting and record.
 */
using System.Numerics;
using VoroEvents;
using VoroUtils;

namespace ComposeSystem;

public abstract partial class BaseComposeBoard
{
    /// <summary>Slot <paramref name="a"/>'s item dropped on slot <paramref name="b"/>: equal items merge, others swap.</summary>
    public bool TryMatchTwo(int a, int b)
    {
        var slots = composeData.slots;
        // Without the a == b test an item dropped on its own slot would merge with itself.
        if (a == b || a < 0 || b < 0 || a >= slots.Length || b >= slots.Length)
            return false;
        var ra = slots[a];
        var rb = slots[b];
        // Only items merge; two chests of one kind would otherwise vanish into an empty slot.
        if (ra > 0 && ra == rb)
        {
            if (ra >= GetComposeLimitLevel())
            {
                OnBoardComposeMessage(ra < ComposeConfig.ComposeMaxLevel ? ComposeMessage.LIMIT_COMPOSE_LEVEL : ComposeMessage.MAX_COMPOSE_LEVEL);
                return false;
            }
            // Two items of rank 3 leave 0 in a and 4 in b; b keeps its running timer.
            slots[a] = 0;
            slots[b] = ra + 1;
            composeData.timers[a] = 0;
            SlotView(b)?.ComposeAnimate(ra, ra, ra + 1);
        }
        else
        {
            (slots[a], slots[b]) = (rb, ra);
            // Timers travel with their slots' contents, also when b is empty and the swap is a
            // plain move.
            var timers = composeData.timers;
            (timers[a], timers[b]) = (timers[b], timers[a]);
        }
        RefreshData();
        return true;
    }

    /// <summary>For a derived board once a merge has played out at <paramref name="position"/>.</summary>
    public void OnGetOneCompose(Vector3 position, int nextLevel)
    {
        _composeCounter++;
        OnShowComposeEffect(position, nextLevel);
        if (HighestComposeLevel < nextLevel)
        {
            HighestComposeLevel = nextLevel;
            OnUpgradeWeaponItem(nextLevel);
            // The new record is stored before listeners hear of it.
            SaveBoard();
            GlobalEvent.Dispatcher(ComposeEvents.OnUpgradeWeapon, nextLevel);
        }
        CheckAfterComposeResult();
        SaveBoard();
        // A chest placed by the check shows at once, not at the next change.
        RefreshData();
    }

    public virtual bool BuyComposeItem()
    {
        // The price belongs to the rank drawn after the previous purchase, so the next rank is
        // drawn only once this one is placed.
        var data = GetComposeData(composeData.buyNextItemRank);
        var full = IsFull();
        if (Gold < data.cost || full)
        {
            OnBoardComposeMessage(full ? ComposeMessage.NO_SPACE : ComposeMessage.NO_GOLD);
            return false;
        }
        Gold -= data.cost;
        AddComposeItem(composeData.buyNextItemRank);
        // With a highest level of 10 and a roll of 1 the next rank is 7; low results rise to 1.
        // The inner Max keeps the clamp's bounds valid if the limit is below 1.
        composeData.buyNextItemRank = Math.Clamp(HighestComposeLevel - 2 - MyRandom.Range(0, 3), 1, Math.Max(1, GetComposeLimitLevel()));
        SaveBoard();
        OnBoardComposeMessage(ComposeMessage.BUY_COMPOSE_ITEM_SUCCESS);
        return true;
    }

    /// <summary>
    /// Fills the lowest empty slot and silently does nothing on a full board, so a paying caller
    /// must check for space first.
    /// </summary>
    public void AddComposeItem(int rankId)
    {
        var free = Array.IndexOf(composeData.slots, 0);
        if (free < 0)
            return;
        composeData.slots[free] = rankId;
        RefreshData();
    }

    public void RemoveSlot(int slotIndex)
    {
        if (slotIndex < 0 || slotIndex >= composeData.slots.Length)
            return;
        composeData.slots[slotIndex] = 0;
        composeData.timers[slotIndex] = 0;
        RefreshData();
    }

    public void AddOneChest()
    {
        var free = Array.IndexOf(composeData.slots, 0);
        if (free < 0)
            return;
        composeData.slots[free] = ComposeConfig.ChestNormalID;
        RefreshData();
    }

    /// <summary>Eight best chests, placed in empty slots now and as slots empty later.</summary>
    public void OpenFlyChest()
    {
        // Replaces any count still pending. With three empty slots, five chests stay owed.
        chestOpenRewardCount = 8;
        CheckAfterComposeResult();
        RefreshData();
    }

    /// <summary>Sets one slot's value and stores the board (a chest opened into an item).</summary>
    public void SetSlotValue(int slotIndex, int value)
    {
        if (slotIndex < 0 || slotIndex >= composeData.slots.Length)
            return;
        // Views and the gold rate keep the old value until the next RefreshData.
        composeData.slots[slotIndex] = value;
        SaveBoard();
    }

    /// <summary>
    /// RefreshData calls this too, so any refresh may place a chest. Owed best chests go first and
    /// suspend the random one.
    /// </summary>
    public void CheckAfterComposeResult()
    {
        var slots = composeData.slots;
        if (chestOpenRewardCount > 0)
        {
            for (var i = 0; i < slots.Length && chestOpenRewardCount > 0; i++)
            {
                if (slots[i] != 0)
                    continue;
                slots[i] = ComposeConfig.ChestBestID;
                chestOpenRewardCount--;
            }
            return;
        }
        if (_composeCounter < 5)
            return;
        // Holding the counter at 5 keeps the chance open after a failed roll or on a full board;
        // only a placed chest restarts the count.
        _composeCounter = 5;
        var free = Array.IndexOf(slots, 0);
        if (MyRandom.Range(0f, 1f) < 0.5f && free >= 0)
        {
            slots[free] = ComposeConfig.ChestNormalID;
            _composeCounter = 0;
        }
    }
}
