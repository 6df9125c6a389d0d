/*
 * Exercises the simulator's command-line parser from both ends. The theory feeds it wrong
 * arguments and expects a SimOptionsException whose message names the option at fault, while the
 * fact feeds it good ones and reads the builds, policy and difficulties that come out. Both go
 * through SimOptions.Parse with plain string arrays, so no battle is run here.
 */
using Brontek.Sim;

namespace Brontek.Game.Tests.Sim;

public sealed class SimOptionsTests
{
    [Theory]
    [InlineData("--battles 0", "--battles wants a whole number from 1 to 10000000, not '0'")]
    [InlineData("--battles", "--battles needs a value")]
    [InlineData("--seed x", "--seed wants a whole number")]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--difficulty easy,medium", "--difficulty: unknown value 'medium'")]
    [InlineData("--items shield,laser", "--items: unknown value 'laser'")]
    [InlineData("--world-items bomb", "--world-items: unknown value 'bomb'")]
    [InlineData("--opponents 12", "--opponents wants a whole number from 0 to 11, not '12'")]
    [InlineData("--levels 0", "--levels wants a whole number from 1 to 50")]
    [InlineData("--build 1,2,3@1", "--build wants head,body,arm,leg,tail@level")]
    [InlineData("--build 0,0,0,0,0@51", "--build wants head,body,arm,leg,tail@level")]
    [InlineData("--build 0,0,0,0,0@1 --parts 5", "--build replaces the grid")]
    [InlineData("--upgrade wing --build 0,0,0,0,0@1", "--upgrade wants head, body, arm, leg or tail, not 'wing'")]
    [InlineData("--upgrade head", "--upgrade needs exactly one --build")]
    [InlineData("--opponents none", "--opponents none leaves no opponent")]
    [InlineData("--world 1,1,1,1,1", "--world wants head,body,arm,leg,tail@level")]
    [InlineData("--upgrade head --build 100,0,0,0,0@1", "the part is at its cap of 100 already")]
    public void A_bad_command_line_says_which_option_is_wrong(string args, string message)
    {
        // Splitting at single spaces turns a row into the tokens the parser gets, so a row cannot
        // hold a value with a space in it. The message is matched by a fragment, and text around
        // the fragment may change freely.
        var e = Assert.Throws<SimOptionsException>(() => SimOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Options_set_the_grid_the_items_and_the_continue()
    {
        var options = SimOptions.Parse(["--parts", "0,10", "--levels", "1,5,5", "--items", "shield,core", "--no-continue", "--difficulty", "hard"]);
        // Levels form the outer loop and parts the inner one, and the repeated 5 counts once: two
        // parts times two distinct levels give 4 builds, not 6.
        Assert.Equal([PlayerBuild.Even(0, 1), PlayerBuild.Even(10, 1), PlayerBuild.Even(0, 5), PlayerBuild.Even(10, 5)], options.Builds);
        Assert.Equal(new SimPolicy(true, false, true, false), options.Policy);
        Assert.Equal([Difficulty.Hard], options.Difficulties);
        // An empty command line yields the default grid, so a change to the default parts or
        // levels changes this 60.
        Assert.Equal(60, SimOptions.Parse([]).Builds.Count);
    }
}
