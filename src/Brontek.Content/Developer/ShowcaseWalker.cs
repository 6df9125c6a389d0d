/*
 * Each frame reads the joystick, writes its axes to the readout and, while movement is enabled,
 * shifts the dino sideways with a small bob. Hop and Update both write the height, so a running
 * tween on the transform decides which of them may. Both measure from the ground height taken in
 * Awake.
 */
using System.Globalization;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Developer;

/// <summary>Walks the showcase dino along the ground while the joystick is held, and hops when asked.</summary>
internal sealed class ShowcaseWalker : MonoBehaviour, IMovementTarget
{
    private const float Speed = 4f;
    private const float Limit = 7.5f;

    public FixedJoystick? joystick;
    public Text? readout;
    private bool walking;
    private float groundY;
    private float stride;

    protected override void Awake() => groundY = transform.position.y;

    public void EnableMovement() => walking = true;

    public void DisableMovement() => walking = false;

    public void Hop()
    {
        // A hop begun in mid-air would yoyo back to that raised height instead of the ground, so
        // requests during a tween are dropped.
        if (Tween.IsTweening(transform))
        {
            return;
        }
        transform.MoveYTo(groundY + 0.9f, 0.22f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }

    protected override void Update()
    {
        var h = joystick?.Horizontal ?? 0;
        var v = joystick?.Vertical ?? 0;
        if (readout is not null)
        {
            readout.text = string.Create(CultureInfo.InvariantCulture, $"H {h:+0.00;-0.00; 0.00}   V {v:+0.00;-0.00; 0.00}");
        }
        if (!walking || h == 0)
        {
            return;
        }
        var p = transform.position;
        // At full tilt a 0.02 s frame moves 1 * 4 * 0.02 = 0.08 units.
        p.x = Mathf.Clamp(p.x + h * Speed * Time.deltaTime, -Limit, Limit);
        transform.position = p;
        stride += Time.deltaTime * 12f;
        GetComponent<SpriteRenderer>()!.flipX = h < 0;
        // The bob would overwrite the hop's height, so it waits for the tween to end.
        if (!Tween.IsTweening(transform))
        {
            transform.position = new Vector3(p.x, groundY + MathF.Abs(MathF.Sin(stride)) * 0.08f, p.z);
        }
    }
}
