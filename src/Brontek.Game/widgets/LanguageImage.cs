using Brontek.Engine;

namespace GameSystem;

/// <summary>Shows the Korean picture while the language is Korean and the other one for any other language.</summary>
public class LanguageImage : MonoBehaviour
{
    public Image? target;
    public Sprite? kr;
    public Sprite? en;

    protected override void OnEnable()
    {
        SetLanguage();
        Localization.LanguageChanged += SetLanguage;
    }

    protected override void OnDisable() => Localization.LanguageChanged -= SetLanguage;

    public void SetLanguage()
    {
        if (target is null)
        {
            return;
        }
        target.sprite = Localization.CurrentLanguage == Localization.Korean ? kr : en;
        target.SetNativeSize();
    }
}
