using Brontek.Engine;

namespace GameSystem;

/// <summary>Zooms the camera onto a point and back to the view it had at wake.</summary>
public class CameraControl : MonoBehaviour
{
    private const float Duration = 0.25f;
    private const float ZoomedSize = 4f;

    public Camera? targetCamera;
    public Vector3 cameraPosition;
    public float cameraSize;
    public Vector3 cameraPositionCache;

    protected override void Awake()
    {
        if (targetCamera is null)
        {
            return;
        }
        cameraPosition = targetCamera.transform.position;
        cameraSize = targetCamera.orthographicSize;
        cameraPositionCache.z = cameraPosition.z;
    }

    /// <summary>Zooms onto a point of the scene.</summary>
    public void ZoomIn(Transform targetPoint)
    {
        var p = targetPoint.position;
        cameraPositionCache.x = p.x;
        cameraPositionCache.y = p.y;
        ZoomToCache();
    }

    /// <summary>Zooms onto a UI element, whose position is in screen pixels.</summary>
    public void CanvasZoomIn(Transform targetPoint)
    {
        if (targetCamera is null)
        {
            return;
        }
        var world = targetCamera.ScreenToWorldPoint(targetPoint.position);
        cameraPositionCache = new Vector3(world.x, world.y, cameraPosition.z);
        ZoomToCache();
    }

    public void ZoomOut() => Animate(cameraPosition, cameraSize);

    private void ZoomToCache() => Animate(cameraPositionCache, ZoomedSize);

    private void Animate(Vector3 position, float size)
    {
        if (targetCamera is null)
        {
            return;
        }
        // A zoom started while another runs takes over instead of fighting it frame by frame.
        Tween.KillTweensOf(targetCamera.transform);
        Tween.KillTweensOf(targetCamera);
        targetCamera.transform.MoveTo(position, Duration);
        targetCamera.OrthoSizeTo(size, Duration);
    }
}
