namespace Brontek.Platform;

/// <summary>The rule a player's name keeps, for the game's name prompt: the online records' rule itself.</summary>
public static class AccountNames
{
    public const int MaxLength = DinoRecordShape.MaxNameLength;

    public static bool IsAcceptable(string name) => DinoRecordShape.IsAccountName(name);
}
