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
        /// element, so nothing is allocated once they have grown. Fields and elements that already match are not
        /// written, so a copy the store's writer just read stays cheap to refill.
        /// </summary>
        public static void Copy(SaveData from, SaveData to)
        {
            Keep(ref to.unLockLevel, from.unLockLevel);
            Keep(ref to.cellMaxNum, from.cellMaxNum);
            Keep(ref to.cellNowNum, from.cellNowNum);
            Keep(ref to.coins, from.coins);
            CopyList(from.levelNowList, ref to.levelNowList);
            CopyList(from.fishInPoorList, ref to.fishInPoorList);
            Keep(ref to.signTime, from.signTime);
            Keep(ref to.autoMixEndTime, from.autoMixEndTime);
            Keep(ref to.mixCount, from.mixCount);
            Keep(ref to.fakeRPNum, from.fakeRPNum);
            Keep(ref to.rpNum, from.rpNum);
            Keep(ref to.mixTargetCount, from.mixTargetCount);
            CopyList(from.dragonNumList, ref to.dragonNumList);
            Keep(ref to.dragonActivityTimer, from.dragonActivityTimer);
            Keep(ref to.autoMixCount, from.autoMixCount);
        }

        // Writing an equal value would still take the memory away from the writer thread that read it last.
        private static void Keep(ref int to, int from)
        {
            if (to != from)
                to = from;
        }

        private static void Keep(ref double to, double from)
        {
            if (BitConverter.DoubleToInt64Bits(to) != BitConverter.DoubleToInt64Bits(from))
                to = from;
        }

        private static void Keep(ref string to, string from)
        {
            if (!ReferenceEquals(to, from))
                to = from;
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
