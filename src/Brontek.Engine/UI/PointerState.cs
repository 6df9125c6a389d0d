namespace Brontek.Engine;

/// <summary>The pointer's press, drag and hover state between frames.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();
    public List<GameObject> Hovered = [];
    public List<GameObject> NextHovered = [];
    public readonly List<RaycastResult> Scratch = [];
    public GameObject? WorldPressed;
    public bool PressActive;
}
