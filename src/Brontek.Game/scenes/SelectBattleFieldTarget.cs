using Brontek.Engine;

namespace GameSystem;

/// <summary>One dino a set can be matched against: its name, facing, pictures and battle position.</summary>
public class SelectBattleFieldTarget
{
    public string targetDino = "";
    public bool isFlipped;
    public Sprite? menuSprite;
    public Sprite? battleEnemyInfoSprite;
    public Vector2 btPosition;
    public Color textColor = Color.white;
}
