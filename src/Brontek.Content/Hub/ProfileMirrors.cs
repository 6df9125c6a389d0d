using Brontek.Engine;

namespace Brontek.Content.Hub;

/// <summary>Shows the profile's badge again in the profile window, whatever the ranking set last.</summary>
internal sealed class BadgeMirror : MonoBehaviour
{
    private Image? source;
    private Image? copy;

    public void Bind(Image from, Image to)
    {
        source = from;
        copy = to;
    }

    protected override void LateUpdate()
    {
        if (source is not null && copy is not null && copy.sprite != source.sprite)
        {
            copy.sprite = source.sprite;
        }
    }
}

/// <summary>Shows a text of the hub again in the profile window.</summary>
internal sealed class TextMirror : MonoBehaviour
{
    private Text? source;
    private Text? copy;

    public void Bind(Text from, Text to)
    {
        source = from;
        copy = to;
    }

    protected override void LateUpdate()
    {
        if (source is not null && copy is not null && copy.text != source.text)
        {
            copy.text = source.text;
        }
    }
}
