using Brontek.Engine;
using GameSystem;

/// <summary>A progress gauge drawn as a row of equal segments, lit up to a count, with a marker on the next one.</summary>
public class GageBar : MonoBehaviour
{
    public const int MAX_WIDTH = 470;
    public const int MAX_HEIGHT = 16;

    /// <summary>The start mark stands this far left of the box so the first segment's edge shows.</summary>
    public const float START_LINE_OFFSET = 5;

    public RectTransform startLine = null!;
    public RectTransform endLine = null!;
    public RectTransform gageBarBox = null!;
    public Sprite? enableBarSprite;
    public Sprite? disableBarSprite;
    public ObjectPoolManager objPool = null!;
    public List<GameObject> gageList = [];
    public Vector2 initSize;
    public int currentGageNum;
    public int maxGageNum;

    public void Init(int currentNum, int maxNum)
    {
        currentGageNum = currentNum;
        maxGageNum = maxNum;
        objPool.ClearPool();
        objPool.AcivatePool(maxNum);
        gageList = objPool.GetPool(maxNum);
        initSize = new Vector2(maxNum == 0 ? 0 : MAX_WIDTH / maxNum, MAX_HEIGHT);
        var start = gageBarBox.anchoredPosition + new Vector2(-START_LINE_OFFSET, 0);
        startLine.anchoredPosition = start;
        endLine.anchoredPosition = start + new Vector2(MAX_WIDTH, 0);
        SetGage();
    }

    public void SetGage()
    {
        for (var i = 0; i < gageList.Count; i++)
        {
            var segment = gageList[i];
            Marker(segment)?.SetActive(false);
            segment.rectTransform.sizeDelta = initSize;
            if (segment.GetComponent<Image>() is { } image)
            {
                image.sprite = i < currentGageNum ? enableBarSprite : disableBarSprite;
            }
        }
        // A full gauge has no next segment to mark; marking past the row would index outside it.
        var marked = Math.Max(currentGageNum, 0);
        if (marked < gageList.Count)
        {
            Marker(gageList[marked])?.SetActive(true);
        }
    }

    private static GameObject? Marker(GameObject segment) =>
        segment.transform.childCount > 0 ? segment.transform.GetChild(0).gameObject : null;
}
