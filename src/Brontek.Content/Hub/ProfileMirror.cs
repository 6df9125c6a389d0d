using Brontek.Engine;

namespace Brontek.Content.Hub;

/// <summary>Shows a piece of the hub again in the profile window, whatever set it last.</summary>
internal sealed class ProfileMirror : MonoBehaviour
{
    private Action? sync;

    public void Bind(Image from, Image to) => sync = () =>
    {
        if (to.sprite != from.sprite)
        {
            to.sprite = from.sprite;
        }
    };

    public void Bind(Text from, Text to) => sync = () =>
    {
        if (to.text != from.text)
        {
            to.text = from.text;
        }
    };

    protected override void LateUpdate() => sync?.Invoke();
}
