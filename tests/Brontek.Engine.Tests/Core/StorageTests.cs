/*
 * Checks what is stored as text or on disk: settings that outlive a host, terms in two languages,
 * and JSON made from public fields. Settings and localization are reached through static classes,
 * so each of those tests creates a GameHost before using them.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Core;

public sealed class StorageTests
{
    [Fact]
    public void Settings_survive_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brontek-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host is disposed before the second opens the same directory, so the values
            // read below must come from disk.
            using (var first = new GameHost(dir))
            {
                SettingsStore.SetInt("se", 1);
                SettingsStore.SetFloat("volume", 0.25f);
                SettingsStore.SetString("name", "공룡");
                first.Frames(1);
            }
            using var second = new GameHost(dir);
            Assert.Equal(1, SettingsStore.GetInt("se"));
            Assert.Equal(0.25f, SettingsStore.GetFloat("volume"));
            Assert.Equal("공룡", SettingsStore.GetString("name"));
            // Reading a string setting as an integer gives 0 and does not throw.
            Assert.Equal(0, SettingsStore.GetInt("name"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_missing_term_shows_its_key()
    {
        using var host = new GameHost();
        Localization.AddTerm("Battle/Start", "전투 시작", "Start battle");
        Assert.Equal("Start battle", Localization.Get("Battle/Start"));
        Localization.CurrentLanguage = Localization.Korean;
        Assert.Equal("전투 시작", Localization.Get("Battle/Start"));
        Assert.Equal("Nope/Missing", Localization.Get("Nope/Missing"));
    }

    [Fact]
    public void Json_writes_public_fields_in_declaration_order()
    {
        Assert.Equal("""{"b":1,"a":"x"}""", Json.Serialize(new Record { b = 1, a = "x" }));
        // Reading matches fields by name, so the reversed order does no harm.
        Assert.Equal(1, Json.Deserialize<Record>("""{"a":"x","b":1}""").b);
    }

    private sealed class Record
    {
        public int b;
        public string a = "";

        /// <summary>
        /// A property, so it must not appear in the JSON.
        /// </summary>
        public int Ignored => b + 1;
    }
}
