/// <summary>The parts of the result window that reach the scene's system object: sounds, advertisements, the popup.</summary>
public partial class BattleResultWindow
{
    public const string YESCLICK = "s_yesclick";

    private void PlaySound(string key)
    {
    }

    private void ShowReceived(int cores)
    {
    }
}
