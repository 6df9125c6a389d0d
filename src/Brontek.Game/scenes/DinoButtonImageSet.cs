namespace GameSystem;

/// <summary>A dino's button pictures in the normal and the arousal mode.</summary>
public class DinoButtonImageSet
{
    public ImageSet[] normals = [];
    public ImageSet[] arousals = [];
}
