namespace Pelorin.Game;

public sealed partial class GameSave
{
    /// <summary>The stored record; the fields' order is the order of the stored JSON.</summary>
    [Serializable]
    public sealed class SaveData
    {
        public const int BoardSlots = 8;
        public const int DragonCount = 5;
        public const string DefaultAutoMixEndTime = "2021 / 9 / 5 20:38:16";

        public int unLockLevel = 0;
        public int cellMaxNum = 8;
        public int cellNowNum = 0;
        public double coins = 3000;
        public List<int> levelNowList = [-1, -1, -1, -1, -1, -1, -1, -1];
        public List<int> fishInPoorList = [-1, -1, -1, -1, -1, -1, -1, -1];
        public string signTime = "";
        public string autoMixEndTime = DefaultAutoMixEndTime;
        public int mixCount = 0;
        public int fakeRPNum = 0;
        public int rpNum = 0;
        public int mixTargetCount = 8;
        public List<int> dragonNumList = [0, 0, 0, 0, 0];
        public string dragonActivityTimer = "";
        public int autoMixCount = 20;

        /// <summary>
        /// Copies every field of <paramref name="from"/> into <paramref name="to"/>; the lists element by
        /// element, so nothing is allocated once they have grown. Elements that already match are not
        /// written, so a copy the store's writer just read stays cheap to refill.
        /// </summary>
        public static void Copy(SaveData from, SaveData to)
        {
            to.unLockLevel = from.unLockLevel;
            to.cellMaxNum = from.cellMaxNum;
            to.cellNowNum = from.cellNowNum;
            to.coins = from.coins;
            CopyList(from.levelNowList, ref to.levelNowList);
            CopyList(from.fishInPoorList, ref to.fishInPoorList);
            to.signTime = from.signTime;
            to.autoMixEndTime = from.autoMixEndTime;
            to.mixCount = from.mixCount;
            to.fakeRPNum = from.fakeRPNum;
            to.rpNum = from.rpNum;
            to.mixTargetCount = from.mixTargetCount;
            CopyList(from.dragonNumList, ref to.dragonNumList);
            to.dragonActivityTimer = from.dragonActivityTimer;
            to.autoMixCount = from.autoMixCount;
        }

        // A list the game set to null is copied as null, so the copy writes what the record would.
        private static void CopyList(List<int>? from, ref List<int> to)
        {
            if (from is null)
            {
                to = null!;
                return;
            }
            to ??= new List<int>(from.Count);
            if (to.Count > from.Count)
                to.RemoveRange(from.Count, to.Count - from.Count);
            for (var i = 0; i < from.Count; i++)
            {
                if (i == to.Count)
                    to.Add(from[i]);
                else if (to[i] != from[i])
                    to[i] = from[i];
            }
        }
    }
}
