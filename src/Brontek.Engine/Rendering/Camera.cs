namespace Brontek.Engine;

/// <summary>
/// An orthographic 2D camera. Screen points are frame pixels of the 1280 × 720 frame,
/// origin bottom-left, y up (the same space as the UI canvas and the pointer).
/// </summary>
public sealed class Camera : Behaviour
{
    public const float FrameWidth = 1280f;
    public const float FrameHeight = 720f;

    /// <summary>Half the view's height in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.08f, 0.09f, 0.12f, 1f);

    /// <summary>The first enabled camera of the loaded objects.</summary>
    public static Camera? main => GameLoop.Current.Rendering.MainCamera;

    public float PixelsPerUnit => FrameHeight / 2f / MathF.Max(orthographicSize, 0.0001f);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3((world.x - p.x) * ppu + FrameWidth / 2f, (world.y - p.y) * ppu + FrameHeight / 2f, world.z - p.z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = transform.position;
        var ppu = PixelsPerUnit;
        return new Vector3((screen.x - FrameWidth / 2f) / ppu + p.x, (screen.y - FrameHeight / 2f) / ppu + p.y, screen.z + p.z);
    }

    /// <summary>World units to frame pixels, y down: the transform the renderers draw with.</summary>
    public Matrix2D WorldToFrame
    {
        get
        {
            var p = transform.position;
            var ppu = PixelsPerUnit;
            return new Matrix2D(ppu, 0, 0, -ppu, FrameWidth / 2f - p.x * ppu, FrameHeight / 2f + p.y * ppu);
        }
    }

    protected internal override void OnEnable() => GameLoop.Current.Rendering.Cameras.Add(this);

    protected internal override void OnDisable() => GameLoop.Current.Rendering.Cameras.Remove(this);
}
