namespace Brontek.Engine;

/// <summary>One UI element under a screen point.</summary>
public readonly record struct RaycastResult(GameObject gameObject, Graphic graphic, Canvas canvas, int depth);
