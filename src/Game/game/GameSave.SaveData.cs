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
    }
}
