/*
 * Builds a dino's JSON with one value for all five part levels; the serializer quotes and escapes
 * the name.
 */
namespace Brontek.Server.Tests;

internal static class Records
{
    public static string Dino(string name = "Rexy", int level = 3, int totalCount = 5, int part = 4, int language = 10) =>
        $$"""{"nickName":{{System.Text.Json.JsonSerializer.Serialize(name)}},"level":{{level}},"totalCount":{{totalCount}},"headLevel":{{part}},"bodyLevel":{{part}},"armLevel":{{part}},"legLevel":{{part}},"tailLevel":{{part}},"language":{{language}}}""";
}
