using Brontek.Engine;

/// <summary>The authored data of one opponent button of the battle selection.</summary>
public sealed class UnlockInfo
{
    public int dinoBtnNum;
    public int dinoNum;
    public Sprite? icon;
    public Sprite? splash;
    public MoneyType type;
    public int price;
}
