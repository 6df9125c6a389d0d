/// <summary>Sound keys played by name and the sound manager's command prefix.</summary>
public static class SoundKeys
{
    public const string YesClick = nameof(GameConst.SoundList.s_yesclick);
    public const string NoClick = nameof(GameConst.SoundList.s_noclick);
    public const string UiShowHide = "s_uishowhide";

    /// <summary>A key beginning with this is a command of the sound manager.</summary>
    public const string CommandPrefix = "C_";

    /// <summary>An animation event beginning with this is played as a sound key.</summary>
    public const string EventPrefix = "SE";
}
