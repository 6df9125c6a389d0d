/*
 * Exercises the sound manager's string interface: keys starting with C_ are commands that change
 * mute or enable state, and other keys name effects. Results are read from three places: the
 * manager's own flags, the settings store, and the host's log of played clips. Each test creates a
 * fresh host before the manager, because the manager reads its stored settings when it is
 * instantiated.
 */
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Testing;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.System;

public sealed class SoundManagerTests
{
    private static SoundManager Make() => Object.Instantiate(SoundManagerPrefab.Template());

    /// <summary>
    /// Looping entries are left out so that music starts do not disturb the effect counts.
    /// </summary>
    private static List<string> EffectsPlayed(GameHost host) =>
        host.Audio.Played.Where(p => !p.Loop).Select(p => p.Clip).ToList();

    [Fact]
    public void First_start_stores_both_settings_on_and_sechangemute_flips_and_stores()
    {
        using var host = new GameHost();
        var sm = Make();
        Assert.Equal(1, SettingsStore.GetInt("se"));
        Assert.Equal(1, SettingsStore.GetInt("bgm"));
        Assert.True(sm.IsSE && sm.IsBGM);

        sm.PlaySound("C_sechangemute");
        Assert.False(sm.IsSE);
        Assert.Equal(0, SettingsStore.GetInt("se"));
        sm.PlaySound("C_sechangemute");
        Assert.True(sm.IsSE);
        Assert.Equal(1, SettingsStore.GetInt("se"));

        sm.PlaySound("C_bgmchangemute");
        Assert.False(sm.IsBGM);
        Assert.Equal(0, SettingsStore.GetInt("bgm"));
    }

    [Fact]
    public void Stored_mutes_are_restored_at_wake()
    {
        using var host = new GameHost();
        SettingsStore.SetInt("se", 0);
        // A negative number must also read as off, so the restored flag cannot simply test for a
        // value different from zero.
        SettingsStore.SetInt("bgm", -3);
        var sm = Make();
        Assert.False(sm.IsSE);
        Assert.False(sm.IsBGM);
    }

    [Theory]
    [InlineData("SE_DINO_BOOM", 3)]
    [InlineData("bt_start", 1)]
    public void A_key_plays_every_one_of_its_variants_over_many_calls(string key, int variants)
    {
        using var host = new GameHost();
        var sm = Make();
        // Enough calls that missing one of at most three variants would be very unlikely if they
        // are picked by chance. The total of 200 further proves that one call plays exactly one
        // effect.
        for (var i = 0; i < 200; i++)
        {
            sm.PlaySound(key);
        }
        var distinct = EffectsPlayed(host).Distinct().ToList();
        Assert.Equal(variants, distinct.Count);
        Assert.Equal(200, EffectsPlayed(host).Count);
    }

    [Fact]
    public void Disable_silences_until_a_fifth_of_a_second_after_enable_and_enable_plays_no_click()
    {
        using var host = new GameHost();
        var sm = Make();
        sm.PlaySound("C_disable");
        // Counted after the disable command, so a sound made by that command itself would not
        // upset the later comparisons.
        var before = EffectsPlayed(host).Count;
        sm.PlaySound("bt_win");
        sm.PlaySound("C_enable");
        Assert.Equal(before, EffectsPlayed(host).Count);
        host.Advance(0.1f);
        sm.PlaySound("bt_win");
        Assert.Equal(before, EffectsPlayed(host).Count);
        // 0.25 s have now passed since enable, beyond the 0.2 s silence; the attempt at 0.1 s was
        // still swallowed.
        host.Advance(0.15f);
        sm.PlaySound("bt_win");
        Assert.Equal("bt_win", EffectsPlayed(host)[^1]);
    }

    [Fact]
    public void Unknown_command_raises_and_unknown_key_plays_nothing()
    {
        using var host = new GameHost();
        var sm = Make();
        var e = Assert.Throws<InvalidOperationException>(() => sm.PlaySound("C_louder"));
        Assert.Equal("알 수 없는 명령입니다. code = C_louder", e.Message);
        var count = EffectsPlayed(host).Count;
        sm.PlaySound("nope");
        // A one-character key is shorter than the command prefix, so the prefix check has to cope
        // with it.
        sm.PlaySound("x");
        Assert.Equal(count, EffectsPlayed(host).Count);
    }

    [Fact]
    public void Music_to_nothing_stops_but_keeps_the_clip_and_comes_back_after_enable()
    {
        using var host = new GameHost();
        var sm = Make();
        var clip = new AudioClip("tune", new float[44100]);
        sm.BGM = clip;
        Assert.True(sm.bgmSource.isPlaying);
        sm.PlaySound("C_disable");
        Assert.False(sm.bgmSource.isPlaying);
        sm.PlaySound("C_enable");
        host.Advance(0.25f);
        Assert.True(sm.bgmSource.isPlaying);
        // Assigning null stops playback, yet the getter still returns the earlier clip. Code that
        // wants to know whether music is running must ask the source, not this property.
        sm.BGM = null;
        Assert.False(sm.bgmSource.isPlaying);
        Assert.Same(clip, sm.BGM);
    }
}
