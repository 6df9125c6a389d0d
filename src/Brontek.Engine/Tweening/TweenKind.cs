namespace Brontek.Engine;

/// <summary>Which value of which target a tween drives; a switch keeps tweens free of per-kind objects.</summary>
internal enum TweenKind
{
    Callback,
    Sequence,
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    Scale,
    Rotation,
    LocalRotation,
    AnchoredPosition,
    AnchoredPositionX,
    AnchoredPositionY,
    OrthographicSize,
    Color,
    ColorAlpha,
    Alpha,
    Fill,
    SpriteColor,
    SpriteAlpha,
    Float,
    Vector2,
    Vector3,
    ColorValue,
}
