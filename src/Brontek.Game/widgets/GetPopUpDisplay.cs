using Brontek.Engine;

namespace GameSystem;

/// <summary>The popup listing what the player just received, one box per kind that is not zero.</summary>
public sealed class GetPopUpDisplay : MonoBehaviour
{
    public SystemInterface? si;
    public RectTransform titleBtn = null!;
    public RectTransform okBtn = null!;
    public GameObject item1BoxSet = null!;
    public Text itemText1 = null!;
    public GameObject item2BoxSet = null!;
    public Text itemText2 = null!;
    public GameObject item3BoxSet = null!;
    public Text itemText3 = null!;
    public Action? myCallback;
    public int uiTypeCount;

    public void Initialize(int coin, int core, int goldCoupon, Action? callback)
    {
        WindowTween.Show(gameObject);
        uiTypeCount = 0;
        SetBox(item1BoxSet, itemText1, coin);
        SetBox(item2BoxSet, itemText2, core);
        SetBox(item3BoxSet, itemText3, goldCoupon);
        if (uiTypeCount == 1)
        {
            titleBtn.anchoredPosition = new Vector2(0, 206);
            okBtn.anchoredPosition = new Vector2(0, -185);
        }
        else if (uiTypeCount >= 2)
        {
            titleBtn.anchoredPosition = new Vector2(0, 222);
            okBtn.anchoredPosition = new Vector2(0, -210);
        }
        myCallback = callback;
    }

    public void ClickOkBtn()
    {
        si?.PlaySound(UIWindowManage.YESCLICKSOUND);
        WindowTween.Hide(gameObject);
        // A second tap while the popup fades out must not run its callback again (a second scene load and ad).
        var callback = myCallback;
        myCallback = null;
        callback?.Invoke();
    }

    private void SetBox(GameObject box, Text text, int amount)
    {
        if (amount == 0)
        {
            box.SetActive(false);
            return;
        }
        box.SetActive(true);
        uiTypeCount++;
        text.text = "x " + CountText.Of(amount);
    }
}
