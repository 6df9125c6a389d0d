/*
 * Checks how the player's first language is settled, in two stages that meet at a locale tag such
 * as ko-KR. The first theory turns environment variables into a tag through a lookup delegate, so
 * the real process environment is not touched. The second feeds a tag to Localization.SystemLocale
 * under a live GameHost and reads back both the game language and the device language. The last
 * test shows that a language picked earlier takes precedence over that tag.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Platform;

namespace Brontek.Game.Tests.System;

// The tags are those the runtime's globalisation library names for the same variables, so a player
// starts in the language the game chose before it ran without that library.
public sealed class SystemLocaleTests
{
    /// <summary>
    /// Columns are LC_ALL, LC_MESSAGES, LANG and the expected tag, where an empty tag means no
    /// language. In ko_KR.UTF-8@mod the encoding between the dot and the @ is dropped, the
    /// underscore becomes a hyphen and the modifier is kept in capitals, giving ko-KR-MOD.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ko_KR.UTF-8", "ko-KR")]
    [InlineData(null, null, "ko_KR", "ko-KR")]
    [InlineData(null, null, "ko", "ko")]
    [InlineData(null, null, "KO_kr.eucKR", "ko-KR")]
    [InlineData(null, null, "kor_KR", "ko-KR")]
    [InlineData(null, null, "en_US.UTF-8", "en-US")]
    [InlineData(null, null, "zh_hant_tw", "zh-Hant-TW")]
    [InlineData(null, null, "sr_RS@latin", "sr-RS-LATIN")]
    [InlineData(null, null, "ko_KR.UTF-8@mod", "ko-KR-MOD")]
    [InlineData(null, null, "es_419", "es-419")]
    [InlineData(null, null, "C", "")]
    [InlineData(null, null, "POSIX", "")]
    [InlineData(null, null, "C.UTF-8", "")]
    [InlineData(null, null, "en_US_POSIX", "")]
    [InlineData(null, null, "", "")]
    [InlineData(null, null, null, "")]
    // Names the library cannot read (it stops the process on them) name no language.
    [InlineData(null, null, " ko", "")]
    [InlineData(null, null, "ko__KR", "")]
    [InlineData(null, null, "en_US:ko", "")]
    // The first variable that is set wins, even when set to nothing or to the C locale.
    [InlineData("en_US.UTF-8", "ko_KR.UTF-8", "ko_KR.UTF-8", "en-US")]
    [InlineData(null, "ko_KR.UTF-8", "en_US.UTF-8", "ko-KR")]
    [InlineData("", null, "ko_KR.UTF-8", "")]
    [InlineData(null, "", "ko_KR.UTF-8", "")]
    [InlineData("C", "ko_KR", "ko_KR", "")]
    [InlineData(null, "POSIX", "ko_KR", "")]
    public void The_system_locale_is_read_from_the_locale_variables(string? lcAll, string? lcMessages, string? lang, string tag)
    {
        // LC_CTYPE and LANGUAGE are Korean in every row as decoys: a reader that fell back to them
        // would return Korean where a row such as LANG=C expects an empty tag.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang, ["LC_CTYPE"] = "ko_KR.UTF-8", ["LANGUAGE"] = "ko" };

        Assert.Equal(tag, SystemLocale.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The two results differ on purpose: ja-JP plays in English while the device still reports
    /// Japanese. An extra subtag matters too, as zh-TW is Traditional but zh-TW-X is Simplified.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", Localization.Korean, SystemLanguage.Korean)]
    [InlineData("ko", Localization.Korean, SystemLanguage.Korean)]
    [InlineData("ko-Kore-KR", Localization.Korean, SystemLanguage.Korean)]
    [InlineData("en-US", Localization.English, SystemLanguage.English)]
    [InlineData("", Localization.English, SystemLanguage.Unknown)]
    [InlineData("ja-JP", Localization.English, SystemLanguage.Japanese)]
    [InlineData("zh-TW", Localization.English, SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-TW", Localization.English, SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW-X", Localization.English, SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", Localization.English, SystemLanguage.ChineseSimplified)]
    [InlineData("nb-NO", Localization.English, SystemLanguage.Norwegian)]
    [InlineData("iw-IL", Localization.English, SystemLanguage.Unknown)]
    [InlineData("fil-PH", Localization.English, SystemLanguage.Unknown)]
    public void The_locale_settles_the_first_language_and_the_device_language(string tag, string language, SystemLanguage device)
    {
        using var host = new GameHost();
        Localization.SystemLocale = tag;

        Assert.Equal((language, device), (Localization.CurrentLanguage, DeviceLanguage.Current));
    }

    [Fact]
    public void A_chosen_language_outlasts_the_system_locale()
    {
        using var host = new GameHost();
        Localization.CurrentLanguage = Localization.Korean;
        // With en-US alone the language would be English, so Korean below can only come from the
        // choice made before Reset.
        Localization.Reset();
        Localization.SystemLocale = "en-US";

        Assert.Equal(Localization.Korean, Localization.CurrentLanguage);
    }
}
