/*
 * Loads the term tables and checks that each term has text in Korean and in English.
 */
using Brontek.Content.Terms;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Content;

public sealed class TermTableTests
{
    [Fact]
    public void Every_term_has_both_languages()
    {
        using var host = new GameHost();
        // An empty table would let the loop below pass without checking anything.
        Assert.True(TermTables.LoadAll() > 0);
        foreach (var term in Localization.AllTerms)
        {
            Assert.False(string.IsNullOrWhiteSpace(Localization.Get(term, Localization.Korean)), term);
            Assert.False(string.IsNullOrWhiteSpace(Localization.Get(term, Localization.English)), term);
        }
    }
}
