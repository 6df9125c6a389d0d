/*
 * Checks that the skeleton data carries the names that other code looks up by string: animations,
 * events, skins and sounds. The theories run once for each number in DinoTable and fetch that rig
 * from DinoLibrary, then compare it with the lists kept here. A last test does the same for the
 * effect skeletons. A renamed animation or event has to be changed in these lists as well.
 */
using Brontek.Content.Dinos;
using Brontek.Engine.Skeletal;

namespace Brontek.Game.Tests.Content;

public sealed class DinoRigTests
{
    /// <summary>
    /// Taken from the table, so a dino added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> Numbers => [.. DinoTable.Numbers];

    private static readonly string[] Parts = ["head", "arm", "body", "leg", "tail"];

    /// <summary>Animation → events it must carry, as the battle, hub, armory and title use them.</summary>
    private static readonly (string Animation, string[] Events)[] Required =
    [
        ("NBT_stand", []),
        ("NBT_run", []),
        ("NBT_hit", []),
        ("NBT_cry", ["motionEnd"]),
        ("NBT_counter", ["hit", "motionEnd"]),
        ("NBT_smash", ["hit", "motionEnd"]),
        ("Main_cry", ["motionEnd"]),
        ("N_stand", []), ("N_run", []), ("R_stand", []), ("R_run", []),
        ("N_trans", ["motionEnd"]), ("R_trans", ["motionEnd"]),
        ("N_cry", ["motionEnd"]), ("R_cry", ["motionEnd"]),
        ("T_Animation1", ["blurStart", "TitleAnimationEnd"]),
        ("T_Animation2", ["motionEnd"]),
    ];

    /// <summary>
    /// These events are shared out among the skills: at least one skill of each mode must carry
    /// each of them, not every skill.
    /// </summary>
    private static readonly string[] MoveEvents =
        ["MoveEventStart", "MoveEventEnd", "MoveEventStartWithOffset", "MoveEventStopWithOffset", "MoveEventMoveCamera", "MoveOutEventStart", "MoveOutEventNonStopStart"];

    private static IEnumerable<string> EventsOf(Animation a) => a.Events.Select(e => e.Name);

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_rig_has_the_animations_events_and_skins_the_game_uses(int number)
    {
        var d = DinoLibrary.Get(number);

        foreach (var (name, events) in Required)
        {
            var a = d.FindAnimation(name);
            Assert.True(a is not null, $"dino {number} lacks {name}");
            Assert.All(events, e => Assert.Contains(e, EventsOf(a!)));
        }
        foreach (var mode in new[] { "N_", "R_" })
        {
            var skills = DinoAnimations.Skills.Select(s => d.FindAnimation(mode + s)!).ToList();
            // FindAnimation can give null despite the "!", so the missing ones are caught here
            // before the next lines read their events.
            Assert.True(skills.Count >= 4 && skills.All(s => s is not null));
            // The end signal has to be the last event, so nothing a skill triggers comes after its
            // motion counts as over.
            Assert.All(skills, s => Assert.Equal("motionEnd", s.Events[^1].Name));
            Assert.All(MoveEvents, e => Assert.Contains(skills, s => EventsOf(s).Contains(e)));
        }
        foreach (var part in Parts)
        {
            // Skin names are put together from part and number, from "headSkin1" to "tailSkin11".
            for (var n = 1; n <= 11; n++)
            {
                Assert.NotNull(d.FindSkin(part + "Skin" + n));
            }
        }
        Assert.NotNull(d.FindSkin("scarSkin1"));
        Assert.NotNull(d.FindSkin("scarSkin2"));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Looping_motions_never_end_a_motion_and_every_sound_event_has_a_listed_sound(int number)
    {
        var d = DinoLibrary.Get(number);

        foreach (var name in new[] { "NBT_stand", "NBT_run", "N_stand", "N_run", "R_stand", "R_run" })
        {
            // A loop would raise the event on each pass and so report an end again and again.
            Assert.DoesNotContain("motionEnd", EventsOf(d.FindAnimation(name)!));
        }
        // Sound events are told apart by their "SE" prefix, with upper and lower case kept
        // distinct.
        var sounds = d.Animations.SelectMany(EventsOf).Where(e => e.StartsWith("SE", StringComparison.Ordinal)).Distinct();
        Assert.All(sounds, s => Assert.Contains(s, DinoSoundEvents.All));
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_level_band_adds_or_recolours_armour_so_each_threshold_shows(int number)
    {
        var d = DinoLibrary.Get(number);

        foreach (var part in Parts)
        {
            // Null for the first skin, which has no neighbour below it and so passes.
            string? previous = null;
            for (var n = 1; n <= 11; n++)
            {
                // A skin's look is reduced to its slots and their colours, sorted by slot so that
                // the order of entries does not matter. A change of shape alone does not count as
                // a new look. The cast demands that armour consists of region attachments.
                var look = string.Join(",", d.FindSkin(part + "Skin" + n)!.Entries
                    .Select(e => (e.SlotIndex, ((RegionAttachment)e.Attachment).Color.ToRgba32()))
                    .OrderBy(x => x.SlotIndex));
                // Only neighbours are compared: skin 5 must differ from 4 and 6, but may match 2.
                Assert.NotEqual(previous, look);
                previous = look;
            }
        }
    }

    [Fact]
    public void Effect_skeletons_carry_the_animations_the_battle_plays()
    {
        Assert.NotNull(EffectSkeletons.Explosion.FindAnimation("animation"));
        Assert.NotNull(EffectSkeletons.Smoke.FindAnimation("animation"));
        Assert.NotNull(EffectSkeletons.PlasmaShield.FindAnimation("animation"));
        Assert.NotNull(EffectSkeletons.Missile.FindAnimation("Missile"));
        Assert.NotNull(EffectSkeletons.Restoration.FindAnimation("Restoration"));
    }
}
