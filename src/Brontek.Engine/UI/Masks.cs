namespace Brontek.Engine;

/// <summary>Clips the drawing and the pointer hits of its children to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
}

/// <summary>
/// Clips its children to its rectangle, like <see cref="RectMask2D"/>; its own graphic is
/// drawn only with <see cref="showMaskGraphic"/>.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}
