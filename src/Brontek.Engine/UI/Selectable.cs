/*
 * Turns pointer events and interactability into one of four states and shows that state on a
 * graphic. The pointer handlers, the interactable setter, OnEnable and Update go through
 * RefreshState, which reads currentSelectionState and hands a changed state to DoStateTransition.
 * That method sets the look at once or records a tint fade, which Update then advances in unscaled
 * time. Subclasses that override the pointer or lifecycle methods need to call the base version,
 * or the flags and the shown state fall behind.
 */
namespace Brontek.Engine;

/// <summary>
/// The base of the controls: interactable or not (also through canvas groups above), and a
/// visible state (normal, highlighted under the pointer, pressed, disabled) shown on the
/// target graphic by a colour tint or a sprite swap.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition
    {
        None,
        ColorTint,
        SpriteSwap,
    }

    protected enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    private bool interactableValue = true;
    private SelectionState shownState = SelectionState.Normal;
    private Color fadeFrom = Color.white;
    private Color fadeTo = Color.white;
    /// <summary>
    /// A fade runs while fadeElapsed is below fadeLength, so setting the length to zero cancels it.
    /// </summary>
    private float fadeElapsed;
    private float fadeLength;
    private bool stateShown;

    public Transition transition = Transition.ColorTint;

    /// <summary>The graphic that shows the state; the graphic on the same object when empty.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value)
            {
                return;
            }
            interactableValue = value;
            RefreshState(false);
        }
    }

    /// <summary>The image of the target graphic, if it is one.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>Interactable itself and not turned off by a canvas group above.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    /// <summary>
    /// The order of the tests is the priority: Disabled beats Pressed, and Pressed beats
    /// Highlighted. A control pressed and then left by the pointer stays Pressed until OnPointerUp,
    /// since the exit clears only isPointerInside.
    /// </summary>
    protected SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (isPointerDown)
            {
                return SelectionState.Pressed;
            }
            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => RefreshState(true);

    /// <summary>
    /// Both pointer flags are cleared so that a control disabled while hovered or held does not
    /// come back highlighted or pressed when OnEnable shows the state again.
    /// </summary>
    protected internal override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        stateShown = false;
        if (targetGraphic is not null)
        {
            targetGraphic.tint = Color.white;
        }
        if (targetGraphic is Image img && transition == Transition.SpriteSwap)
        {
            img.overrideSprite = null;
        }
    }

    protected internal override void Update()
    {
        // Canvas groups may change interactability without telling anyone.
        RefreshState(false);
        // The condition also keeps the division valid, as fadeLength must be above zero here. Time
        // is added before the blend and the share is clamped, so the last step lands on fadeTo:
        // 0.09 s plus a 0.05 s frame of a 0.1 s fade gives 1.4, cut to 1.
        if (fadeElapsed < fadeLength && targetGraphic is not null)
        {
            fadeElapsed += Time.unscaledDeltaTime;
            targetGraphic.tint = Color.Lerp(fadeFrom, fadeTo, Mathf.Clamp01(fadeElapsed / fadeLength));
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        RefreshState(false);
    }

    /// <summary>Shows the current state if it changed; at once or with the tint fade.</summary>
    private void RefreshState(bool instant)
    {
        // Changes made while inactive are only stored in the flags; OnEnable shows them later.
        if (!isActiveAndEnabled)
        {
            return;
        }
        var state = currentSelectionState;
        // An instant refresh passes even when the state is the same, which lets OnEnable put back
        // the look that OnDisable removed.
        if (stateShown && state == shownState && !instant)
        {
            return;
        }
        stateShown = true;
        shownState = state;
        DoStateTransition(state, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var g = targetGraphic;
        if (g is null)
        {
            return;
        }
        switch (transition)
        {
            case Transition.ColorTint:
                var target = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                };
                // The multiplier scales red, green and blue but not alpha: 0.4 with a multiplier
                // of 2 gives 0.8, at unchanged opacity.
                target = new Color(target.r * colors.colorMultiplier, target.g * colors.colorMultiplier, target.b * colors.colorMultiplier, target.a);
                if (instant || colors.fadeDuration <= 0)
                {
                    g.tint = target;
                    // Stops a fade still under way, which Update would otherwise write over this
                    // tint.
                    fadeLength = 0;
                }
                else
                {
                    // Starting from the tint now on screen lets a new fade take over a
                    // half-finished one without a jump.
                    fadeFrom = g.tint;
                    fadeTo = target;
                    fadeElapsed = 0;
                    fadeLength = colors.fadeDuration;
                }
                break;
            // A target that is not an Image matches no case and is left alone. Normal clears the
            // override.
            case Transition.SpriteSwap when g is Image img:
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }
}
