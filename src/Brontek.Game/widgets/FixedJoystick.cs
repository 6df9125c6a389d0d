using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// The armory's on-screen joystick: a fixed base and a handle that follows the pointer
/// within the base's radius. Pressing starts the walk and releasing stops it; the arrow
/// keys and WASD drive it as well.
/// </summary>
public class FixedJoystick : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public enum AxisOptions
    {
        Both,
        Horizontal,
        Vertical,
    }

    /// <summary>The dino motion controller; may be empty.</summary>
    public IMovementTarget? mc;

    /// <summary>The fixed base; the joystick's own rectangle when empty.</summary>
    public RectTransform? background;
    public RectTransform? handle;

    /// <summary>How far the handle travels, as a share of the base's radius.</summary>
    public float handleRange = 1f;

    /// <summary>Input below this share of the radius counts as centred.</summary>
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;

    private Vector2 input;
    private bool pointerHeld;
    private bool keysHeld;

    public float Horizontal => axisOptions == AxisOptions.Vertical ? 0 : input.x;

    public float Vertical => axisOptions == AxisOptions.Horizontal ? 0 : input.y;

    public Vector2 Direction => new(Horizontal, Vertical);

    private RectTransform Base => background ?? gameObject.rectTransform;

    public void OnPointerDown(PointerEventData eventData)
    {
        pointerHeld = true;
        keysHeld = false;
        mc?.EnableMovement();
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var rt = Base;
        var center = rt.localToWorldMatrix.Apply(rt.rect.center);
        var radius = rt.rect.width / 2f * MathF.Abs(rt.lossyScale.x);
        if (radius <= 0)
        {
            return;
        }
        SetInput((eventData.position - center) / radius);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerHeld = false;
        ResetValue();
    }

    /// <summary>Centres the joystick and stops the walk.</summary>
    public void ResetValue()
    {
        input = Vector2.zero;
        if (handle is not null)
        {
            handle.anchoredPosition = Vector2.zero;
        }
        mc?.DisableMovement();
    }

    protected override void Update()
    {
        if (pointerHeld)
        {
            return;
        }
        var keys = KeyVector();
        if (keys == Vector2.zero)
        {
            if (keysHeld)
            {
                keysHeld = false;
                ResetValue();
            }
            return;
        }
        if (!keysHeld)
        {
            keysHeld = true;
            mc?.EnableMovement();
        }
        SetInput(keys);
    }

    protected override void OnDisable()
    {
        if (pointerHeld || keysHeld)
        {
            pointerHeld = false;
            keysHeld = false;
            ResetValue();
        }
    }

    private void SetInput(Vector2 raw)
    {
        if (axisOptions == AxisOptions.Horizontal)
        {
            raw.y = 0;
        }
        else if (axisOptions == AxisOptions.Vertical)
        {
            raw.x = 0;
        }
        var length = raw.magnitude;
        input = length < deadZone ? Vector2.zero : length > 1 ? raw / length : raw;
        if (handle is not null)
        {
            var localRadius = Base.rect.width / 2f;
            handle.anchoredPosition = input * localRadius * handleRange;
        }
    }

    private static Vector2 KeyVector()
    {
        var x = (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) ? 1 : 0) - (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) ? 1 : 0);
        var y = (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W) ? 1 : 0) - (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S) ? 1 : 0);
        return new Vector2(x, y);
    }
}
