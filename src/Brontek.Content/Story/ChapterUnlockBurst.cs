using Brontek.Engine;

namespace Brontek.Content.Story;

/// <summary>
/// Marks a chapter the moment it opens, whether its mission was found reached as the scene started or
/// an advertisement paid for it: a "NEW" ribbon pops onto the picture and a ring of light flares and fades.
/// </summary>
internal sealed class ChapterUnlockBurst : MonoBehaviour
{
    public int chapter;
    public RectTransform? badge;
    public Image? flare;

    private bool wasOpen;

    protected override void Awake() => wasOpen = IsOpen;

    private bool IsOpen
    {
        get
        {
            var flags = GameDataManager.Instance.StoryUnlockInfo;
            return chapter < flags.Count && flags[chapter];
        }
    }

    protected override void LateUpdate()
    {
        if (wasOpen || !IsOpen)
        {
            return;
        }
        wasOpen = true;
        if (badge is not null)
        {
            badge.gameObject.SetActive(true);
            badge.localScale = new Vector3(0.2f, 0.2f, 1);
            badge.ScaleTo(1f, 0.45f).SetEase(Ease.OutBack).SetRealTime();
        }
        if (flare is not null)
        {
            flare.gameObject.SetActive(true);
            flare.rectTransform.localScale = new Vector3(0.6f, 0.6f, 1);
            flare.rectTransform.ScaleTo(1.5f, 0.8f).SetRealTime();
            flare.FadeTo(0, 0.8f).SetRealTime().OnComplete(() =>
            {
                if (IsAlive(flare))
                {
                    flare.gameObject.SetActive(false);
                }
            });
        }
    }
}
