using System.Text.Json.Serialization;
using Brontek.Engine;

/// <summary>The player's persistent data: four branches, each saved and loaded whole.</summary>
public class Data
{
    public CommonData commonData;
    public AttendanceData attendanceData;
    public DinoData dinoData;
    public PlayData playData;

    public Data()
    {
        commonData = new CommonData();
        dinoData = new DinoData();
        playData = new PlayData();
        attendanceData = new AttendanceData();
        // A new player's starting money lives here, not in the record, so a bare record stays all zero.
        commonData.coin = 1000;
        commonData.core = 1000;
        commonData.isNewUser = true;
    }

    /// <summary>Money, battle counts, experience and two flags.</summary>
    public class CommonData
    {
        public int coin;
        public int core;
        public int goldCoupon;
        public int winCount;
        public int loseCount;
        public int exp;
        public bool uploaded;
        public bool isNewUser;
    }

    /// <summary>The player's dino; also the record of another player's dino downloaded as an opponent.</summary>
    public class DinoData
    {
        public string nickName = "Unnamed";
        public int level = 1;
        public int totalCount;
        public int headLevel;
        public int bodyLevel;
        public int armLevel;
        public int legLevel;
        public int tailLevel;
        public SystemLanguage language = SystemLanguage.Unknown;
    }

    /// <summary>Daily reward progress.</summary>
    public class AttendanceData
    {
        public int todayAttendGetCount;
        public int allAttendGetCount;
        [JsonConverter(typeof(LocalDateTimeConverter))]
        public DateTime lastAttendTime = DateTime.Now;
    }
}
