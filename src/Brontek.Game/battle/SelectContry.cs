using Brontek.Engine;

/// <summary>The two language flags of a world dino battle, with the bar between them.</summary>
public class SelectContry : MonoBehaviour
{
    public Image playerContry = null!;
    public Image enemyContry = null!;
    public GameObject bar = null!;

    /// <summary>One flag per system language number; slots without a picture may stay empty.</summary>
    public Sprite?[] contrys = new Sprite?[Enum.GetValues<SystemLanguage>().Length];
    public Sprite? none;

    public void Select(SystemLanguage player, SystemLanguage enemy)
    {
        Attach(player, playerContry);
        Attach(enemy, enemyContry);
    }

    public void Attach(SystemLanguage language, Image target)
    {
        var index = (int)language;
        // A stored record may carry any number; a negative one would index outside the array too.
        target.sprite = index >= 0 && index < contrys.Length ? contrys[index] : none;
    }

    public void Hide()
    {
        playerContry.gameObject.SetActive(false);
        enemyContry.gameObject.SetActive(false);
        bar.SetActive(false);
    }
}
