/*
 * Maps each tween kind to one property or delegate, so that a tween can work on a plain four-float
 * vector whatever it drives. Read packs the current value and Write unpacks a vector into the same
 * place; both must agree on the layout for a kind. Single numbers travel in X, vectors in X, Y and
 * Z, and colours as r, g, b, a in X to W. Nothing is stored here: target and delegates come from
 * the caller on each call.
 */
using Num = System.Numerics;

namespace Brontek.Engine;

/// <summary>Reads and writes the value a tween drives, packed in four floats.</summary>
internal static class TweenValues
{
    /// <summary>
    /// Property kinds use only the target and delegate kinds only the getter, so the other argument
    /// may be null. The casts are the only type check: a target of the wrong type throws
    /// InvalidCastException, and a null one fails on the member access.
    /// </summary>
    public static Num.Vector4 Read(TweenKind kind, object? target, Delegate? getter)
    {
        switch (kind)
        {
            case TweenKind.Position: return Pack(((Transform)target!).position);
            case TweenKind.PositionX: return One(((Transform)target!).position.x);
            // The y coordinate goes in X like any single number: a position of (3, 5, 2) reads as
            // (5, 0, 0, 0).
            case TweenKind.PositionY: return One(((Transform)target!).position.y);
            case TweenKind.LocalPosition: return Pack(((Transform)target!).localPosition);
            case TweenKind.LocalPositionX: return One(((Transform)target!).localPosition.x);
            case TweenKind.LocalPositionY: return One(((Transform)target!).localPosition.y);
            case TweenKind.Scale: return Pack(((Transform)target!).localScale);
            case TweenKind.Rotation: return One(((Transform)target!).eulerAngles.z);
            case TweenKind.LocalRotation: return One(((Transform)target!).localEulerAngles.z);
            case TweenKind.AnchoredPosition: return Pack(((RectTransform)target!).anchoredPosition);
            case TweenKind.AnchoredPositionX: return One(((RectTransform)target!).anchoredPosition.x);
            case TweenKind.AnchoredPositionY: return One(((RectTransform)target!).anchoredPosition.y);
            case TweenKind.OrthographicSize: return One(((Camera)target!).orthographicSize);
            case TweenKind.Color: return Pack(((IColorTweenable)target!).color);
            case TweenKind.ColorAlpha: return One(((IColorTweenable)target!).color.a);
            case TweenKind.Alpha: return One(((IAlphaTweenable)target!).alpha);
            case TweenKind.Fill: return One(((IFillTweenable)target!).fillAmount);
            case TweenKind.SpriteColor: return Pack(((SpriteRenderer)target!).color);
            case TweenKind.SpriteAlpha: return One(((SpriteRenderer)target!).color.a);
            // The delegate must have exactly this type, since generic variance does not cover
            // value types; a Func<int> here would fail the cast.
            case TweenKind.Float: return One(((Func<float>)getter!)());
            case TweenKind.Vector2: return Pack(((Func<Vector2>)getter!)());
            case TweenKind.Vector3: return Pack(((Func<Vector3>)getter!)());
            case TweenKind.ColorValue: return Pack(((Func<Color>)getter!)());
            // Callback and Sequence drive no value and end up here, giving four zeros.
            default: return default;
        }
    }

    /// <summary>
    /// Mirrors Read case by case, with the setter in place of the getter. A new kind needs a case
    /// in both switches, or it falls to the defaults: it reads as zeros and writes nothing.
    /// </summary>
    public static void Write(TweenKind kind, object? target, Delegate? setter, Num.Vector4 v)
    {
        switch (kind)
        {
            case TweenKind.Position:
                ((Transform)target!).position = V3(v);
                break;
            // The position is read again at each write, so only x is replaced: (3, 5, 2) with v.X
            // = 8 becomes (8, 5, 2). Tweens on x and y of one object can therefore run together
            // without undoing each other.
            case TweenKind.PositionX:
                {
                    var t = (Transform)target!;
                    var p = t.position;
                    p.x = v.X;
                    t.position = p;
                    break;
                }
            // The new y is in v.X, where One puts any single value; v.Y is zero for this kind.
            case TweenKind.PositionY:
                {
                    var t = (Transform)target!;
                    var p = t.position;
                    p.y = v.X;
                    t.position = p;
                    break;
                }
            case TweenKind.LocalPosition:
                ((Transform)target!).localPosition = V3(v);
                break;
            case TweenKind.LocalPositionX:
                {
                    var t = (Transform)target!;
                    var p = t.localPosition;
                    p.x = v.X;
                    t.localPosition = p;
                    break;
                }
            case TweenKind.LocalPositionY:
                {
                    var t = (Transform)target!;
                    var p = t.localPosition;
                    p.y = v.X;
                    t.localPosition = p;
                    break;
                }
            case TweenKind.Scale:
                ((Transform)target!).localScale = V3(v);
                break;
            // Sets all three angles, with x and y at zero, unlike LocalRotation, which keeps them:
            // for angles (10, 20, 30) and v.X = 45, this writes (0, 0, 45) and LocalRotation
            // writes (10, 20, 45).
            case TweenKind.Rotation:
                ((Transform)target!).eulerAngles = new Vector3(0, 0, v.X);
                break;
            case TweenKind.LocalRotation:
                {
                    var t = (Transform)target!;
                    var e = t.localEulerAngles;
                    e.z = v.X;
                    t.localEulerAngles = e;
                    break;
                }
            case TweenKind.AnchoredPosition:
                ((RectTransform)target!).anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.AnchoredPositionX:
                {
                    var t = (RectTransform)target!;
                    var a = t.anchoredPosition;
                    a.x = v.X;
                    t.anchoredPosition = a;
                    break;
                }
            case TweenKind.AnchoredPositionY:
                {
                    var t = (RectTransform)target!;
                    var a = t.anchoredPosition;
                    a.y = v.X;
                    t.anchoredPosition = a;
                    break;
                }
            case TweenKind.OrthographicSize:
                ((Camera)target!).orthographicSize = v.X;
                break;
            case TweenKind.Color:
                ((IColorTweenable)target!).color = Col(v);
                break;
            // Takes the colour as it is now and changes only its alpha, so a tint set by other
            // code during a fade is kept.
            case TweenKind.ColorAlpha:
                {
                    var g = (IColorTweenable)target!;
                    g.color = g.color.WithAlpha(v.X);
                    break;
                }
            // The setter may limit the value: CanvasGroup clamps to 0..1, so an overshoot of 1.2
            // is stored as 1.
            case TweenKind.Alpha:
                ((IAlphaTweenable)target!).alpha = v.X;
                break;
            case TweenKind.Fill:
                ((IFillTweenable)target!).fillAmount = v.X;
                break;
            case TweenKind.SpriteColor:
                ((SpriteRenderer)target!).color = Col(v);
                break;
            // Like ColorAlpha, but cast to SpriteRenderer itself and not to the colour interface.
            case TweenKind.SpriteAlpha:
                {
                    var s = (SpriteRenderer)target!;
                    s.color = s.color.WithAlpha(v.X);
                    break;
                }
            case TweenKind.Float:
                ((Action<float>)setter!)(v.X);
                break;
            case TweenKind.Vector2:
                ((Action<Vector2>)setter!)(new Vector2(v.X, v.Y));
                break;
            case TweenKind.Vector3:
                ((Action<Vector3>)setter!)(V3(v));
                break;
            case TweenKind.ColorValue:
                ((Action<Color>)setter!)(Col(v));
                break;
            default:
                break;
        }
    }

    public static Num.Vector4 One(float x) => new(x, 0, 0, 0);

    public static Num.Vector4 Pack(Vector2 v) => new(v.x, v.y, 0, 0);

    public static Num.Vector4 Pack(Vector3 v) => new(v.x, v.y, v.z, 0);

    /// <summary>
    /// Alpha sits in W, and Col reads it back from there; colour and alpha-only kinds thus use
    /// different slots, W and X.
    /// </summary>
    public static Num.Vector4 Pack(Color c) => new(c.r, c.g, c.b, c.a);

    private static Vector3 V3(Num.Vector4 v) => new(v.X, v.Y, v.Z);

    private static Color Col(Num.Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
