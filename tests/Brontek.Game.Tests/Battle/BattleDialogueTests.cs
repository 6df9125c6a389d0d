/*
 * Drives the battle dialogue manager through a result-window rig, with hand-made scripts for exact
 * checks and the shipped scripts for the last test. A test calls Init with the opponent's number
 * before StartDialogue, since Init is where a script is looked up and where a missing one throws.
 * StartDialogue shows the first page, then a click, a key press or NextQueue turns it, and the
 * turn after the last page hides the dialogue and runs the completion callback. Page terms are
 * read from the text components, so no translation is needed to check them.
 */
using Brontek.Content.Dinos;
using Brontek.Engine;

namespace Brontek.Game.Tests.Battle;

public sealed class BattleDialogueTests
{
    /// <summary>
    /// Makes one page per direction, with the same key on each. The number at the end of a term
    /// comes from the page's position, so key K with three pages reads K1, K2, K3. No directions
    /// gives a script with zero pages.
    /// </summary>
    private static DialogueScript Script(int dinoNum, string key, params ActorDirection[] pages) =>
        new() { dinoNum = dinoNum, dialogues = [.. pages.Select(d => new DialogueData(d, key))] };

    /// <summary>
    /// Puts a script for dino 5 ahead of the wanted one, so a lookup that took the first entry
    /// instead of matching the number would show an X term. The win and lose scripts borrow the
    /// start script's number, because Init needs the opponent to be found.
    /// </summary>
    private static void UseScripts(BattleDialogueManager d, DialogueScript start)
    {
        d.battleStartDialogues = [Script(5, "X", ActorDirection.Left), start];
        d.battleWinDialogues = [Script(start.dinoNum, "W", ActorDirection.Right)];
        d.battleLoseDialogues = [Script(start.dinoNum, "L", ActorDirection.Left)];
    }

    [Fact]
    public void Pages_alternate_speakers_with_their_own_names_and_turn_by_tap_and_keys()
    {
        using var rig = new ResultWindowRig();
        var d = rig.Dialogue;
        UseScripts(d, Script(63, "K", ActorDirection.Left, ActorDirection.Right, ActorDirection.Left));
        d.Init(63, DinoLibrary.Get(63), DinoLibrary.Get(1));
        var completed = 0;

        d.StartDialogue(DialogueType.Start, () => completed++);
        rig.Host.Frames(1);

        var seen = new List<(string Line, string Name, bool Left, bool Right)>();
        // Copies the state at the moment of the call; the components are reused from page to page,
        // so reading them at the end would give the last page three times.
        void Look() => seen.Add((d.dialogueText.Term, d.nameText.Term, d.leftActor.gameObject.activeSelf, d.rightActor.gameObject.activeSelf));
        Look();
        rig.Host.Click(d.printDialogueButton.gameObject);
        Look();
        rig.Host.PressKey(KeyCode.Space);
        Look();

        Assert.Equal(
            [("Battle/Dino63_K1", "DinoName63", true, false), ("Battle/Dino63_K2", "DinoName1", false, true), ("Battle/Dino63_K3", "DinoName63", true, false)],
            seen);
        Assert.Equal("NBT_stand", d.leftActor.AnimationName);
        Assert.True(d.actors.activeSelf && d.dialogue_GO.activeSelf);
        Assert.Equal(0, completed);

        rig.Host.PressKey(KeyCode.Return);
        Assert.False(d.actors.activeSelf || d.dialogue_GO.activeSelf);
        Assert.Equal(1, completed);

        // A stray page call after the end must not run the completion again.
        d.NextQueue();
        rig.Host.PressKey(KeyCode.Space);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(DialogueType.Start, "Battle/Dino9_K1")]
    [InlineData(DialogueType.Win, "Battle/Dino9_W1")]
    [InlineData(DialogueType.Lose, "Battle/Dino9_L1")]
    public void Each_moment_reads_its_own_script(DialogueType type, string firstLine)
    {
        using var rig = new ResultWindowRig();
        UseScripts(rig.Dialogue, Script(9, "K", ActorDirection.Left));
        rig.Dialogue.Init(9, null, null);

        rig.Dialogue.StartDialogue(type, () => { });

        Assert.Equal(firstLine, rig.Dialogue.dialogueText.Term);
        Assert.True(rig.Dialogue.printDialogueButton.interactable);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(63, false)]
    [InlineData(68, false)]
    public void Only_dino_2_moves_the_left_actor(int dinoNum, bool moved)
    {
        using var rig = new ResultWindowRig();
        var before = rig.Dialogue.leftActor.transform.localPosition;

        // Dino 2 gets a fixed local position, while 63 and 68 must keep the one the prefab gave,
        // which is why it is read before Init.
        rig.Dialogue.Init(dinoNum, null, null);

        Assert.Equal(moved ? new Vector3(-4, -3.54f, 0) : before, rig.Dialogue.leftActor.transform.localPosition);
    }

    [Fact]
    public void An_opponent_without_a_script_raises_and_shows_nothing()
    {
        using var rig = new ResultWindowRig();
        var e = Assert.Throws<InvalidOperationException>(() => rig.Dialogue.Init(1, null, null));
        Assert.Equal("해당 데이터를 찾을 수 없습니다. BattleDialogueManager", e.Message);
        Assert.False(rig.Dialogue.dialogue_GO.activeSelf);
    }

    [Fact]
    public void An_empty_script_completes_at_once()
    {
        using var rig = new ResultWindowRig();
        UseScripts(rig.Dialogue, Script(11, "K"));
        rig.Dialogue.Init(11, null, null);
        var completed = false;

        // No frame is advanced afterwards, so the callback has to run inside StartDialogue itself.
        rig.Dialogue.StartDialogue(DialogueType.Start, () => completed = true);

        Assert.True(completed);
    }

    [Fact]
    public void Every_battle_field_opponent_speaks_two_to_four_alternating_pages_in_both_languages()
    {
        using var rig = new ResultWindowRig();
        var d = rig.Dialogue;
        foreach (var position in Enumerable.Range(0, 12))
        {
            var dinoNum = BattleRules.BattleFieldDinoNum(position);
            d.Init(dinoNum, null, null);
            Assert.True(Localization.HasTerm(d.leftActorName), d.leftActorName);
            foreach (var type in Enum.GetValues<DialogueType>())
            {
                d.StartDialogue(type, () => { });
                var pages = d.cache;
                Assert.InRange(pages.Count, 2, 4);
                for (var i = 0; i < pages.Count; i++)
                {
                    Assert.Equal(i % 2 == 0 ? ActorDirection.Left : ActorDirection.Right, pages[i].direction);
                    var term = d.dialogueText.Term;
                    Assert.True(Localization.HasTerm(term), term);
                    Assert.NotEqual(Localization.Get(term, Localization.Korean), Localization.Get(term, Localization.English));
                    // StartDialogue has already shown page one, so one call per page is exactly
                    // enough: with two pages, the first call shows the second and the second call
                    // closes the dialogue.
                    d.NextQueue();
                }
                Assert.False(d.dialogue_GO.activeSelf);
            }
        }
    }
}
