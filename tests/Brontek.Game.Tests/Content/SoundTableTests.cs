/*
 * Checks the sound and music banks: the keys gathered from three sources must each map to at least
 * one clip, and the peaks and lengths of the clips must stay inside fixed bands.
 */
using Brontek.Content.Audio;

namespace Brontek.Game.Tests.Content;

public sealed class SoundTableTests
{
    [Fact]
    public void Every_key_the_game_plays_has_at_least_one_clip()
    {
        // ToDictionary throws on a repeated name, so two sounds sharing one name fail the test
        // here.
        var table = SoundBank.Sounds.ToDictionary(s => s.name, s => s.sound);
        var wanted = SoundBank.CodeKeys
            .Concat(Enum.GetNames<GameConst.SoundList>())
            .Concat(AnimationSoundEvents.All);
        foreach (var key in wanted)
        {
            Assert.True(table.TryGetValue(key, out var clips) && clips.Length > 0, key);
        }
    }

    [Fact]
    public void Effects_and_music_stay_at_their_levels_and_never_clip()
    {
        foreach (var clip in SoundBank.Sounds.SelectMany(s => s.sound))
        {
            Assert.InRange(clip.Peak, 0.45f, 0.51f);
        }
        foreach (var scene in MusicBank.Scenes)
        {
            var music = MusicBank.For(scene);
            Assert.InRange(music.Peak, 0.11f, 0.13f);
            Assert.InRange(music.length, 4f, 20f);
        }
    }
}
