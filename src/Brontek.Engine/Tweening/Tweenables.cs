namespace Brontek.Engine;

/// <summary>Something with a colour the tweens can change: images, texts, sprites.</summary>
public interface IColorTweenable
{
    Color color { get; set; }
}

/// <summary>Something with an opacity of its own the tweens can fade: a canvas group.</summary>
public interface IAlphaTweenable
{
    float alpha { get; set; }
}

/// <summary>Something with a fill amount (0..1) the tweens can change: a filled image.</summary>
public interface IFillTweenable
{
    float fillAmount { get; set; }
}
