namespace Pelorin.Game.Rules;

public sealed partial class BoardRules
{
    /// <summary>The dragon to award: any while none is owned, a new one while one or two are, else one already owned.</summary>
    public int PickDragon()
    {
        var counts = _data().dragonNumList;
        var owned = new List<int>();
        var missing = new List<int>();
        for (var i = 0; i < GameSave.SaveData.DragonCount; i++)
            (i < counts.Count && counts[i] > 0 ? owned : missing).Add(i);
        return owned.Count switch
        {
            0 => _range(0, GameSave.SaveData.DragonCount),
            1 or 2 => missing[_range(0, missing.Count)],
            _ => owned[_range(0, owned.Count)],
        };
    }

    /// <summary>Counts one more of the dragon <see cref="PickDragon"/> chooses and returns which; the caller saves.</summary>
    public int GrantDragon()
    {
        var d = PickDragon();
        var counts = _data().dragonNumList;
        while (counts.Count <= d)
            counts.Add(0);
        counts[d] += 1;
        Ledger.Post(LedgerOp.Dragon, d);
        return d;
    }
}
