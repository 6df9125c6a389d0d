using Brontek.Engine;

/// <summary>Where one frame of loose parts enters and where the skeletons stand while it is assembled.</summary>
public class PartsInfo
{
    public Vector2 originPosition;
    public Vector2 position;
    public Vector2 skeletonPosition;

    /// <summary>The frame: an object whose children are the loose parts.</summary>
    public GameObject? parts;
}
