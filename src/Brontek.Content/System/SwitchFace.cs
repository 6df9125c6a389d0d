using Brontek.Engine;

namespace Brontek.Content.SystemUI;

/// <summary>Shows a switch's on or off face. The face is the toggle's own picture, so it lights up under the pointer in either state.</summary>
internal sealed class SwitchFace : MonoBehaviour
{
    public Toggle toggle = null!;
    public Image face = null!;

    protected override void LateUpdate()
    {
        var shown = SystemArt.Switch(toggle.isOn);
        if (face.sprite != shown)
        {
            face.sprite = shown;
        }
    }
}
