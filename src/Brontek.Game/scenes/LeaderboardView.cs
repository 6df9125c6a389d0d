using System.Globalization;
using Brontek.Engine;
using Brontek.Platform;

namespace GameSystem;

/// <summary>
/// The platform's leaderboard view, drawn over the game when the platform asks for it:
/// the best entries, with the player's own row marked (and added below them when outside).
/// </summary>
public class LeaderboardView : MonoBehaviour
{
    public const int TOPCOUNT = 10;
    public const string LOADINGTERM = "Main/LeaderboardLoading";
    public const string FAILEDTERM = "Main/LeaderboardFailed";
    public const string EMPTYTERM = "Main/LeaderboardEmpty";

    /// <summary>One line of the board; <see cref="mark"/> is shown on the player's own line.</summary>
    public sealed class Row
    {
        public GameObject root = null!;
        public Text rank = null!;
        public Text name = null!;
        public Text score = null!;
        public GameObject mark = null!;
    }

    public SystemInterface si = null!;
    public GameObject window = null!;
    public Localize status = null!;
    public List<Row> rows = [];

    private IGameService? service;
    private int request;

    protected override void OnEnable()
    {
        if (!PlatformServices.IsConfigured)
        {
            return;
        }
        service = PlatformServices.GameService;
        service.LeaderboardViewRequested += Open;
    }

    protected override void OnDisable()
    {
        if (service is not null)
        {
            service.LeaderboardViewRequested -= Open;
            service = null;
        }
    }

    public void Open(string leaderboardId)
    {
        window.SetActive(true);
        Fill([]);
        ShowStatus(LOADINGTERM);
        // A late answer of an earlier opening must not overwrite a newer one.
        var ticket = ++request;
        service?.LoadTopEntries(leaderboardId, TOPCOUNT, page =>
        {
            if (ticket != request || !IsAlive(this))
            {
                return;
            }
            if (!page.Success)
            {
                ShowStatus(FAILEDTERM);
                return;
            }
            Fill(page.Entries);
            ShowStatus(page.Entries.Count == 0 ? EMPTYTERM : null);
        });
    }

    public void Close()
    {
        request++;
        si.HideWindow(window);
    }

    private void Fill(IReadOnlyList<LeaderboardEntry> entries)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var shown = i < entries.Count;
            row.root.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            var e = entries[i];
            row.rank.text = e.Rank.ToString(CultureInfo.InvariantCulture);
            row.name.text = e.UserName;
            row.score.text = CountText.Of(e.Score);
            row.mark.SetActive(e.IsLocalPlayer);
        }
    }

    private void ShowStatus(string? term)
    {
        status.gameObject.SetActive(term is not null);
        if (term is not null)
        {
            status.Term = term;
        }
    }
}
