using Brontek.Engine;

namespace GameSystem;

/// <summary>A button picture, matched by the name of the UI image that shows it.</summary>
public class ImageSet
{
    public string imageName = "";
    public Sprite? image;
}
