using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// An endless background: while the dino walks, a tile that has fallen one and a half
/// screens behind is moved one tile width past the farthest tile ahead.
/// </summary>
public class BGScroll : MonoBehaviour
{
    public const float INCREASEDSITANCE = 17.92f;

    public int count;
    public Transform?[] objects = [];
    public float? positionX;
    public Vector2 position;

    /// <summary>True while the dino walks right.</summary>
    public bool direction;

    protected override void Start() => enabled = false;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam is null)
        {
            return;
        }
        var w = Screen.width;
        var limit = w + w / 2;
        foreach (var tile in objects)
        {
            if (tile is null)
            {
                continue;
            }
            var screenX = cam.WorldToScreenPoint(tile.position).x;
            if (!direction && screenX >= limit)
            {
                Place(tile, ResetPosition(tile, false));
            }
            else if (direction && screenX <= -limit)
            {
                Place(tile, ResetPosition(tile, true));
            }
        }
    }

    public void RunBGScrolling(bool dir)
    {
        direction = dir;
        enabled = true;
    }

    public void StopBGScrolling() => enabled = false;

    /// <summary>Lite mode has nothing to switch off here; the call is kept for the system interface.</summary>
    public void SetEffect(bool onOff)
    {
    }

    /// <summary>Where a tile moved ahead goes: one tile width beyond the farthest tile in <paramref name="direction"/>.</summary>
    public Vector2 ResetPosition(Transform transform, bool direction)
    {
        positionX = null;
        foreach (var tile in objects)
        {
            if (tile is null)
            {
                continue;
            }
            var x = tile.position.x;
            positionX = positionX is not { } best ? x : direction ? MathF.Max(best, x) : MathF.Min(best, x);
        }
        var edge = positionX ?? transform.position.x;
        positionX = direction ? edge + INCREASEDSITANCE : edge - INCREASEDSITANCE;
        position.x = positionX.Value;
        return new Vector2(position.x, position.y);
    }

    private static void Place(Transform tile, Vector2 p) => tile.position = new Vector3(p.x, p.y, 0);
}
