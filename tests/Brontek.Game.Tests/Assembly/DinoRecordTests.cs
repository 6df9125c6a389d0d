/*
 * Checks that dino records are found by number, with null for an unknown number or a null list,
 * and that each game number has one record with its own skeleton.
 */
using Brontek.Content.Dinos;

namespace Brontek.Game.Tests.Assembly;

public sealed class DinoRecordTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(68, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void Lookup_by_number_finds_the_first_record_or_none(int number, bool found)
    {
        var records = DinoLibrary.BattleRecords();

        var dino = Dino.Find(records, number);

        Assert.Equal(found, dino is not null);
        if (dino is not null)
        {
            Assert.Equal(number, dino.dinoNumber);
            Assert.Same(DinoLibrary.Get(number), dino.skelData);
        }
    }

    [Fact]
    public void Every_game_dino_number_has_a_record_with_its_own_skeleton_and_the_player_stands_left()
    {
        var records = DinoLibrary.BattleRecords();

        // Both sides are sorted, so the order of the records is free, but a missing, extra or
        // doubled number still fails.
        Assert.Equal(GameConst.dinoNumArr.OrderBy(n => n), records.Select(r => r.dinoNumber).OrderBy(n => n));
        Assert.Equal(records.Count, records.Select(r => r.skelData).Distinct().Count());
        Assert.All(records, r => Assert.True(r.dinoNumber == 1 ? r.battleStartLocation.x < 0 : r.battleStartLocation.x > 0));
        Assert.Null(Dino.Find(null, 1));
    }
}
