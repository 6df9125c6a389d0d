using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace GameSystem;

/// <summary>One dino asset set: its skeletons, part frames, pictures, background and battle targets.</summary>
public class DinoInfo
{
    public string dinoName = "";
    public SkeletonData? caseBoxDataAsset;
    public SkeletonData? dinoSkeletonData;
    public PartsInfo[] parts = [];
    public DinoButtonImageSet images = new();
    public GameObject? bg;
    public SelectBattleFieldTarget[] battleTarget = [];
    public Sprite? battlePlayerInfoSprite;
}
