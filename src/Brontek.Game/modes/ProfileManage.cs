using Brontek.Engine;
using Brontek.Platform;
using GameSystem;
using KorvaneNetFramework;

/// <summary>The profile's rank badge, picked from the player's leaderboard standing, and the leaderboard button.</summary>
public class ProfileManage : MonoBehaviour
{
    public const int RANK_IMAGE_COUNT = 17;

    /// <summary>Upper bounds of the standing in whole percent, badge 1 to 15; beyond the last is badge 16.</summary>
    private static readonly int[] PercentBounds = [1, 3, 5, 10, 15, 20, 30, 35, 40, 50, 60, 70, 80, 90, 95];

    public SystemInterface si = null!;
    public Sprite[] rankImages = [];
    public Image profileRank = null!;

    public bool ReadyConnect
    {
        get
        {
            if (!PlatformServices.IsConfigured || !PlatformServices.Network.IsReachable)
            {
                ShowAlert(GameConst.AlertLoc.SaveConnectionFailed);
                return false;
            }
            if (!PlatformServices.GameService.IsSignedIn)
            {
                ShowAlert(GameConst.AlertLoc.SaveLoginFailed);
                return false;
            }
            return true;
        }
    }

    public void ViewRanking()
    {
        if (!ReadyConnect)
        {
            return;
        }
        si.PlaySound(nameof(GameConst.SoundList.s_yesclick));
        PlatformServices.GameService.ShowLeaderboardView(PlatformSetup.LeaderboardId);
    }

    public void SetRanking()
    {
        if (!ReadyConnect)
        {
            return;
        }
        var board = PlatformSetup.LeaderboardId;
        Log.Info("리더보드 생성");
        PlatformServices.GameService.LoadPlayerStanding(board, standing =>
        {
            // Without a score or entries there is no standing to divide; the badge stays as it was.
            if (!standing.Success || standing.Rank <= 0 || standing.EntryCount <= 0)
            {
                return;
            }
            SetRank(standing.Rank, standing.Rank / (decimal)standing.EntryCount);
        });
    }

    public void SetRank(int rank, decimal percentage)
    {
        var index = BadgeIndex(rank, percentage);
        if (index < rankImages.Length && IsAlive(profileRank))
        {
            profileRank.sprite = rankImages[index];
        }
    }

    /// <summary>The badge of a standing: 0 for the top player, then by the whole percent of the rank.</summary>
    public static int BadgeIndex(int rank, decimal percentage)
    {
        if (rank == 1)
        {
            return 0;
        }
        var p = (int)decimal.Truncate(percentage * 100);
        for (var i = 0; i < PercentBounds.Length; i++)
        {
            if (p <= PercentBounds[i])
            {
                return i + 1;
            }
        }
        return PercentBounds.Length + 1;
    }

    private static void ShowAlert(GameConst.AlertLoc loc) =>
        AlertLocator.GetAlert?.ShowAlert(GameConst.GetLocDir("Alert/", loc), Color.white, 40);
}
