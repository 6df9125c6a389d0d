/*
 * Checks the profile badge, which follows the player's standing on the leaderboard, and the
 * leaderboard window that marks the player's own row. HubRig runs the real scenes over platform
 * services, whose answers arrive later, so the tests pump frames until a result shows. When the
 * player is offline, signed out or without a score, the badge must stay as it was.
 */
using System.Globalization;
using Brontek.Platform;
using GameSystem;

namespace Brontek.Game.Tests.Hub;

public sealed class ProfileTests
{
    /// <summary>
    /// The first place gets badge 0 even where 1 of 3 is 33 percent. Other ranks go by the percent:
    /// 2 of 3 is 66 percent and gives 12, while 2 of 200 is 1 percent and gives 1. The pairs 10 and
    /// 11, and 95 and 96, sit on either side of a step.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 1000, 0)]
    [InlineData(2, 3, 12)]
    [InlineData(2, 100, 2)]
    [InlineData(1, 100, 0)]
    [InlineData(2, 200, 1)]
    [InlineData(10, 100, 4)]
    [InlineData(11, 100, 5)]
    [InlineData(35, 100, 8)]
    [InlineData(95, 100, 15)]
    [InlineData(96, 100, 16)]
    [InlineData(100, 100, 16)]
    public void The_badge_follows_the_whole_percent_of_the_standing(int rank, int entries, int badge)
    {
        // The decimal cast comes before the division; whole-number division would make each rank
        // below the last come out as 0.
        Assert.Equal(badge, ProfileManage.BadgeIndex(rank, rank / (decimal)entries));
    }

    [Fact]
    public void The_badge_of_a_signed_in_player_comes_from_the_leaderboard_and_the_view_marks_the_players_row()
    {
        using var rig = new HubRig();
        rig.Data.IsNewUser = false;
        rig.PlayIntoHub();
        // Gives the player a score, without which the standing comes back with rank 0.
        rig.Data.TotalCountDataSet = 3;
        var profile = Brontek.Engine.Object.FindObjectOfType<ProfileManage>()!;
        var standing = default(LeaderboardStanding);
        PlatformServices.GameService.LoadPlayerStanding(PlatformServices.Options.LeaderboardId, s => standing = s);
        // Success is false in the default value, so this waits until the callback has stored an
        // answer.
        Assert.True(rig.Pump(() => standing.Success));
        Assert.True(standing.Rank > 0);

        profile.SetRanking();
        var expected = profile.rankImages[ProfileManage.BadgeIndex(standing.Rank, standing.Rank / (decimal)standing.EntryCount)];
        Assert.True(rig.Pump(() => profile.profileRank.sprite == expected));

        rig.Host.Click("Leaderboard");
        var view = Brontek.Engine.Object.FindObjectOfType<LeaderboardView>()!;
        Assert.True(view.window.activeSelf);
        // The window opens at once but its rows are filled later, so the rows are read only after
        // the first one shows.
        Assert.True(rig.Pump(() => view.rows[0].root.activeSelf));
        var shown = view.rows.Where(r => r.root.activeSelf).ToList();
        var mine = Assert.Single(shown, r => r.mark.activeSelf);
        Assert.Equal(PlatformServices.GameService.UserName, mine.name.text);
        Assert.Equal(standing.Rank.ToString(CultureInfo.InvariantCulture), mine.rank.text);
        Assert.False(view.status.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, true, "Alert/SaveConnectionFailed")]
    [InlineData(true, false, "Alert/SaveLoginFailed")]
    public void Offline_or_signed_out_the_profile_tells_the_player_and_keeps_its_badge(bool online, bool signedIn, string alert)
    {
        using var rig = new HubRig();
        if (signedIn)
        {
            rig.PlayIntoHub();
        }
        else
        {
            // Loading the hub directly skips the title and its sign-in, which leaves the player
            // signed out.
            rig.Host.LoadScene("MainScene");
        }
        rig.SetOnline(online);
        rig.Host.Advance(3.5f);
        var profile = Brontek.Engine.Object.FindObjectOfType<ProfileManage>()!;
        var before = profile.profileRank.sprite;

        profile.SetRanking();
        Assert.Equal(alert, rig.Alert);
        // Gives the first alert time to go, since the same term is expected again from
        // ViewRanking.
        rig.Host.Advance(3.5f);
        profile.ViewRanking();
        Assert.Equal(alert, rig.Alert);
        rig.Host.Frames(5);
        Assert.Same(before, profile.profileRank.sprite);
        Assert.False(Brontek.Engine.Object.FindObjectOfType<LeaderboardView>()!.window.activeSelf);
    }

    [Fact]
    public void A_player_without_a_score_keeps_the_badge()
    {
        using var rig = new HubRig();
        rig.PlayIntoHub();
        var standing = default(LeaderboardStanding);
        PlatformServices.GameService.LoadPlayerStanding(PlatformServices.Options.LeaderboardId, s => standing = s);
        Assert.True(rig.Pump(() => standing.Success));
        Assert.Equal(0, standing.Rank);
        var profile = Brontek.Engine.Object.FindObjectOfType<ProfileManage>()!;
        var kept = profile.rankImages[5];
        // Puts up a known badge, so that any change made by SetRanking would be seen.
        profile.profileRank.sprite = kept;

        profile.SetRanking();
        // The condition does not come true, so this simply runs frames for 0.3 seconds, giving a
        // late answer the chance to replace the badge.
        rig.Pump(() => false, 0.3);

        Assert.Same(kept, profile.profileRank.sprite);
        Assert.Empty(rig.Host.Errors);
    }
}
