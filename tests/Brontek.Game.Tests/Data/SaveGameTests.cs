/*
 * Checks that the store hands a value back only under the kind it was saved as, that the last
 * write to a key wins, and that a key not found gives the default of the type asked for.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Data;

public sealed class SaveGameTests
{
    [Fact]
    public void Values_load_back_by_kind_and_an_empty_key_loads_the_default()
    {
        using var host = new GameHost();
        var save = new GameObject("SaveGame").AddComponent<SaveGame>();

        save.SaveData("n", 5);
        save.SaveData("f", 0.5f);
        save.SaveData("REWARD_DATE_TIME", "2026-12-22");
        save.SaveData("n", 6);

        save.LoadData("n", out int n);
        save.LoadData("f", out float f);
        save.LoadData("missing", out string text);
        // The key "f" holds a float, so asking for an int finds nothing and gives 0, with no
        // conversion of 0.5.
        save.LoadData("f", out int wrongKind);
        Assert.Equal((6, 0.5f, "", 0), (n, f, text, wrongKind));
        Assert.Equal("2026-12-22", save.LoadLastSaveTIme());
    }
}
