namespace Brontek.Engine;

/// <summary>
/// Entry points that start a tween on a target and return its handle. The start value is read when
/// the tween starts (after its delay); the target is what kill, pause and play by target find.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.Spawn(TweenKind.Position, t, TweenValues.Pack(end), duration);

    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        Tween.Spawn(TweenKind.PositionX, t, TweenValues.One(x), duration);

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        Tween.Spawn(TweenKind.PositionY, t, TweenValues.One(y), duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 end, float duration) =>
        Tween.Spawn(TweenKind.LocalPosition, t, TweenValues.Pack(end), duration);

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        Tween.Spawn(TweenKind.LocalPositionX, t, TweenValues.One(x), duration);

    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Tween.Spawn(TweenKind.LocalPositionY, t, TweenValues.One(y), duration);

    /// <summary>Scales the local scale to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float scale, float duration) =>
        Tween.Spawn(TweenKind.Scale, t, TweenValues.Pack(new Vector3(scale, scale, scale)), duration);

    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tween.Spawn(TweenKind.Scale, t, TweenValues.Pack(scale), duration);

    /// <summary>Turns the world rotation about z to <paramref name="degrees"/>.</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration) =>
        Tween.Spawn(TweenKind.Rotation, t, TweenValues.One(degrees), duration);

    public static Tween LocalRotateTo(this Transform t, float degrees, float duration) =>
        Tween.Spawn(TweenKind.LocalRotation, t, TweenValues.One(degrees), duration);

    public static Tween AnchoredMoveTo(this RectTransform t, Vector2 end, float duration) =>
        Tween.Spawn(TweenKind.AnchoredPosition, t, TweenValues.Pack(end), duration);

    public static Tween AnchoredMoveXTo(this RectTransform t, float x, float duration) =>
        Tween.Spawn(TweenKind.AnchoredPositionX, t, TweenValues.One(x), duration);

    public static Tween AnchoredMoveYTo(this RectTransform t, float y, float duration) =>
        Tween.Spawn(TweenKind.AnchoredPositionY, t, TweenValues.One(y), duration);

    public static Tween OrthoSizeTo(this Camera camera, float size, float duration) =>
        Tween.Spawn(TweenKind.OrthographicSize, camera, TweenValues.One(size), duration);

    /// <summary>Changes the whole colour, alpha included.</summary>
    public static Tween ColorTo(this IColorTweenable target, Color end, float duration) =>
        Tween.Spawn(TweenKind.Color, target, TweenValues.Pack(end), duration);

    /// <summary>Fades the colour's alpha, leaving red, green and blue alone.</summary>
    public static Tween FadeTo(this IColorTweenable target, float alpha, float duration) =>
        Tween.Spawn(TweenKind.ColorAlpha, target, TweenValues.One(alpha), duration);

    public static Tween FadeTo(this IAlphaTweenable target, float alpha, float duration) =>
        Tween.Spawn(TweenKind.Alpha, target, TweenValues.One(alpha), duration);

    public static Tween FillTo(this IFillTweenable target, float fillAmount, float duration) =>
        Tween.Spawn(TweenKind.Fill, target, TweenValues.One(fillAmount), duration);

    public static Tween ColorTo(this SpriteRenderer target, Color end, float duration) =>
        Tween.Spawn(TweenKind.SpriteColor, target, TweenValues.Pack(end), duration);

    public static Tween FadeTo(this SpriteRenderer target, float alpha, float duration) =>
        Tween.Spawn(TweenKind.SpriteAlpha, target, TweenValues.One(alpha), duration);
}
